namespace Voidmaw.Window.Tests.Support;

/// <summary>A process runs one engine at a time, so the tests that start one in this process (rather than in a run of
/// the app) take turns: each holds a turn from before its engine is made until after it is disposed.</summary>
public sealed class EngineTurn : IDisposable
{
    private static readonly SemaphoreSlim Turn = new(1, 1);
    private bool held;

    public EngineTurn()
    {
        Turn.Wait();
        held = true;
    }

    public void Dispose()
    {
        if (!held) return;
        held = false;
        Turn.Release();
    }
}
