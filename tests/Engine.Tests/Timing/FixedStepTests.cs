/*
 * Checks how frame time turns into fixed steps of 0.02 s under long frames, a time scale and a
 * frozen clock. Each test makes an engine with a chosen frame time, adds a FixedCounter, steps
 * whole frames and then compares the counter with the static Engine.Time.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Timing;

public sealed class FixedStepTests
{
    /// <summary>
    /// Steps are total time over 0.02: four frames of 0.05 s make 0.2 s, so 10. The 2 s frame would
    /// give 100 but is cut short; 16 steps mean that between 0.32 and 0.34 s of it counted.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.1f, 3, 15)]
    [InlineData(2f, 1, 16)]
    public void FixedStepsFollowScaledTimeWithLongFramesClamped(float frameTime, int frames, int expectedSteps)
    {
        using var engine = new TestEngine(frameTime);
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();

        engine.Step(frames);

        Assert.Equal(expectedSteps, counter.Steps);
        // Inside FixedUpdate, DeltaTime is the fixed step whatever the frame time is.
        Assert.All(counter.DeltasSeen, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void TimeScaleSlowsScaledTimeAndFixedStepsButNotRealTime()
    {
        using var engine = new TestEngine(0.02f);
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        Engine.Time.TimeScale = 0.5f;

        engine.Step(10);

        // Ten frames of 0.02 s at half speed make 0.1 s of scaled time, hence five steps, while
        // real time reaches 0.2 s.
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.1f, Engine.Time.Now, 4);
        Assert.Equal(0.2f, Engine.Time.RealtimeSinceStartup, 4);
        Assert.Equal(10, Engine.Time.FrameCount);
    }

    /// <summary>A frozen clock stops everything that counts time, real-time delays too, while frames go on; thawed, all
    /// carries on from where it stood.</summary>
    [Fact]
    public void AFrozenClockStopsScaledRealAndFixedTimeButNotTheFrames()
    {
        using var engine = new TestEngine(0.02f);
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        bool realTimeDelayRan = false;
        Engine.Tweening.Tween.Delay(0.1f, () => realTimeDelayRan = true, realTime: true);

        Engine.Time.Frozen = true;
        engine.Step(20);

        Assert.Equal((0, 0f, 0f, 20L), (counter.Steps, Engine.Time.Now, Engine.Time.RealtimeSinceStartup, Engine.Time.FrameCount));
        Assert.False(realTimeDelayRan);

        Engine.Time.Frozen = false;
        engine.Step(6);
        // Six frames give six steps, so the 20 frozen frames are not caught up. They also make
        // 0.12 s, enough for the 0.1 s delay.
        Assert.Equal(6, counter.Steps);
        Assert.True(realTimeDelayRan);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<float> DeltasSeen { get; } = new();

        protected internal override void FixedUpdate()
        {
            Steps++;
            DeltasSeen.Add(Engine.Time.DeltaTime);
        }
    }
}
