using Voidmaw.Balance.Play;
using Voidmaw.Balance.Tests.Workers;

namespace Voidmaw.Balance.Tests.Play;

/// <summary>One play through the game scene the app builds, checked against the table and against itself.</summary>
public sealed class LevelPlayTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "voidmaw-balance-play-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 12)]
    public void APlayReportsWhatTheTablePlacedAndWhatTheGameCounted(int row, int seed)
    {
        var table = DesignDataFile.Read(ShortRun.Levels);
        var (result, after) = LevelPlay.Play(new RunJob(row, 0, seed, Skill.Middle, 0), ShortRun.Levels, scratch);

        Assert.Equal(row, result.Row);
        Assert.Equal(table.LevelDatas[row].allyDatas.Sum(g => g.countAlly), result.BotsPlaced);
        Assert.True(result.Verdict is Verdict.Won or Verdict.Lost, result.Verdict);
        // Every caught bot is banked as an ally, and the autopilot sends every one of them in.
        Assert.Equal(result.CaughtTotal, result.AlliesBanked);
        Assert.Equal(result.AlliesBanked, result.AlliesDeployed);
        // Without every bot caught, the phase lasts the timer and its grace of three quarters of a second, to a frame.
        double timer = table.LevelDatas[row].time + 0.75;
        if (!result.AllCaught) Assert.InRange(result.CollectSeconds, timer - 1.5 * LevelPlay.FrameTime, timer + 1.5 * LevelPlay.FrameTime);
        Assert.True(result.Frames * LevelPlay.FrameTime >= result.CollectSeconds + result.BattleSeconds);
        Assert.Equal(result.Won ? table.LevelDatas[row].bossData.healthBoss : result.BossDamage, result.BossDamage, 3);
        Assert.Equal(row, after.Level - (result.Won && result.CoinsPaid > 0 ? 1 : 0));
    }

    [Theory]
    [InlineData(199, 0, 0, Skill.Middle)]
    [InlineData(200, 1, 100, Skill.Middle)]
    [InlineData(5000, 1, 100, Skill.Middle)]
    // A careless hand spoils the steering, not the taps on the upgrade buttons before it.
    [InlineData(200, 1, 100, Skill.Careless)]
    public void TheThriftyPlayerBuysOneSizeUpgradeAtItsButtonOnlyWithTwiceItsPrice(int coins, int sizeBought, int spent, float skill)
    {
        var table = DesignDataFile.Read(ShortRun.Levels);
        var (result, after) = LevelPlay.Play(new RunJob(1, 0, 21, skill, coins), ShortRun.Levels, scratch);
        Assert.Equal([0, sizeBought, 0], result.Upgrades);
        Assert.Equal(spent, result.CoinsSpent);
        // The claim pays the row's coins after a win and after a loss alike.
        Assert.Equal(table.LevelDatas[1].coin, result.CoinsPaid);
        Assert.Equal(coins - spent + result.CoinsPaid, after.Coins);
    }

    [Fact]
    public void TheSameJobPlaysTheSameInAFreshEngineRun()
    {
        var job = new RunJob(2, 0, 77, Skill.Careless, 300);
        string first = LevelPlay.Play(job, ShortRun.Levels, scratch).Result.ToCsv();
        string second = LevelPlay.Play(job, ShortRun.Levels, scratch).Result.ToCsv();
        Assert.Equal(first[..first.LastIndexOf(',')], second[..second.LastIndexOf(',')]);
    }

    [Fact]
    public void ThePlayWhoseBossStoodStillOnACornerOfItsWayToTheHoleEndsInAVerdict()
    {
        // Play 14 of row 13 under the lab's seed 1, on the shipped table: every ally had fallen and the boss, sent at the
        // hole, came to rest a rounding error short of a corner of its path and stood there with the battle undecided.
        var job = new RunJob(13, 14, RunJob.SeedFor(1, 13, 14), Skill.Middle, 300);
        Assert.Equal(33995341, job.Seed);

        var result = LevelPlay.Play(job, designData: null, scratch).Result;

        Assert.True(result.Verdict is Verdict.Won or Verdict.Lost, $"{result.Verdict} after {result.BattleSeconds} s of battle");
        Assert.Equal(result.AlliesBanked, result.AlliesDeployed);
    }

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }
}
