using System.Numerics;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The game scene the app builds, with a player who taps the screens: the result screen opened as the end of a
/// battle opens it, the shop, the upgrade buttons, and rewarded videos watched to the end or closed early.</summary>
internal sealed class ScreenPlay : IDisposable
{
    public const float Frame = 1f / 30f;

    /// <summary>Plays the shipped level table from <paramref name="level"/> with <paramref name="coins"/>; with
    /// <paramref name="dataFolder"/> holding a save, the saved progress instead.</summary>
    public ScreenPlay(int level = 1, int coins = 0, string? dataFolder = null, int width = 540, int height = 960, float frameTime = Frame,
        string locale = Texts.English)
    {
        Engine = new GameEngine(dataFolder, installDesignData: false, frameTime: frameTime, width: width, height: height);
        Engine.SetOnline(true);
        Voidmaw.Engine.Audio.AudioSystem.Current.Install(Audio);
        bool saved = dataFolder is not null && File.Exists(Engine.SavePath);
        Scene = PlayScene.Load(Engine, playerLevel: saved ? null : level, coins: coins, locale: locale);
        Ads = AdsManager.Instance;
        Ads.Sdk.Simulation = new AdSimulation { LoadDelaySeconds = 0.2f, VideoSeconds = VideoSeconds };
        Engine.Step();
    }

    public const float VideoSeconds = 3f;

    public GameEngine Engine { get; }

    /// <summary>Every cue and track started, by clip name.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>The analytics events sent so far, by name.</summary>
    public string[] Analytics => AnalyticsClient.ForCurrentEngine().RecentEvents.Select(e => e.Name).ToArray();

    public PlayScene Scene { get; }

    public GameManager Game => Scene.Game;

    public AdsManager Ads { get; }

    /// <summary>The upgrade button of <paramref name="type"/> on the screen before the first touch.</summary>
    public UpgradeButton Upgrade(UpgradeType type) =>
        EngineObject.FindObjectsOfType<UpgradeButton>(includeInactive: true).Single(b => b.upgradeType == type);

    public IngamePanel Hud => Scene.Hud;

    public PlayerController Hole => Scene.Hole;

    public int LevelCoins => LocalDataManager.Instance.LevelDatas[Game.CurLevel].coin;

    public void Dispose() => Engine.Dispose();

    /// <summary>Opens the result screen as the end of a battle does: through the panel stack, then the result.</summary>
    public ResultPanel OpenResult(bool win)
    {
        var panel = (ResultPanel)Scene.Screens.Show<ResultPanel>(null, ShowType.KeepCurrent)!;
        panel.level = Game;
        panel.InitResult(win);
        Engine.Step();
        return panel;
    }

    /// <summary>Presses and releases on the middle of <paramref name="element"/>, as a finger would.</summary>
    public void Tap(Component element)
    {
        var at = RectTransform.Of(element.SceneObject).ScreenRect.Center;
        Assert.True(element.SceneObject.ActiveInHierarchy, $"'{element.SceneObject.Name}' is not on screen");
        Engine.Input.Press(at);
        Engine.Step();
        Engine.Input.Release();
        Engine.Step();
    }

    public void RunFor(float seconds) => Engine.RunFor(seconds);

    /// <summary>Waits until a rewarded video is loaded.</summary>
    public void WaitForVideo() => Assert.True(Engine.Host.RunUntil(() => Ads.HasRewardVideo, 10f), "no rewarded video loaded");

    /// <summary>The video on show is closed with its close button before it pays.</summary>
    public void CloseVideoEarly()
    {
        Assert.NotNull(Ads.Sdk.Showing);
        var close = Ads.GetComponentInChildren<AdOverlayView>(includeInactive: true)!.videoScreen!.Transform.Children.Single(c => c.SceneObject.Name == "Close");
        Tap(close);
        Assert.Null(Ads.Sdk.Showing);
    }

    public void WatchVideoToTheEnd()
    {
        Assert.NotNull(Ads.Sdk.Showing);
        Assert.True(Engine.Host.RunUntil(() => Ads.Sdk.Showing is null, VideoSeconds + 2f));
        Engine.Step();
    }

    public Vector2 Centre => Engine.Host.ScreenPoint(0.5f, 0.5f);
}
