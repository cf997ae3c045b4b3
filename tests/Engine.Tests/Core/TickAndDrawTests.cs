using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

/// <summary>A window runs several ticks for one draw, or draws again without one: the ticks must be whole frames of the
/// game but for the draw, and a draw must run nothing.</summary>
public sealed class TickAndDrawTests
{
    [Fact]
    public void TicksRunEverythingButTheDrawAndARedrawRunsNothing()
    {
        using var engine = new TestEngine();
        var renderer = new DrawLog();
        engine.Runtime.Renderer = renderer;
        var counter = new SceneObject("Counter").AddComponent<FrameCounter>();

        engine.Runtime.RunTick(1f / 60f);
        engine.Runtime.RunTick(1f / 60f);
        engine.Runtime.RunFrame(1f / 60f);
        engine.Runtime.Redraw();
        engine.Runtime.Redraw();

        Assert.Equal((3, 3, 3L), (counter.Updates, counter.LateUpdates, engine.Runtime.Clock.FrameCount));
        // The drawn frame shows the state after its late updates; the redraws show the same state again.
        Assert.Equal(["frame 3 after 3 late updates", "frame 3 after 3 late updates", "frame 3 after 3 late updates"],
            renderer.Draws.Select(d => $"frame {d.Frame} after {d.LateUpdates} late updates"));
        Assert.Equal(3.0 / 60.0, engine.Runtime.Clock.UnscaledTime, 6);
    }

    [Theory]
    [InlineData(false, 1f / 60f, 1.0 / 60.0)]
    [InlineData(true, 1f / 60f, 0.0)]
    [InlineData(false, 1f, 1.0 / 3.0)]
    [InlineData(false, float.NaN, 0.0)]
    public void TheClockSaysBeforehandWhereAFrameWillTakeRealTime(bool frozen, float frame, double expected)
    {
        using var engine = new TestEngine();
        engine.Step(6);
        var clock = engine.Runtime.Clock;
        clock.Frozen = frozen;

        double predicted = clock.UnscaledTimeAfter(frame);
        engine.Runtime.RunTick(frame);

        Assert.Equal(clock.UnscaledTime, predicted);
        Assert.Equal(0.1 + expected, predicted, 5);
    }

    private sealed class DrawLog : IFrameRenderer
    {
        public List<(long Frame, int LateUpdates)> Draws { get; } = new();

        public void Render(EngineRuntime runtime) =>
            Draws.Add((runtime.Clock.FrameCount, EngineObject.FindObjectOfType<FrameCounter>()!.LateUpdates));
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void LateUpdate() => LateUpdates++;
    }
}
