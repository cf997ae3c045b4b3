/*
 * Drives the developer showcase scene with simulated taps and checks the coin counter, a rewarded
 * video and the ad debugger. xUnit creates a new instance for each test, so the constructor builds
 * a fresh engine and scene every time and Dispose tears it down. Buttons are reached only by fixed
 * screen positions, so moving one in the scene breaks these tests.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Developer;

/// <summary>The framework's pieces together, in the developer scene the screenshots are taken of.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    private static readonly Vector2 AddCoins = new(270f, 600f);
    private static readonly Vector2 WatchVideo = new(270f, 480f);
    private static readonly Vector2 Debugger = new(270f, 360f);

    private readonly GameEngine game = new(frameTime: 0.05f);

    public ShowcaseSceneTests()
    {
        game.SetOnline(true);
        Assert.True(DesignDataContent.Install(game.Runtime.Resources));
        game.Load(0, () => UiShowcaseScene.Build(ShowcaseMode.Panel));
        game.Step(2);
        // Blocks until the check ends, so a failed one throws here in setup.
        FirebaseManager.Instance!.DependencyCheck.GetAwaiter().GetResult();
    }

    public void Dispose() => game.Dispose();

    private Label Counter => EngineObject.FindObjectOfType<CurencyInfo>()!.valueText!;

    private void Tap(Vector2 at)
    {
        game.Input.Press(at);
        game.Input.Release();
        game.Step();
    }

    [Fact]
    public void ThePanelOpensOnTheHudAndItsCounterFollowsTheCoins()
    {
        Assert.Equal("12.3K", Counter.Text);

        Tap(AddCoins);
        game.RunFor(0.35f);

        Assert.Equal(13_595, PlayerData.Coin);
        Assert.Equal("13.6K", Counter.Text);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AWatchedVideoPaysAndTheDebuggerOpensOverThePanel()
    {
        Assert.True(game.Host.RunUntil(() => AdsManager.Instance.HasRewardVideo, 5f));

        Tap(WatchVideo);
        // Tapped while the video runs, this must pay nothing: the total below has the video's
        // 5,000 but not the button's 1,250.
        Tap(AddCoins);
        game.RunFor(AdsManager.Instance.Sdk.Simulation.VideoSeconds + 0.5f);

        Assert.Equal(12_345 + 5_000, PlayerData.Coin);
        Assert.Contains("reward_attempt", AnalyticsClient.ForCurrentEngine().RecentEvents.Select(e => e.Name));

        Tap(Debugger);
        game.Step();
        Assert.True(AdsManager.Instance.Sdk.DebuggerVisible);
    }
}
