using System.Text.Json.Nodes;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Replays;
using Voidmaw.Balance.Report;
using Voidmaw.Engine.Hosting;
using Voidmaw.Balance.Tests.Workers;

namespace Voidmaw.Balance.Tests.Replays;

public sealed class FlaggedReplaysTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "voidmaw-balance-replays-" + Guid.NewGuid().ToString("N"));

    /// <summary>Every stalled or stuck play is chosen; a row won too rarely for its goal gives its first lost play, whatever
    /// order the plays came back in; a row within its range, or one won too surely with no loss to show, gives none.</summary>
    [Fact]
    public void ThePlaysChosenAreTheCutOffOnesAndTheFirstLossOfEachRowOutOfItsLimits()
    {
        string[] row1 = [Verdict.Won, Verdict.Lost, Verdict.Won, Verdict.Stalled];
        string[] row2 = [Verdict.Won, Verdict.Lost, Verdict.Lost, Verdict.Lost];
        string[] row3 = [Verdict.Won, Verdict.Won, Verdict.Won, Verdict.Won];
        string[] row4 = [Verdict.Won, Verdict.Won, Verdict.Won, Verdict.Stuck];
        var plays = new[] { row1, row2, row3, row4 }.SelectMany((verdicts, r) => verdicts.Select((v, run) => (Row: r + 1, Run: run, Verdict: v))).ToList();
        var jobs = plays.Select(p => new RunJob(p.Row, p.Run, 100 * p.Row + p.Run, Skill.Middle, 0)).ToList();
        var results = plays.Select(p => new RunResult { Row = p.Row, Run = p.Run, Skill = Skill.Middle, Verdict = p.Verdict }).Reverse().ToList();

        var chosen = FlaggedReplays.Choose(jobs, results, Stats(results), WinGoal.Default);

        Assert.Equal(["row1-middle-run3-stalled.vrp", "row4-middle-run3-stuck.vrp", "row2-middle-run1-lost.vrp"], chosen.Plays.Select(p => p.FileName));
        Assert.Equal(201, chosen.Plays[2].Job.Seed);
        Assert.Equal(2, chosen.CutOffPlays);
    }

    [Fact]
    public void AtMostAHundredCutOffPlaysAreChosen()
    {
        var jobs = Enumerable.Range(0, 130).Select(run => new RunJob(1, run, run, Skill.Middle, 0)).ToList();
        var results = jobs.Select(j => new RunResult { Row = 1, Run = j.Run, Skill = Skill.Middle, Verdict = Verdict.Stalled }).ToList();

        var chosen = FlaggedReplays.Choose(jobs, results, Stats(results), WinGoal.Default);

        Assert.Equal(FlaggedReplays.MostCutOff, chosen.Plays.Count);
        Assert.Equal(Enumerable.Range(0, FlaggedReplays.MostCutOff), chosen.Plays.Select(p => p.Job.Run));
        Assert.Equal(130, chosen.CutOffPlays);
    }

    private static List<RowStats> Stats(List<RunResult> results)
    {
        var table = DesignDataFile.Read(ShortRun.Levels);
        return results.GroupBy(r => r.Row).Select(g => RowStats.Of(g.Key, Skill.Middle, g.ToList(), LevelTable.RowAt(table.LevelDatas, g.Key))).ToList();
    }

    /// <summary>The lab run of a row nobody wins writes the replay of its first lost play and names it in the summary; the
    /// file starts in the game scene from the progress the lab set, and played into a fresh engine from nothing but the
    /// file it reaches the digest of that play in runs.csv, the one it names.</summary>
    [Fact]
    public void ALabRunWritesTheReplayOfALostPlayThatPlaysBackToItsDigest()
    {
        var table = JsonNode.Parse(File.ReadAllText(ShortRun.Levels))!;
        table["LevelDatas"]![2]!["bossData"]!["healthBoss"] = 100000;
        var data = Path.Combine(temp, "unbeatable.json");
        var report = Path.Combine(temp, "report");
        Directory.CreateDirectory(temp);
        File.WriteAllText(data, table.ToJsonString());
        var errors = new StringWriter();

        int code = BalanceRun.Execute(["--rows", "2", "--runs", "2", "--seed", "3", "--threads", "2", "--quiet", "--out", report, "--data", data],
            TextReader.Null, TextWriter.Null, errors);

        Assert.True(code == BalanceRun.Done, errors.ToString());
        var play = File.ReadLines(Path.Combine(report, "runs.csv")).Skip(1).Select(RunResult.FromCsv).Single(r => r!.Run == 0 && r.Skill == Skill.Middle)!;
        Assert.Equal(Verdict.Lost, play.Verdict);
        var file = Path.Combine(report, FlaggedReplays.FolderName, "row2-middle-run0-lost.vrp");
        Assert.Contains($"[row2-middle-run0-lost.vrp](replays/row2-middle-run0-lost.vrp): row 2, play 0 at middle skill, lost, in a row that won " +
            $"0 of 2 battles at middle skill; digest {play.Digest}",
            File.ReadAllText(Path.Combine(report, "summary.md")));
        var replay = InputRecording.Read(file);
        Assert.Equal((GameScene.BuildIndex, play.Seed, play.Frames, play.Digest), (replay.FirstScene, replay.Seed, replay.TickCount, replay.Outcome));
        Assert.Equal(play.Digest, PlayedBack(replay, data));
        Assert.Single(Directory.GetFiles(Path.Combine(report, FlaggedReplays.FolderName)));
    }

    /// <summary>The replay played as the app plays one that starts in the game scene: its save in a fresh data folder, its
    /// seed, the game scene loaded, its ticks; the digest after the last.</summary>
    private string PlayedBack(InputRecording replay, string designData)
    {
        var folder = Path.Combine(temp, "replayed");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, LocalDataManager.SaveFileName.TrimStart('/')), ReplayStart.Unpack(replay.StartingState).Save);
        using var host = new HeadlessHost(new EngineOptions { Seed = replay.Seed, DataDirectory = folder });
        Assert.True(StartupContent.Install(host.Runtime.Resources, designDataFile: designData));
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        var digest = GameDigest.Watch();
        host.LoadScene(replay.FirstScene);
        host.Runtime.Input.Source = new ReplayInputSource(replay);
        host.Step(replay.TickCount + 10);
        return digest.ToString();
    }

    public void Dispose()
    {
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
    }
}
