using System.Runtime.InteropServices;

namespace Voidmaw.Window.Tests.Support;

/// <summary>Sends a POSIX signal to a process, as a shell's <c>kill</c> or a session manager does.</summary>
public static class Signals
{
    public const int Terminate = 15;

    /// <summary>Sends <paramref name="signal"/> to the process <paramref name="pid"/>; fails the test when it cannot.</summary>
    public static void Send(int pid, int signal) =>
        Assert.True(kill(pid, signal) == 0, $"signal {signal} could not be sent to process {pid}: error {Marshal.GetLastPInvokeError()}");

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
