using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.App.Crash;

/// <summary>Turns an exception nothing caught, on any thread, into a report in the data folder and a line in the log, so
/// a player has something to attach to a bug report; the app then ends with exit code 1.</summary>
/// <remarks>
/// The report holds the build, the machine, the seed, the exception, the last lines of the log and the name of the run's
/// replay, nothing else: no environment, no settings file (the ad key must never leave the data folder). The next start
/// says once where the report is, through a small note beside it that it then deletes.
/// <para>A crash on another thread does not end the process from that thread: native code (the window, the graphics
/// driver) may be in the middle of a frame on the engine's thread, and tearing the process down under it ends in a
/// segmentation fault instead of exit 1. The crashed thread asks the run to stop instead and waits; the engine's thread
/// finishes its frame, closes as the window's close does and writes the report. Only when it does not come within
/// <see cref="HandOverPatience"/> does the crashed thread write it and end the process itself.</para>
/// </remarks>
internal sealed class CrashReporter : IDisposable
{
    /// <summary>The note the next start reads: the name of the report not yet pointed out.</summary>
    public const string NoteFileName = "last-crash.txt";

    private static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(10);

    private readonly string dataFolder;
    private readonly int seed;
    private readonly RecentLogLines recent;
    private readonly Action<string> logError;
    private readonly StopRequest stop;
    private readonly TaskCompletionSource handedOver = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private (Exception Exception, string Thread)? pending;
    private readonly Lock pendingLock = new();
    private int reported;

    /// <param name="dataFolder">Where the report goes.</param>
    /// <param name="seed">The seed of the run's random numbers, to play it again.</param>
    /// <param name="recent">The log's last lines.</param>
    /// <param name="logError">Writes an error line to the log.</param>
    /// <param name="stop">Asks the run to end, for a crash on another thread than the engine's.</param>
    public CrashReporter(string dataFolder, int seed, RecentLogLines recent, Action<string> logError, StopRequest stop)
    {
        this.dataFolder = dataFolder;
        this.seed = seed;
        this.recent = recent;
        this.logError = logError;
        this.stop = stop;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    /// <summary>Says where the last run's crash report is, once; null when there is none to tell of.</summary>
    public static string? UnreadReport(string dataFolder)
    {
        var note = Path.Combine(dataFolder, NoteFileName);
        try
        {
            if (!File.Exists(note)) return null;
            var name = Path.GetFileName(File.ReadAllText(note).Trim());
            File.Delete(note);
            return name.Length == 0 ? null : Path.Combine(dataFolder, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>On the engine's thread once the run has ended: the report of a crash another thread handed over, and
    /// exit code 1; null when there was none.</summary>
    public int? ReportHandedOver(Func<string?>? keepReplay)
    {
        (Exception Exception, string Thread)? crash;
        lock (pendingLock) crash = pending;
        if (crash is not { } handed) return null;
        int code = Report(handed.Exception, handed.Thread, keepReplay);
        handedOver.TrySetResult();
        return code;
    }

    /// <summary>Writes the report of <paramref name="exception"/> and its line in the log; returns the exit code to end
    /// with. Only the first crash of a run is reported: a second one on another thread is its echo.</summary>
    /// <param name="exception">What nothing caught.</param>
    /// <param name="thread">The thread it was thrown on.</param>
    /// <param name="keepReplay">Writes the run's replay as it stands and names its file; only on the engine's thread.</param>
    public int Report(Exception exception, string thread, Func<string?>? keepReplay)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0) return ExitCodes.Failure;
        var at = DateTime.Now;
        var replay = KeptReplay(keepReplay);
        try
        {
            var path = Write(Text(exception, thread, at, replay), $"crash-{at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
            File.WriteAllText(Path.Combine(dataFolder, NoteFileName), Path.GetFileName(path));
            logError($"The app crashed ({exception.GetType().Name}: {exception.Message}); the report is {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logError($"The app crashed ({exception.GetType().Name}: {exception.Message}); no report could be written ({e.GetType().Name})");
        }
        return ExitCodes.Failure;
    }

    /// <summary>The replay <paramref name="keepReplay"/> writes, or null; a fault in writing it must not cost the report.</summary>
    private static string? KeptReplay(Func<string?>? keepReplay)
    {
        try
        {
            return keepReplay?.Invoke();
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Writes a new file named <paramref name="stem"/>.txt, or -2, -3, … after it when two crashes share a second.</summary>
    private string Write(string text, string stem)
    {
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(dataFolder, n == 1 ? $"{stem}.txt" : $"{stem}-{n}.txt");
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(text));
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 100)
            {
                // Taken by a report of the same second: the next name.
            }
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        var exception = e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}");
        // Returning from here would abort the process, and a foreground thread left waiting would keep it alive.
        Thread.CurrentThread.IsBackground = true;
        var thread = ThreadName();
        bool first;
        lock (pendingLock)
        {
            first = pending is null;
            pending ??= (exception, thread);
        }
        // A second crash waits as well: the first one's report is the run's.
        if (!first) Thread.Sleep(Timeout.Infinite);
        stop.Request();
        if (handedOver.Task.Wait(HandOverPatience)) Thread.Sleep(Timeout.Infinite);
        Environment.Exit(Report(exception, thread, keepReplay: null));
    }

    /// <summary>The current thread's name and managed id, for the report.</summary>
    public static string ThreadName() => $"{Thread.CurrentThread.Name ?? "unnamed"} ({Environment.CurrentManagedThreadId})";

    private string Text(Exception exception, string thread, DateTime at, string? replay)
    {
        var text = new StringBuilder();
        text.AppendLine("Voidmaw crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"time: {at.ToUniversalTime():yyyy-MM-ddTHH:mm:ssZ}")
            .AppendLine(CultureInfo.InvariantCulture, $"version: {BuildInfo.Line}")
            .AppendLine(CultureInfo.InvariantCulture, $"build: {ReplayIdentity.Build}")
            .AppendLine(CultureInfo.InvariantCulture,
                $"machine: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {Environment.ProcessorCount} cores, {RuntimeInformation.FrameworkDescription}")
            .AppendLine(CultureInfo.InvariantCulture, $"seed: {seed}")
            .AppendLine(CultureInfo.InvariantCulture, $"replay: {(replay is null ? "none kept" : Path.GetFileName(Path.GetDirectoryName(replay)) + "/" + Path.GetFileName(replay))}")
            .AppendLine(CultureInfo.InvariantCulture, $"thread: {thread}")
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine("last log lines:");
        foreach (var line in recent.Lines) text.AppendLine(line);
        return text.ToString();
    }
}
