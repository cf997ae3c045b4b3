using System.Diagnostics;

namespace Voidmaw.Window.Tests.Support;

/// <summary>An X display for the window tests: the one in DISPLAY, else an Xvfb started here, else a reason to skip.</summary>
/// <remarks>An Xvfb started here runs on a display number no other server holds and is killed when the fixture is disposed.</remarks>
public sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    private readonly Process? server;

    public VirtualScreen()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "no DISPLAY is set and a virtual screen is only started on Linux";
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        (server, Display) = StartServer(xvfb);
    }

    /// <summary>The value for DISPLAY, or null when the tests must skip.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }

    private static (Process Server, string Display) StartServer(string xvfb)
    {
        var failures = new List<string>();
        for (int number = 90; number < 200 && failures.Count < 5; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            if (WaitForSocket(process, $"/tmp/.X11-unix/X{number}")) return (process, $":{number}");
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            failures.Add($":{number}: {errors.Result.Trim()}");
            process.Dispose();
        }
        throw new InvalidOperationException("Xvfb is installed but did not start: " + string.Join(" | ", failures));
    }

    /// <summary>Waits (bounded) for the server's socket: the sign it accepts clients.</summary>
    private static bool WaitForSocket(Process process, string socket)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartLimit)
        {
            if (File.Exists(socket)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
