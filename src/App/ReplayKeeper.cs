using System.Globalization;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.App;

/// <summary>Keeps the replays of the last levels played in the window in the data folder's <c>replays/</c>, one file a
/// level, and saves the one of the level in play under a name of its own when the player presses F9.</summary>
/// <remarks>
/// <para>A level's replay shows that level: from the tick that built it to its last one (the result screen, up to the
/// tick that built the next). A level starts from all that the levels before it left behind, not only the progress and
/// the random numbers but the hole, the camera, the physics world, the panels still closing and the services' clocks, so
/// the file carries the run's recording from its start and marks the level's first tick; a replay plays the ticks before
/// it unseen, as fast as the machine allows. Each file also holds the digest the game had reached, so a replay can tell
/// whether it played the same.</para>
/// <para>A level's file is written when the level ends, again when the next one starts, and when the game closes, so a
/// crash loses at most the level in play. Files are only ever written at a tick's start, when no tick is half played, so
/// the digest in them is the one a replay reaches after its last tick. The folder keeps the newest
/// <see cref="KeptLevels"/> levels and at most <see cref="KeptBytes"/> of them; the replays saved with F9 are the
/// player's and are left alone.</para>
/// </remarks>
internal sealed class ReplayKeeper : IInputRelay
{
    public const string FolderName = "replays";
    public const int KeptLevels = 10;
    public const long KeptBytes = 16 << 20;
    private const string LevelPrefix = "level-";

    private readonly RecordingInputSource recorder;
    private readonly string folder;
    private readonly TextWriter errors;
    private readonly Func<DateTime> clock;
    private readonly List<(string Path, int ShownFrom)> pending = new();
    private GameDigest? digest;
    private string? levelFile;
    private int levelStart;
    private bool savePending;

    public ReplayKeeper(RecordingInputSource recorder, string dataFolder, TextWriter errors, Func<DateTime>? clock = null)
    {
        this.recorder = recorder;
        this.errors = errors;
        this.clock = clock ?? (() => DateTime.Now);
        folder = Path.Combine(dataFolder, FolderName);
    }

    public IInputSource Inner => recorder;

    /// <summary>Starts following the levels; call once the engine runs, before the first scene loads.</summary>
    public void WatchLevels()
    {
        digest = GameDigest.Watch();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener<EventKey.StartLevel>(_ => StartLevel());
        bus.RegisterListener<EventKey.CompleteLevel>(_ =>
        {
            if (levelFile is not null) pending.Add((levelFile, levelStart));
        });
    }

    public void Poll(InputFrame frame)
    {
        // Before this tick joins the recording: every tick in it has been played whole.
        foreach (var (path, shownFrom) in pending) Write(path, shownFrom, judged: true);
        if (pending.Count > 0) Trim(folder);
        pending.Clear();
        if (savePending) Write(Path.Combine(folder, "saved-" + Stamp(clock()) + ".vrp"), levelStart, judged: true);
        savePending = false;
        recorder.Poll(frame);
        // The tick that pressed it joins the replay first, so the save is made at the next tick's start.
        if (frame.WasKeyPressed(Key.F9)) savePending = true;
    }

    /// <summary>Writes the level in play's replay as it stands and trims the folder to its bounds: the run's end.</summary>
    public void KeepLevel()
    {
        if (levelFile is not null && Write(levelFile, levelStart, judged: true)) Trim(folder);
    }

    /// <summary>Writes the level in play's replay for a crash report, without a digest (the crash may have stopped a tick
    /// half played); the file, or null when it could not be written.</summary>
    public string? KeepForCrash()
    {
        var path = levelFile ?? Path.Combine(folder, LevelPrefix + Stamp(clock()) + ".vrp");
        if (!Write(path, levelStart, judged: false)) return null;
        Trim(folder);
        return path;
    }

    private void StartLevel()
    {
        if (levelFile is not null) pending.Add((levelFile, levelStart));
        // The tick in play, which built the level, is the first shown; a level built as the scene loaded starts at 0.
        levelStart = Math.Max(0, recorder.Recording.TickCount - 1);
        levelFile = Path.Combine(folder, LevelPrefix + Stamp(clock()) + ".vrp");
    }

    private bool Write(string path, int shownFrom, bool judged)
    {
        var recording = recorder.Recording;
        try
        {
            Directory.CreateDirectory(folder);
            recording.ShownFrom = shownFrom;
            recording.Outcome = judged ? digest?.ToString() ?? "" : "";
            recording.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Voidmaw: cannot keep the replay '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the oldest levels' replays beyond <see cref="KeptLevels"/> or <see cref="KeptBytes"/> in all (the
    /// newest is always kept); the files the player saved are not counted and not touched.</summary>
    internal static void Trim(string folder)
    {
        var levels = new DirectoryInfo(folder).GetFiles(LevelPrefix + "*.vrp").OrderByDescending(f => f.Name, StringComparer.Ordinal).ToArray();
        long bytes = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            bytes += levels[i].Length;
            if (i == 0 || (i < KeptLevels && bytes <= KeptBytes)) continue;
            try
            {
                levels[i].Delete();
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Stamp(DateTime at) => at.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
}
