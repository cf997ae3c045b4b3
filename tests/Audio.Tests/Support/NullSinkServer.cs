using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Voidmaw.Audio.Tests.Support;

/// <summary>A private PulseAudio server whose only output is a null sink: a real-time audio device on a machine
/// with no sound card.</summary>
/// <remarks>The audio library reads <c>PULSE_SERVER</c> from the native environment, which .NET's own environment
/// calls do not change on Unix, so it is set through libc.</remarks>
internal sealed partial class NullSinkServer : IDisposable
{
    private readonly Process process;
    private readonly string folder;

    private NullSinkServer(Process process, string folder)
    {
        this.process = process;
        this.folder = folder;
    }

    /// <summary>Starts a server, or returns null with the reason when PulseAudio is not installed or will not start.</summary>
    public static NullSinkServer? TryStart(out string whyNot)
    {
        var executable = FindOnPath("pulseaudio");
        if (executable is null)
        {
            whyNot = "pulseaudio is not installed";
            return null;
        }

        string folder = Path.Combine(Path.GetTempPath(), "voidmaw-pulse-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        string socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo(executable)
        {
            ArgumentList =
            {
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                "--load=module-null-sink sink_name=voidmaw_null",
                $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                "--log-target=stderr", "--log-level=error",
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        // The server is ready once its socket exists; give it a few seconds on a slow machine.
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket) && !process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        if (!File.Exists(socket))
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
            whyNot = "pulseaudio did not start";
            return null;
        }
        SetEnv("PULSE_SERVER", "unix:" + socket, 1);
        whyNot = "";
        return new NullSinkServer(process, folder);
    }

    public void Dispose()
    {
        UnsetEnv("PULSE_SERVER");
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
