/*
 * Checks that results, jobs and progression steps survive being written as one line of text and
 * read back, and that unsuitable lines read as null instead of throwing. It also pins the seeds
 * that RunJob.SeedFor derives for the plays.
 */
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Tests.Play;

/// <summary>The lines that cross between the coordinator and its workers, and the CSV a designer reads.</summary>
public sealed class RecordLineTests
{
    /// <summary>
    /// The catches add up to 5 + 4 + 3 + 1 = 13, the CaughtTotal expected after reading back.
    /// </summary>
    private static readonly RunResult Sample = new()
    {
        Row = 7, Run = 3, Map = "Plaza", Seed = 123456789, Skill = 0.5f, CoinsHeld = 480, Upgrades = [0, 1, 0], CoinsSpent = 100,
        BotsPlaced = 20, Caught = [5, 4, 3, 0, 0, 0, 0, 0, 0, 1], AlliesBanked = 13, AlliesDeployed = 12, AllCaught = false,
        CollectSeconds = 49.75, BattleSeconds = 21.5, BossDamage = 812.5, Verdict = Verdict.Won, CoinsPaid = 275, Frames = 4321,
        Digest = "0123456789abcdef", WallSeconds = 2.345,
    };

    [Fact]
    public void AResultSurvivesItsCsvLineAndTheLineHasAFieldForEveryHeaderColumn()
    {
        string line = Sample.ToCsv();
        // Equal counts hold only while no value writes a comma of its own without a header column
        // to match, which matters for the Upgrades and Caught lists.
        Assert.Equal(RunResult.Header.Split(',').Length, line.Split(',').Length);
        var back = RunResult.FromCsv(line)!;
        Assert.Equal(line, back.ToCsv());
        Assert.Equal((13, 812.5, Verdict.Won, 4321), (back.CaughtTotal, back.BossDamage, back.Verdict, back.Frames));
        // The header has the right number of fields but is still no result, so a reader can pass
        // it over.
        Assert.Null(RunResult.FromCsv(RunResult.Header));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    public void AnythingButAResultLineReadsAsNoResult(string line) => Assert.Null(RunResult.FromCsv(line));

    [Fact]
    public void AJobSurvivesItsLineWithItsUpgrades()
    {
        var job = new RunJob(12, 4, 99, 0.25f, 730, [2, 3, 1]);
        var back = RunJob.FromLine(job.ToLine())!;
        Assert.Equal((job.Row, job.Run, job.Seed, job.Skill, job.Coins), (back.Row, back.Run, back.Seed, back.Skill, back.Coins));
        Assert.Equal(job.Upgrades, back.Upgrades);
        Assert.Null(RunJob.FromLine("level 1 2 3"));
        // A progression job's line must not be mistaken for a single play's job, or the wrong kind
        // of work would be run.
        Assert.Null(RunJob.FromLine(new ProgressionJob(30, 1, 0.5f).ToLine()));
    }

    [Fact]
    public void AProgressionStepSurvivesItsLine()
    {
        var step = new ProgressionStep(5, 3, 312.5, Sample, new PlayerProgress(4, 910, [1, 1, 1]));
        var back = ProgressionStep.FromCsv(step.ToCsv())!;
        Assert.Equal((5, 3, 312.5, 4, 910), (back.Try, back.Level, back.PlaySeconds, back.After.Level, back.After.Coins));
        // The play nested in the step is compared as text, so each column it writes is covered.
        Assert.Equal(Sample.ToCsv(), back.Play.ToCsv());
        Assert.Equal(ProgressionStep.Header.Split(',').Length, step.ToCsv().Split(',').Length);
    }

    [Fact]
    public void PlaySeedsAreFixedAndDifferBetweenNeighbouringPlays()
    {
        // Covers 23 rows with 20 runs each, so all 460 seeds must differ.
        var seeds = Enumerable.Range(0, 23).SelectMany(row => Enumerable.Range(0, 20).Select(run => RunJob.SeedFor(1, row, run))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.True(s >= 0));
        Assert.NotEqual(RunJob.SeedFor(1, 2, 3), RunJob.SeedFor(2, 2, 3));
        // Pinned: a changed mix would quietly change every report made from the same seed.
        Assert.Equal(1808117781, RunJob.SeedFor(1, 1, 0));
    }
}
