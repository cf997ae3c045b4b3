using System.Runtime.InteropServices;

namespace Voidmaw.App;

/// <summary>SIGTERM, the system's or a session manager's polite "please end", made to end the game as closing its window
/// does (progress saved, exit 0) instead of killing it (exit 143).</summary>
internal static class TerminationSignal
{
    /// <summary>Calls <paramref name="onSignal"/>, on the signal's own thread, instead of ending the process, until the
    /// registration is disposed; <paramref name="onSignal"/> must only raise a flag for the engine's thread to read
    /// (<see cref="StopRequest.Request"/>).</summary>
    public static IDisposable Watch(Action onSignal) => PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        onSignal();
    });
}
