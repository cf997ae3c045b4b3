using System.Text.Json;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Services;

/// <summary>The services the loading scene places live on into the game scene: one of each, a rewarded video shown
/// and granted in play, events in the data folder's file, the ad settings written on the first run.</summary>
public sealed class ServicesInPlayTests
{
    [Fact]
    public void TheLoadingScenesServicesServeTheGameScene()
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: 1f / 30f);
        engine.SetOnline(true);
        Assert.True(StartupContent.Install(engine.Runtime.Resources));
        engine.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        engine.Load(BootScene.BuildIndex, BootScene.Build, BootScene.Name);
        var ads = EngineObject.FindObjectOfType<AdsManager>()!;
        var analytics = FirebaseManager.Instance!;
        var sound = EngineObject.FindObjectOfType<SoundManager>()!;
        string settings = Path.Combine(engine.DataFolder, AdSettingsFile.FileName);
        Assert.True(File.Exists(settings), "the first run writes the ad settings");

        Assert.True(engine.Host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == GameScene.BuildIndex, 5f));
        engine.Step();
        Assert.Same(ads, EngineObject.FindObjectsOfType<AdsManager>().Single());
        Assert.Same(sound, EngineObject.FindObjectsOfType<SoundManager>().Single());
        Assert.Same(analytics, FirebaseManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<FirebaseManager>());
        Assert.Empty(engine.Log.Messages(LogLevel.Warning));

        // Level 0 hides the upgrades, so the video is asked for as the next screens would ask.
        ads.Sdk.Simulation = new AdSimulation { LoadDelaySeconds = 0.2f, VideoSeconds = 1f };
        Assert.True(engine.Host.RunUntil(() => ads.HasRewardVideo, 5f));
        int granted = 0;
        ads.ShowRewardVideo(() => granted++, null);
        engine.RunFor(1.5f);
        Assert.Equal(1, granted);

        var lines = File.ReadAllLines(Path.Combine(engine.DataFolder, AnalyticsClient.FileName));
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray();
        Assert.Contains("reward_attempt", names);
        string key = JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("sdkKey").GetString()!;
        Assert.DoesNotContain(engine.Log.Entries, e => e.Message.Contains(key));
    }
}
