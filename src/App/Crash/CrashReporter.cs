using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Voidmaw.Engine;

namespace Voidmaw.App.Crash;

/// <summary>Turns an exception nothing caught, on any thread, into a report in the data folder and a line in the log, so
/// a player has something to attach to a bug report; the app then ends with exit code 1.</summary>
/// <remarks>
/// The report holds the build, the machine, the seed, the exception and the last lines of the log, nothing else: no
/// environment, no settings file (the ad key must never leave the data folder). The next start says once where the
/// report is, through a small note beside it that it then deletes.
/// </remarks>
internal sealed class CrashReporter : IDisposable
{
    /// <summary>The note the next start reads: the name of the report not yet pointed out.</summary>
    public const string NoteFileName = "last-crash.txt";

    private readonly string dataFolder;
    private readonly int seed;
    private readonly RecentLogLines recent;
    private readonly Action<string> logError;
    private int reported;

    /// <param name="dataFolder">Where the report goes.</param>
    /// <param name="seed">The seed of the run's random numbers, to play it again.</param>
    /// <param name="recent">The log's last lines.</param>
    /// <param name="logError">Writes an error line to the log.</param>
    public CrashReporter(string dataFolder, int seed, RecentLogLines recent, Action<string> logError)
    {
        this.dataFolder = dataFolder;
        this.seed = seed;
        this.recent = recent;
        this.logError = logError;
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

    /// <summary>Writes the report of <paramref name="exception"/> and its line in the log; returns the exit code to end
    /// with. Only the first crash of a run is reported: a second one on another thread is its echo.</summary>
    public int Report(Exception exception)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0) return ExitCodes.Failure;
        var at = DateTime.Now;
        try
        {
            var path = Write(Text(exception, at), $"crash-{at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
            File.WriteAllText(Path.Combine(dataFolder, NoteFileName), Path.GetFileName(path));
            logError($"The app crashed ({exception.GetType().Name}: {exception.Message}); the report is {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logError($"The app crashed ({exception.GetType().Name}: {exception.Message}); no report could be written ({e.GetType().Name})");
        }
        return ExitCodes.Failure;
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
        int code = Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"));
        // Ending here gives the exit code the README promises instead of the runtime's abort.
        Environment.Exit(code);
    }

    private string Text(Exception exception, DateTime at)
    {
        var text = new StringBuilder();
        text.AppendLine("Voidmaw crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"time: {at.ToUniversalTime():yyyy-MM-ddTHH:mm:ssZ}")
            .AppendLine(CultureInfo.InvariantCulture, $"build: {ReplayIdentity.Build}")
            .AppendLine(CultureInfo.InvariantCulture,
                $"machine: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {Environment.ProcessorCount} cores, {RuntimeInformation.FrameworkDescription}")
            .AppendLine(CultureInfo.InvariantCulture, $"seed: {seed}")
            .AppendLine(CultureInfo.InvariantCulture, $"thread: {Thread.CurrentThread.Name ?? "unnamed"} ({Environment.CurrentManagedThreadId})")
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine("last log lines:");
        foreach (var line in recent.Lines) text.AppendLine(line);
        return text.ToString();
    }
}
