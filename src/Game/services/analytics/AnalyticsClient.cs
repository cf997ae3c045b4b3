using System.Runtime.CompilerServices;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The analytics client: every event becomes one JSON line in the data folder, and the latest ones stay in memory.</summary>
/// <remarks>
/// Thread-safe: the dependency check's continuation logs from a worker thread while the game logs from its own
/// thread. One client serves one engine run (<see cref="ForCurrentEngine"/>), as the analytics service is one per
/// application, and games on other threads have their own. A file that cannot be written loses its events with a
/// single warning, in the log of the engine that started the work, since work handed to the thread pool keeps its
/// engine; the game never notices.
/// </remarks>
public sealed partial class AnalyticsClient
{
    /// <summary>The session-start event, sent when the dependency check succeeds.</summary>
    public const string EventLevelStart = "level_start";

    /// <summary>The session-end event, sent when the analytics gateway is destroyed.</summary>
    public const string EventLevelEnd = "level_end";

    public const string FileName = "analytics.jsonl";

    /// <summary>The bound of the file: past it the file becomes <c>analytics.jsonl.1</c> and a new one starts, and only
    /// <see cref="KeptFiles"/> older ones stay, as with the log.</summary>
    public const long MaxBytes = 1 << 20;

    public const int KeptFiles = 3;

    /// <summary>How many of the latest events <see cref="RecentEvents"/> keeps.</summary>
    public const int RecentCapacity = 64;

    private static readonly ConditionalWeakTable<EngineRuntime, AnalyticsClient> PerEngine = new();

    private readonly object gate = new();
    private readonly Queue<AnalyticsEvent> recent = new();
    private bool writeFailed;

    public AnalyticsClient(string filePath)
    {
        FilePath = filePath;
        DependencyProbe = ProbeFile;
    }

    public string FilePath { get; }

    /// <summary>What the dependency check runs; by default it makes sure the events file can be written.</summary>
    public Func<DependencyStatus> DependencyProbe { get; set; }

    /// <summary>The latest events, oldest first, at most <see cref="RecentCapacity"/>.</summary>
    public IReadOnlyList<AnalyticsEvent> RecentEvents
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    /// <summary>The client of the running engine, writing to its data folder. Call it on the engine's thread.</summary>
    public static AnalyticsClient ForCurrentEngine()
    {
        var runtime = EngineRuntime.Current;
        return PerEngine.GetValue(runtime, r => new AnalyticsClient(Path.Combine(r.Application.PersistentDataPath, FileName)));
    }

    /// <summary>Runs <see cref="DependencyProbe"/> on a worker thread.</summary>
    /// <remarks>A probe that throws reports <see cref="DependencyStatus.UnavailableOther"/>.</remarks>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var probe = DependencyProbe;
        return Task.Run(() =>
        {
            try
            {
                return probe();
            }
            catch (Exception)
            {
                return DependencyStatus.UnavailableOther;
            }
        });
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var entry = new AnalyticsEvent(name, parameters.ToArray(), DateTimeOffset.UtcNow);
        string line = ToJsonLine(entry);
        lock (gate)
        {
            recent.Enqueue(entry);
            if (recent.Count > RecentCapacity) recent.Dequeue();
            Append(line);
        }
    }

    private void Append(string line)
    {
        if (writeFailed) return;
        try
        {
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length + System.Text.Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes) FileRollover.Roll(FilePath, KeptFiles);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            Log.Warning($"Analytics events are not being written ({e.GetType().Name}: {e.Message}).");
        }
    }

    private DependencyStatus ProbeFile()
    {
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (DirectoryNotFoundException)
        {
            return DependencyStatus.UnavailableMissing;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }
}
