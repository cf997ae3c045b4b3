namespace Voidmaw.App;

/// <summary>A request, from any thread, that the run end after the frame in play as closing the window does: the game
/// saved, the window closed on the engine's thread.</summary>
/// <remarks>It only raises a flag that the frame loop reads, so nothing of the game or the window is touched from the
/// asking thread (a signal handler's, or a thread that crashed).</remarks>
internal sealed class StopRequest
{
    private volatile bool requested;
    private Action? forward;

    public bool Requested => requested;

    public void Request()
    {
        requested = true;
        Volatile.Read(ref forward)?.Invoke();
    }

    /// <summary>Passes the request on to <paramref name="onRequest"/> as well (the window host's own close request),
    /// at once when it has already come.</summary>
    public void Forward(Action onRequest)
    {
        Volatile.Write(ref forward, onRequest);
        if (requested) onRequest();
    }
}
