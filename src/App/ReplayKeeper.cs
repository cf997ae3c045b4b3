using System.Globalization;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.App;

/// <summary>Keeps the window run's replay in the data folder's <c>replays/</c>: written again each time a level ends and
/// when the run ends, so a crash loses at most the level in play, and saved under a name of its own when the player
/// presses F9.</summary>
/// <remarks>A replay plays from the start of its run, so the one of a run holds every level played in it. The folder keeps
/// the newest <see cref="KeptRuns"/> runs and at most <see cref="KeptBytes"/> of them; the replays saved with F9 are the
/// player's and are left alone. Writing one costs a few kilobytes a minute of play, once a level.</remarks>
internal sealed class ReplayKeeper : IInputRelay
{
    public const string FolderName = "replays";
    public const int KeptRuns = 10;
    public const long KeptBytes = 16 << 20;
    private const string RunPrefix = "run-";

    private readonly RecordingInputSource recorder;
    private readonly string folder;
    private readonly string runFile;
    private readonly TextWriter errors;

    public ReplayKeeper(RecordingInputSource recorder, string dataFolder, DateTime started, TextWriter errors)
    {
        this.recorder = recorder;
        this.errors = errors;
        folder = Path.Combine(dataFolder, FolderName);
        runFile = Path.Combine(folder, RunPrefix + Stamp(started) + ".vrp");
    }

    public IInputSource Inner => recorder;

    /// <summary>Starts writing the run's replay at each level's end; call once the engine runs, before the first scene.</summary>
    public void WatchLevels() => EventDispatcher.Instance.RegisterListener<EventKey.CompleteLevel>(() => KeepRun());

    public void Poll(InputFrame frame)
    {
        recorder.Poll(frame);
        if (frame.WasKeyPressed(Key.F9)) Save(Path.Combine(folder, "saved-" + Stamp(DateTime.Now) + ".vrp"));
    }

    /// <summary>Writes the run's replay as it stands and trims the folder to its bounds; the file, or null when it
    /// could not be written.</summary>
    public string? KeepRun()
    {
        if (!Save(runFile)) return null;
        Trim(folder);
        return runFile;
    }

    private bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            recorder.Recording.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Voidmaw: cannot keep the replay '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the oldest runs' replays beyond <see cref="KeptRuns"/> or <see cref="KeptBytes"/> in all (the
    /// newest is always kept); the files the player saved are not counted and not touched.</summary>
    internal static void Trim(string folder)
    {
        var runs = new DirectoryInfo(folder).GetFiles(RunPrefix + "*.vrp").OrderByDescending(f => f.Name, StringComparer.Ordinal).ToArray();
        long bytes = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            bytes += runs[i].Length;
            if (i == 0 || (i < KeptRuns && bytes <= KeptBytes)) continue;
            try
            {
                runs[i].Delete();
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Stamp(DateTime at) => at.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
}
