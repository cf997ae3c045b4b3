namespace Voidmaw.Window.Tests.Support;

/// <summary>The runs a test class's cases check, all started together when the class's fixture is made (as many at once
/// as <see cref="AppProcess"/> lets go), each awaited by the cases that check it; cases may share a run.</summary>
/// <typeparam name="TKey">What tells the runs apart.</typeparam>
/// <typeparam name="TRun">What a run leaves for its cases; disposed with the fixture when it is disposable.</typeparam>
public sealed class RunsAtOnce<TKey, TRun> : IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, Task<TRun>> runs;

    public RunsAtOnce(IEnumerable<TKey> keys, Func<TKey, TRun> run) =>
        // A run mostly waits on the app, so each has a thread of its own rather than one of the pool's.
        runs = keys.Distinct().ToDictionary(key => key, key => Task.Factory.StartNew(
            () => run(key), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>The run for <paramref name="key"/> once it has ended; what it threw (a failed assertion, a skip) is
    /// thrown here, to the case that checks it.</summary>
    public TRun this[TKey key] => runs[key].GetAwaiter().GetResult();

    public void Dispose()
    {
        foreach (var run in runs.Values)
        {
            try
            {
                run.Wait();
            }
            catch (AggregateException)
            {
                // A run that threw has told the cases that check it.
            }
            if (run.IsCompletedSuccessfully && run.Result is IDisposable disposable) disposable.Dispose();
        }
    }
}
