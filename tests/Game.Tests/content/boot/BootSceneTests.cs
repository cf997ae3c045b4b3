/*
 * Moves the loading scene along the unscaled clock and checks the bar's fill and the moment the
 * game scene takes over. The constructor installs the startup content, then registers a builder
 * that only counts under the game scene's index, so a scene change can be read from
 * gameScenesBuilt. Each test loads the boot scene first.
 */
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Boot;

/// <summary>The loading scene: its bar fills on the clock and the game scene takes over about three seconds in.</summary>
public sealed class BootSceneTests : IDisposable
{
    private readonly GameEngine engine = new(installDesignData: false);
    private int gameScenesBuilt;

    public BootSceneTests()
    {
        Assert.True(StartupContent.Install(engine.Runtime.Resources), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        engine.Runtime.Scenes.Register(GameScene.BuildIndex, "Game", () => gameScenesBuilt++);
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void TheBarWaitsHalfASecondFillsInTwoAndTheGameSceneFollowsHalfASecondLater(float startFill)
    {
        Image bar = null!;
        engine.Load(BootScene.BuildIndex, () =>
        {
            BootScene.Build();
            bar = EngineObject.FindObjectOfType<InitGame>()!.loadingBar!;
            bar.FillAmount = startFill;
        });

        StepTo(0.45f);
        Assert.Equal(startFill, bar.FillAmount);
        StepTo(1.5f);
        // One second into the two-second fill: a bar that starts at 0.5 should stand at 0.5 + 0.5
        // * 0.5 = 0.75, give or take 0.03.
        Assert.Equal(startFill + (1f - startFill) * 0.5f, bar.FillAmount, 0.03f);
        StepTo(2.45f);
        Assert.True(bar.FillAmount is > 0.95f and < 1f, $"fill {bar.FillAmount}");
        StepTo(2.6f);
        Assert.Equal(1f, bar.FillAmount);
        StepTo(2.95f);
        Assert.Equal(0, gameScenesBuilt);
        Assert.Equal(BootScene.BuildIndex, SceneManager.ActiveScene.BuildIndex);

        StepTo(3.1f);
        Assert.Equal(1, gameScenesBuilt);
        Assert.Equal(GameScene.BuildIndex, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(EngineObject.FindObjectOfType<InitGame>());
    }

    [Fact]
    public void TheWaitOnceFullIgnoresTheTimeScale()
    {
        engine.Load(BootScene.BuildIndex, BootScene.Build);
        StepTo(2.55f);
        // The bar is full by now, so the frozen time scale touches nothing but the remaining wait.
        engine.Runtime.Clock.TimeScale = 0f;
        StepTo(3.1f);
        Assert.Equal(1, gameScenesBuilt);
    }

    [Fact]
    public void TheLoadingScreenShowsTheNameAndAnEmptyBar()
    {
        engine.Load(BootScene.BuildIndex, BootScene.Build);
        var labels = EngineObject.FindObjectsOfType<Label>().Select(l => l.Text).ToList();
        Assert.Contains("VOIDMAW", labels);
        var bar = EngineObject.FindObjectOfType<InitGame>()!.loadingBar!;
        Assert.Equal(ImageType.Filled, bar.Type);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(bar.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Takes a point on the clock, not a duration, so calls must go forward in time. The small
    /// slack keeps rounding in the summed frame times from costing an extra frame.
    /// </summary>
    private void StepTo(float seconds)
    {
        while (engine.Runtime.Clock.UnscaledTime < seconds - 1e-4f) engine.Step();
    }
}
