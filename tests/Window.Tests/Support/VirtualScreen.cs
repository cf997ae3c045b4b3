using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Voidmaw.Window.Tests.Support;

/// <summary>The X display one run of the app draws on: an Xvfb of its own where Xvfb is installed, else the one in
/// DISPLAY (held by one run at a time), else none, with the reason the window tests skip.</summary>
/// <remarks>
/// A display of its own keeps runs side by side from meeting: without a window manager a new window can take the
/// focus, and a window that loses it counts as sent to the background and pauses the game. Xvfb picks a display number
/// no other server holds (<c>-displayfd</c>) and is stopped when the run's screen is disposed.
/// </remarks>
public sealed class VirtualScreen : IDisposable
{
    private const int Terminate = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    private static readonly string? Xvfb = OperatingSystem.IsLinux() ? FindOnPath("Xvfb") : null;
    private static readonly string? SharedDisplay = NonEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    private static readonly SemaphoreSlim SharedTurn = new(1, 1);

    private readonly Process? server;
    private bool sharedHeld;

    private VirtualScreen(Process? server, string display, bool sharedHeld)
    {
        this.server = server;
        this.sharedHeld = sharedHeld;
        Display = display;
    }

    /// <summary>Why no run can have a display here, or null when every run gets one.</summary>
    public static string? SkipReason { get; } = Xvfb is not null || SharedDisplay is not null ? null
        : OperatingSystem.IsLinux() ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)"
        : "no DISPLAY is set and a virtual screen is only started on Linux";

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>A display for one run: a new Xvfb, or (waiting for the run before to end) the shared DISPLAY.</summary>
    public static VirtualScreen Open()
    {
        if (SkipReason is not null) throw new InvalidOperationException(SkipReason);
        if (Xvfb is not null) return new VirtualScreen(StartServer(Xvfb, out var display), display, sharedHeld: false);
        SharedTurn.Wait();
        return new VirtualScreen(null, SharedDisplay!, sharedHeld: true);
    }

    public void Dispose()
    {
        if (sharedHeld)
        {
            sharedHeld = false;
            SharedTurn.Release();
        }
        if (server is null) return;
        if (!server.HasExited)
        {
            // Asked to end, Xvfb takes its lock file and socket away; killed outright it leaves them behind.
            bool asked = Signal(server.Id, Terminate) == 0;
            if (!asked || !server.WaitForExit(TimeSpan.FromSeconds(5))) server.Kill();
        }
        server.WaitForExit();
        server.Dispose();
    }

    private static Process StartServer(string xvfb, out string display)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        // The number comes once the server accepts clients.
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(StartLimit) && int.TryParse(number.Result, out int n))
        {
            display = $":{n}";
            return process;
        }
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        var why = errors.Result.Trim();
        process.Dispose();
        throw new InvalidOperationException($"Xvfb is installed but did not start within {StartLimit.TotalSeconds} s: {why}");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
