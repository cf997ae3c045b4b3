using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game;

/// <summary>Plays the game scene level after level through the autopilot, headless, and takes each level's figures: how
/// long it lasted, how it ended, the errors logged and the managed heap once it was over.</summary>
/// <remarks>
/// A level is over when the next one is built, which is what the result screen does once the autopilot claims. The
/// soak plays through the pointer only; levels that never end are cut short at <see cref="LevelTimeout"/> game seconds
/// and reported as stuck, with what they were doing. The autopilot plays the battle only by tapping, and
/// loses more than it wins, so the soak moves on after a lost level as after a won one (it raises the player's level
/// as the level ends): a long soak then crosses the whole level table and every map instead of replaying one level.
/// </remarks>
public sealed partial class Soak : IDisposable
{
    /// <summary>Game seconds after which a level that has not ended counts as stuck.</summary>
    public const float LevelTimeout = 600f;

    private readonly HeadlessHost host;
    private readonly ErrorCount errors = new();
    private int levelsBuilt;
    private bool? verdict;
    private string stage = "";

    /// <summary>Starts the app's game scene on the shipped content with the player's progress in <paramref name="dataDirectory"/>,
    /// from player level <paramref name="startLevel"/> when one is given.</summary>
    public Soak(int seed, string dataDirectory, int? startLevel = null)
    {
        host = new HeadlessHost(new EngineOptions { Seed = seed, ConsoleLog = false, DataDirectory = dataDirectory, LogSinks = [errors] }, 1f / 60f);
        if (!StartupContent.Install(host.Runtime.Resources)) throw new InvalidOperationException("The shipped content did not install: " + errors.First);
        if (startLevel is { } level) PlayerData.Level = level;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener<EventKey.StartLevel>(_ =>
        {
            levelsBuilt++;
            stage = "waiting for the first touch";
        });
        bus.RegisterListener<EventKey.PlayerReady>(() => stage = "collect phase");
        bus.RegisterListener<EventKey.OnTimeUp>(() => stage = "banner");
        bus.RegisterListener<EventKey.OnCompleteBot>(() => stage = "banner");
        bus.RegisterListener<EventKey.Attack>(() => stage = "battle");
        bus.RegisterListener<EventKey.CompleteLevel>(e =>
        {
            verdict = e.isWin;
            stage = "result";
            // The result screen builds the same level again after a loss; the soak wants the next one.
            if (!e.isWin) PlayerData.Level += 1;
        });
        host.Runtime.Input.Source = new Autopilot();
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.LoadScene(GameScene.BuildIndex);
    }

    /// <summary>Errors logged since the soak started.</summary>
    public int Errors => errors.Count;

    /// <summary>The first error logged, if any.</summary>
    public string? FirstError => errors.First;

    /// <summary>Plays the level in play to its end and returns its figures.</summary>
    public SoakLevel PlayLevel()
    {
        int built = levelsBuilt;
        int errorsBefore = errors.Count;
        int playerLevel = PlayerData.Level;
        int row = GameManager.Instance.CurLevel;
        verdict = null;
        float seconds = 0f;
        while (levelsBuilt == built && seconds < LevelTimeout)
        {
            host.Step();
            seconds += host.FrameTime;
        }
        bool stuck = levelsBuilt == built;
        return new SoakLevel(playerLevel, row, verdict, seconds, stuck ? DescribeStuck() : null, errors.Count - errorsBefore, ManagedHeap());
    }

    public void Dispose() => host.Dispose();

    /// <summary>The live managed heap, after a full collection, in bytes.</summary>
    private static long ManagedHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Counts the error lines of the log and keeps the first.</summary>
    private sealed class ErrorCount : ILogSink
    {
        public int Count { get; private set; }

        public string? First { get; private set; }

        public void Write(in LogEntry entry)
        {
            if (entry.Level < LogLevel.Error) return;
            Count++;
            First ??= entry.Message;
        }
    }
}

/// <summary>One level of a soak: the player's level it was played at and the level-table row, whether it was won (null:
/// no verdict), the game seconds it took, the stage it was stuck in when it was cut short (null: it ended), the errors
/// logged during it and the managed heap after it.</summary>
public readonly record struct SoakLevel(int PlayerLevel, int Row, bool? Won, float Seconds, string? StuckIn, int Errors, long HeapBytes)
{
    public bool Stuck => StuckIn is not null;
}
