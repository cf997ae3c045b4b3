using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void ATweenWaitsItsDelayThenEasesToTheEndAndCompletesOnce()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        float value = 0f;
        int updates = 0;
        int completions = 0;
        Tween.To(() => value, v => value = v, 10f, 1f)
            .SetDelay(0.5f)
            .SetEase(Ease.Linear)
            .OnUpdate(() => updates++)
            .OnComplete(() => completions++);

        engine.Step(4);
        Assert.Equal(0f, value);
        engine.Step(6);
        Assert.Equal(5f, value, 3);
        engine.Step(10);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.InRange(updates, 10, 12);
    }

    [Fact]
    public void KillStopsWithoutCompletingUnlessAskedTo()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        float a = 0f;
        float b = 0f;
        int completions = 0;
        var first = Tween.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completions++);
        var second = Tween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => completions++);
        engine.Step(3);
        float frozen = a;

        first.Kill();
        second.Kill(complete: true);
        engine.Step(20);

        Assert.Equal(frozen, a);
        Assert.InRange(frozen, 0.01f, 0.99f);
        Assert.Equal(1f, b);
        Assert.Equal(1, completions);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void ATweenOfADestroyedTargetDiesQuietly()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        var obj = new SceneObject("Coin");
        int completions = 0;
        obj.Transform.TweenPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        engine.Step(2);

        EngineObject.Destroy(obj);
        engine.Step(20);

        Assert.Equal(0, completions);
        Assert.Empty(engine.Log.Entries);
        Assert.Equal(0, engine.Runtime.Tweens.Count);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    public void DelayedCallsRunOnScaledTimeUnlessAskedForRealTime(bool realTime, float timeScale, bool expectCalled)
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        Engine.Time.TimeScale = timeScale;
        bool called = false;
        Tween.Delay(1f, () => called = true, realTime);
        engine.Step(12);
        Assert.Equal(expectCalled, called);
    }

    [Fact]
    public void TransformShortcutsReachTheirEndValues()
    {
        using var engine = new TestEngine(frameTime: 0.05f);
        var t = new SceneObject("Panel").Transform;
        t.TweenScale(0f, 0.25f).SetEase(Ease.InBack);
        t.TweenPosition(new Vector3(1, 2, 3), 0.25f).SetEase(Ease.Flash);
        t.TweenRotation(new Vector3(0, 90, 0), 0.25f).SetEase(Ease.OutBack);
        engine.Step(6);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(90f, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void YoyoLoopsPlayBackAndForth()
    {
        using var engine = new TestEngine(frameTime: 0.25f);
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        engine.Step(4);
        Assert.Equal(1f, value, 4);
        engine.Step(2);
        Assert.Equal(0.5f, value, 4);
        engine.Step(2);
        Assert.Equal(0f, value, 4);
    }

    /// <summary>A kept tween restarted in the middle of its run plays again as a tween made at that moment would: from
    /// where the value stands to its new end, at its own pace (the cut run is not advanced beside it), completing once,
    /// and after the tweens already running, so it wins over one started before the restart.</summary>
    [Fact]
    public void ARestartedTweenPlaysAgainAsANewOneMadeThenWould()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        float value = 0f;
        int completions = 0;
        var kept = Tween.To(() => value, v => value = v, 10f, 1f);
        kept.SetEase(Ease.Linear).OnComplete(() => completions++);
        engine.Step(5);
        Assert.Equal(5f, value, 3);
        var rival = Tween.To(() => value, v => value = v, -100f, 10f);
        rival.SetEase(Ease.Linear);

        kept.End = 20f;
        kept.Restart();
        engine.Step(5);
        // It began on the first frame after the restart, from the value the rival (running before it) had just set.
        float start = 5f + (-100f - 5f) * 0.01f;
        Assert.Equal(start + (20f - start) * 0.5f, value, 3);
        Assert.Equal(0, completions);
        int frames = 0;
        while (completions == 0 && frames < 10)
        {
            engine.Step();
            frames++;
        }
        Assert.InRange(frames, 5, 6);
        Assert.Equal(20f, value, 3);
        Assert.Equal(1, completions);
        Assert.True(rival.IsActive);
    }

    /// <summary>A delay restarted from its own completion waits its whole delay again each time, and the runner holds
    /// one entry for it, not one more per round. Once the runner has room, a round makes no garbage.</summary>
    [Fact]
    public void ADelayRestartedFromItsOwnCompletionRunsAgainWithoutPilingUpOrGarbage()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        int fired = 0;
        var delay = new DelayedCall(0.25f);
        delay.OnComplete(() =>
        {
            fired++;
            delay.Restart();
        });
        delay.Restart();

        engine.Step(3);
        Assert.Equal(1, fired);
        engine.Step(3);
        Assert.Equal(2, fired);
        Assert.Equal(1, engine.Runtime.Tweens.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12, fired);
        Assert.Equal(0L, allocated);
    }
}
