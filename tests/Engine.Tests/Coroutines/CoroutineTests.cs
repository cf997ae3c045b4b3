/*
 * Checks coroutines and delayed invokes on a running engine. Each test adds a Ticker, starts one
 * of its routines or invokes, steps a known number of frames, and reads what the Ticker recorded:
 * a count, a trace of strings, or the real time a wait took. The frame time is set wherever the
 * result depends on seconds instead of frames.
 */
using System.Collections;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Coroutines;

public sealed class CoroutineTests
{
    [Fact]
    public void ACoroutineStartedByNameRunsItsFirstStepAtOnceAndStopsByName()
    {
        using var engine = new TestEngine();
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();

        ticker.StartCoroutine(nameof(Ticker.CountFrames));
        // No frame has passed yet: the body runs up to its first yield inside StartCoroutine. The
        // three steps below each resume it once, giving 1 + 3 = 4.
        Assert.Equal(1, ticker.Count);
        engine.Step(3);
        Assert.Equal(4, ticker.Count);

        ticker.StopCoroutine(nameof(Ticker.CountFrames));
        engine.Step(3);
        Assert.Equal(4, ticker.Count);
    }

    [Fact]
    public void AnUnknownCoroutineNameIsAnErrorInTheLog()
    {
        using var engine = new TestEngine();
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        Assert.Null(ticker.StartCoroutine("Missing"));
        Assert.Contains("'Missing'", Assert.Single(engine.Log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The expected real time is 0.5 s divided by the time scale, so 0.25 gives 2 s. At scale 0
    /// scaled time stands still and the wait never ends.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void ScaledWaitsFollowTheTimeScaleWhileRealTimeWaitsDoNot(float timeScale, float expectedRealSecondsForScaledWait)
    {
        using var engine = new TestEngine(frameTime: 0.05f);
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        Engine.Time.TimeScale = timeScale;

        ticker.StartCoroutine(ticker.WaitScaled(0.5f));
        ticker.StartCoroutine(ticker.WaitReal(0.5f));
        engine.Host.RunUntil(() => ticker.RealDoneAt is not null, 5f);
        // At scale 0 the condition holds from the start, because waiting for a result that can't
        // come would only use up the 5 s limit.
        engine.Host.RunUntil(() => ticker.ScaledDoneAt is not null || timeScale == 0f, 5f);

        // Both waits ask for 0.5 s; the answer may land one frame late through float rounding.
        Assert.InRange(ticker.RealDoneAt!.Value, 0.5f - 1e-3f, 0.55f + 1e-3f);
        if (float.IsInfinity(expectedRealSecondsForScaledWait)) Assert.Null(ticker.ScaledDoneAt);
        else Assert.InRange(ticker.ScaledDoneAt!.Value, expectedRealSecondsForScaledWait - 1e-3f, expectedRealSecondsForScaledWait + 0.05f + 1e-3f);
    }

    [Fact]
    public void NestedRoutinesAndAwaitedCoroutinesRunInOrder()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();

        ticker.StartCoroutine(ticker.Outer());
        // Ten steps of 0.1 s leave ample room for the one-frame wait and the 0.2 s wait inside.
        engine.Step(10);

        Assert.Equal(["outer start", "inner", "awaited", "outer end"], ticker.Trace);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsCoroutinesButDisablingTheBehaviourDoesNot()
    {
        using var engine = new TestEngine();
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.CountFrames());

        ticker.Enabled = false;
        engine.Step(2);
        // One count at the start and two resumed frames: the disabled behaviour's coroutine keeps
        // running.
        Assert.Equal(3, ticker.Count);

        ticker.SceneObject.SetActive(false);
        engine.Step(2);
        // Reactivating the object and stepping again tells a stopped coroutine from a paused one,
        // which would count on from 3.
        ticker.SceneObject.SetActive(true);
        engine.Step(2);
        Assert.Equal(3, ticker.Count);
    }

    [Fact]
    public void InvokeCallsAMethodByNameAfterAScaledDelayAndCanBeCancelled()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();

        ticker.Invoke(nameof(Ticker.Bump), 0.35f);
        ticker.Invoke(nameof(Ticker.Bump), 10f);
        // Three steps reach 0.3 s, short of 0.35, and the fourth reaches 0.4.
        engine.Step(3);
        Assert.Equal(0, ticker.Count);
        engine.Step(1);
        Assert.Equal(1, ticker.Count);
        // The 10 s invoke is still pending. The 200 steps after the cancel cover 20 s, well past
        // its time.
        Assert.True(ticker.IsInvoking(nameof(Ticker.Bump)));
        ticker.CancelInvoke(nameof(Ticker.Bump));
        engine.Step(200);
        Assert.Equal(1, ticker.Count);
    }

    public sealed class Ticker : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Null until the wait has finished, which the test uses as its sign that the wait is still
        /// going on.
        /// </summary>
        public float? ScaledDoneAt { get; private set; }

        public float? RealDoneAt { get; private set; }

        public List<string> Trace { get; } = new();

        public void Bump() => Count++;

        /// <summary>
        /// Counts once on starting and once on each resume, and ends only when stopped from
        /// outside.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }

        /// <summary>Waits in scaled time and records how much real time that took.</summary>
        public IEnumerator WaitScaled(float seconds)
        {
            // Both waits measure with the unscaled clock, so their results can be compared
            // whatever the time scale. The reading is taken in the routine's first step, before
            // the wait begins.
            float start = Engine.Time.RealtimeSinceStartup;
            yield return new WaitForSeconds(seconds);
            ScaledDoneAt = Engine.Time.RealtimeSinceStartup - start;
        }

        public IEnumerator WaitReal(float seconds)
        {
            float start = Engine.Time.RealtimeSinceStartup;
            yield return new WaitForSecondsRealtime(seconds);
            RealDoneAt = Engine.Time.RealtimeSinceStartup - start;
        }

        /// <summary>
        /// Waits in two ways, on a bare enumerator and on a started coroutine. "outer end" comes
        /// last only if both hold this routine back.
        /// </summary>
        public IEnumerator Outer()
        {
            Trace.Add("outer start");
            yield return Inner();
            yield return StartCoroutine(Awaited());
            Trace.Add("outer end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Trace.Add("inner");
        }

        private IEnumerator Awaited()
        {
            yield return new WaitForSeconds(0.2f);
            Trace.Add("awaited");
        }
    }
}
