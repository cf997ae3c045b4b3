using System.Diagnostics;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Balance.Play;

/// <summary>Plays one job in an engine run of its own: the game scene the app builds, the player's progress set to the
/// job's row and coins, the autopilot with the job's skill (it buys upgrades by the thrifty rule), and then the
/// collect phase, the battle and the result screen, one stage after another.</summary>
/// <remarks>
/// A fresh engine and a fresh data folder per job, so nothing of one play leaks into the next and a job plays the same
/// in any worker. The frame time is the app's, one sixtieth of a second.
/// </remarks>
internal sealed partial class LevelPlay : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly RunJob job;
    private readonly HeadlessHost host;
    private readonly string dataFolder;
    private readonly LevelWatch watch;
    private readonly GameDigest digest;
    private int frames;

    private LevelPlay(RunJob job, string? designData, string scratch, bool record)
    {
        this.job = job;
        dataFolder = Path.Combine(scratch, $"row{job.Row}-run{job.Run}");
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
        host = new HeadlessHost(new EngineOptions { Seed = job.Seed, DataDirectory = dataFolder }, FrameTime);
        if (!StartupContent.Install(host.Runtime.Resources, designDataFile: designData))
            throw new InvalidOperationException("The game's content did not install; run the game once to see why.");
        PlayerData.Level = job.Row;
        PlayerData.Coin = job.Coins;
        PlayerData.LevelUpgradeTimer = job.Upgrades[(int)UpgradeType.Timer];
        PlayerData.LevelUpgradeSize = job.Upgrades[(int)UpgradeType.Size];
        PlayerData.LevelUpgradePoint = job.Upgrades[(int)UpgradeType.Point];
        if (record) Recording = StartRecording(designData);
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        digest = GameDigest.Watch();
        host.LoadScene(GameScene.BuildIndex);
        watch = new LevelWatch(() => frames);
        // The tutorial's first touch is the game's own, made while the scene started.
        if (job.Row == 0) watch.Ready = 0;
        var pilot = new SkilledPilot(new Autopilot(), job.Skill, job.Seed);
        host.Runtime.Input.Source = Recording is null ? pilot : new RecordingInputSource(pilot, Recording);
    }

    /// <summary>The play's every tick, when it is recorded.</summary>
    private InputRecording? Recording { get; }

    /// <summary>Plays <paramref name="job"/> on the design data in <paramref name="designData"/> (null: the shipped data),
    /// keeping its save in a folder under <paramref name="scratch"/> that is deleted afterwards.</summary>
    /// <returns>The play's CSV line, and the player's progress as the game left it after the claim.</returns>
    public static (RunResult Result, PlayerProgress After) Play(RunJob job, string? designData, string scratch)
    {
        var clock = Stopwatch.StartNew();
        using var play = new LevelPlay(job, designData, scratch, record: false);
        var result = play.PlayStages() with { WallSeconds = clock.Elapsed.TotalSeconds };
        return (result, PlayerProgress.Current());
    }

    /// <summary>Plays <paramref name="job"/> as <see cref="Play"/> does, keeping a replay of it that the app plays with
    /// <c>--replay</c>: from the progress made up for the job, straight into the game scene, naming the digest reached.</summary>
    public static (RunResult Result, InputRecording Replay) Record(RunJob job, string? designData, string scratch)
    {
        using var play = new LevelPlay(job, designData, scratch, record: true);
        var result = play.PlayStages();
        play.Recording!.Outcome = result.Digest;
        return (result, play.Recording);
    }

    /// <summary>A recording that starts where this play does: its seed, and the progress just set, as the save the game
    /// writes of it (the play has no settings file: it plays under the defaults).</summary>
    private InputRecording StartRecording(string? designData)
    {
        LocalDataManager.Instance.SaveLocalData();
        var save = File.ReadAllBytes(Path.Combine(dataFolder, LocalDataManager.SaveFileName.TrimStart('/')));
        var state = ReplayStart.Pack(new ReplayStart.Files(save, []));
        return new InputRecording(ReplayIdentity.Build, ReplayIdentity.Content(designData), job.Seed, state, GameScene.BuildIndex);
    }

    private RunResult PlayStages()
    {
        var game = GameManager.Instance;
        var result = new RunResult
        {
            Row = game.CurLevel,
            Run = job.Run,
            Seed = job.Seed,
            Skill = job.Skill,
            CoinsHeld = job.Coins,
            Map = MapName(game.MapInfo),
            BotsPlaced = game.ListHumans.Count,
        };
        result = PlayCollect(result);
        if (result.Verdict != Verdict.Stuck) result = PlayBattle(result);
        if (result.Verdict is Verdict.Won or Verdict.Lost) result = PlayResult(result);
        // The autopilot shops before the first touch; what it bought is what the touch found.
        var shopped = watch.AtReady ?? new PlayerProgress(job.Row, job.Coins, job.Upgrades);
        return result with
        {
            Frames = frames,
            AlliesDeployed = watch.Deployed,
            Upgrades = shopped.Upgrades.Zip(job.Upgrades, (now, before) => now - before).ToArray(),
            CoinsSpent = job.Coins - shopped.Coins,
            Digest = digest.ToString(),
        };
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    private bool RunUntil(Func<bool> done, float seconds)
    {
        int limit = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            host.Step();
            frames++;
        }
        return done();
    }

    private double Seconds(int from, int to) => (to - from) * (double)FrameTime;

    private static string MapName(MapInfo? map)
    {
        string name = map?.Name ?? "none";
        int clone = name.IndexOf("(Clone)", StringComparison.Ordinal);
        if (clone >= 0) name = name[..clone];
        if (name.StartsWith("Map ", StringComparison.Ordinal)) name = name[4..];
        return name.Trim().Replace(',', ' ');
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
