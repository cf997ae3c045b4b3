/*
 * Exercises the rule that an engine runtime belongs to the thread that made it. The tests start an
 * engine on the test's thread, then run work either on a fresh thread, which may make a runtime of
 * its own, or on the thread pool, which works with the caller's runtime. The two static fields are
 * shared by the whole class, so the test that writes them also checks what they hold before,
 * during and after a run.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

/// <summary>One engine runtime per thread: each thread sees its own as current, a second on the same thread is refused,
/// and what is kept per run stays with its run.</summary>
public sealed class RuntimePerThreadTests
{
    private static readonly RuntimeLocal<string> Kept = new();
    private static readonly RuntimeLocal<int> Counted = new();

    /// <summary>
    /// An exception that escapes a raw thread would end the whole test process, so it is caught
    /// there and rethrown here as the inner exception. Join makes the caller wait, so result and
    /// failure are final when they are read.
    /// </summary>
    private static T OnThreadOfItsOwn<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the thread failed", failure);
        return result;
    }

    /// <summary>
    /// GetAwaiter().GetResult() blocks until the work is done and rethrows its own exception, where
    /// Task.Result would wrap it in an AggregateException.
    /// </summary>
    private static T OnThePool<T>(Func<T> work) => Task.Run(work).GetAwaiter().GetResult();

    [Fact]
    public void ASecondRuntimeOnTheSameThreadIsRefusedAndOneOnAnotherThreadIsItsOwn()
    {
        using var engine = new TestEngine();

        var refused = Assert.Throws<InvalidOperationException>(() => new EngineRuntime());
        Assert.Contains("already running on this thread", refused.Message);
        Assert.Same(engine.Runtime, EngineRuntime.Current);

        var (other, otherWasCurrent, secondRefused) = OnThreadOfItsOwn(() =>
        {
            // The runtime is disposed as the lambda returns, so what depends on its being current
            // is worked out in here, and the caller only compares the reference.
            using var runtime = new EngineRuntime();
            bool current = ReferenceEquals(runtime, EngineRuntime.Current);
            bool refusedThere = Record.Exception(() => new EngineRuntime()) is InvalidOperationException;
            return (runtime, current, refusedThere);
        });
        Assert.NotSame(engine.Runtime, other);
        Assert.True(otherWasCurrent);
        Assert.True(secondRefused);
        Assert.Same(engine.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void WorkHandedToTheThreadPoolSeesTheRuntimeAndLogsIntoIt()
    {
        using var engine = new TestEngine();

        var seen = OnThePool(() =>
        {
            Log.Warning("from the pool");
            return EngineRuntime.TryGetCurrent();
        });

        Assert.Same(engine.Runtime, seen);
        Assert.Equal(["from the pool"], engine.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ARuntimeDisposedFromAnotherThreadStopsBeingCurrentOnItsOwn()
    {
        // Not a using declaration, because disposing the engine from the pool is the very step
        // under test.
        var engine = new TestEngine();
        OnThePool(() =>
        {
            engine.Dispose();
            return 0;
        });

        Assert.Null(EngineRuntime.TryGetCurrent());
        using var next = new TestEngine();
        Assert.Same(next.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void AValueKeptPerRunBelongsToItsRunItsThreadAndToNoLaterRun()
    {
        // A value set while no engine runs is held apart from those of the runs: it is hidden
        // inside each using block below and is back once the first has ended.
        Kept.Value = "no engine here";
        Assert.Null(OnThreadOfItsOwn(() => Kept.Value));

        using (new TestEngine())
        {
            Assert.Null(Kept.Value);
            Assert.Equal(0, Counted.Value);
            Kept.Value = "first run";
            Counted.Value = 3;
            // 3 and one increment make 4, which must still be there after the other thread's run
            // has come and gone.
            Counted.Value++;

            string? elsewhere = OnThreadOfItsOwn(() =>
            {
                using var other = new TestEngine();
                Kept.Value = "other run";
                return Kept.Value;
            });
            Assert.Equal("other run", elsewhere);
            Assert.Equal(("first run", 4), (Kept.Value, Counted.Value));
        }

        Assert.Equal("no engine here", Kept.Value);
        using (new TestEngine())
        {
            Assert.Null(Kept.Value);
            Assert.Equal(0, Counted.Value);
        }
        // The field is static and would outlive this test, so the value is cleared for whatever
        // runs on this thread next.
        Kept.Value = null;
    }
}
