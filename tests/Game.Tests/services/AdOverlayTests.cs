/*
 * Runs AdsManager in a GameEngine and checks the overlay drawn for its simulated ads: the video
 * screen with its countdown and close button, and the debugger's list of units. The constructor
 * goes online, readies analytics, adds the manager and steps until a rewarded video has loaded, so
 * a test can show one straight away. Taps go through the engine's input and take effect in the
 * next step.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Services;

public sealed class AdOverlayTests : IDisposable
{
    private const float VideoSeconds = 2f;

    private readonly GameEngine game = new(frameTime: 0.05f);
    private readonly AdsManager ads;
    private int rewards;

    public AdOverlayTests()
    {
        game.SetOnline(true);
        // Analytics must be ready first, because the manager does not show a video when no
        // FirebaseManager is registered.
        new SceneObject("Analytics").AddComponent<FirebaseManager>().DependencyCheck.GetAwaiter().GetResult();
        ads = new SceneObject("Ads").AddComponent<AdsManager>();
        // Set before the first step, so that the first load already uses the short delay.
        ads.Sdk.Simulation = new AdSimulation { LoadDelaySeconds = 0.5f, VideoSeconds = VideoSeconds };
        Assert.True(game.Host.RunUntil(() => ads.HasRewardVideo, 5f));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive objects are included, so the view is found even while hidden.
    /// </summary>
    private AdOverlayView View => ads.GetComponentInChildren<AdOverlayView>(includeInactive: true)!;

    private void Tap(Vector2 at)
    {
        game.Input.Press(at);
        game.Input.Release();
        game.Step();
    }

    private void Watch()
    {
        ads.ShowRewardVideo(() => rewards++, null);
        game.Step();
    }

    [Fact]
    public void AShownVideoCoversTheScreenWithItsCountdownAndHidesAfterPaying()
    {
        Watch();

        Assert.True(View.videoScreen!.ActiveSelf);
        Assert.Equal("Reward in 2 s", View.countdown!.Text);
        game.RunFor(1f);
        Assert.Equal("Reward in 1 s", View.countdown.Text);

        game.RunFor(1f);
        Assert.Equal(1, rewards);
        Assert.False(View.videoScreen.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonEndsTheVideoEarlyWithoutAReward()
    {
        Watch();
        var close = View.videoScreen!.Transform.Children.Single(c => c.SceneObject.Name == "Close").SceneObject;

        Tap(RectTransform.Of(close).ScreenRect.Center);
        // Runs past the full length of the video, so a late reward would be counted; the time also
        // lets the replacement video load.
        game.RunFor(VideoSeconds + 1f);

        Assert.Equal(0, rewards);
        Assert.False(View.videoScreen.ActiveSelf);
        Assert.True(ads.HasRewardVideo);
    }

    [Fact]
    public void WhileAVideoPlaysTheGameBeneathTakesNoClicks()
    {
        var canvas = new SceneObject("Game canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("Game button", canvas.Transform);
        // The button fills its canvas, so the tap would reach it if the overlay let clicks
        // through.
        RectTransform.Of(button).Stretch();
        button.AddComponent<Image>();
        var gameButton = button.AddComponent<ButtonBase>();
        gameButton.playSoundClick = false;
        int clicks = 0;
        gameButton.onClick.AddListener(() => clicks++);
        game.Step();
        Watch();

        Tap(new Vector2(270f, 300f));

        Assert.Equal(0, clicks);
        // The tap must not end the video either.
        Assert.Equal(AdUnitState.Showing, ads.Sdk.FindUnit(ads.Sdk.Showing!.Unit.Id)!.State);
    }

    [Fact]
    public void TheDebuggerListsEveryUnitWithoutItsFullId()
    {
        ads.ShowDebugger();
        game.Step();

        Assert.True(View.debuggerScreen!.ActiveSelf);
        var text = View.debuggerText!.Text;
        Assert.StartsWith("Initialised", text);
        Assert.Contains("Rewarded", text);
        Assert.Contains("Loaded", text);
        Assert.Contains("Banner", text);
        foreach (var unit in ads.Sdk.Units) Assert.DoesNotContain(unit.Id, text);

        var close = View.debuggerScreen.Transform.Children.Single(c => c.SceneObject.Name == "Close").SceneObject;
        Tap(RectTransform.Of(close).ScreenRect.Center);
        game.Step();
        Assert.False(View.debuggerScreen.ActiveSelf);
    }
}
