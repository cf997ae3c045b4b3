using System.Diagnostics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

/// <summary>A benchmark reads how long each system's hooks took: only while the timing is on, and every hook of the
/// frame counted, the fixed steps' as well.</summary>
public sealed class SystemTimingTests
{
    [Fact]
    public void HooksAreTimedOnlyWhileTheSwitchIsOn()
    {
        using var engine = new TestEngine();
        var busy = engine.Runtime.GetSystem<BusySystem>();

        engine.Step(3);
        Assert.Equal(TimeSpan.Zero, busy.HookTime);

        int hooksBefore = busy.Hooks;
        engine.Runtime.TimesSystems = true;
        engine.Step(2);
        engine.Runtime.TimesSystems = false;
        int timedHooks = busy.Hooks - hooksBefore;
        var timed = busy.HookTime;
        engine.Step(3);

        // Every hook of the two frames, fixed steps included, was busy for a millisecond; the untimed frames add nothing.
        Assert.True(timedHooks >= 8, $"{timedHooks} hooks ran in two frames");
        Assert.True(timed >= TimeSpan.FromMilliseconds(timedHooks), $"{timedHooks} hooks timed at {timed.TotalMilliseconds} ms");
        Assert.Equal(timed, busy.HookTime);
    }

    private sealed class BusySystem : EngineSystem
    {
        public int Hooks { get; private set; }

        public override int Order => SystemOrder.Audio + 1;

        protected internal override void AfterInput() => Spin();

        protected internal override void FixedStep(float deltaTime) => Spin();

        protected internal override void AfterUpdate() => Spin();

        protected internal override void BeforeDraw() => Spin();

        private void Spin()
        {
            Hooks++;
            long end = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 1000;
            while (Stopwatch.GetTimestamp() < end) { }
        }
    }
}
