using Voidmaw.Balance.Options;

namespace Voidmaw.Balance.Tests.Play;

public sealed class RunJobsTests
{
    private static readonly string ShortLevels = Path.Combine(AppContext.BaseDirectory, "data", "short-levels.json");

    /// <summary>Every play of a row comes once at each skill with the same seed, so two skills meet the same maps and the
    /// same chances and differ by the hand alone; and each row's plays start with that row's arrival coins.</summary>
    [Fact]
    public void EachPlayOfARowIsDealtOnceAtEverySkillWithTheSameSeed()
    {
        var data = DesignDataFile.Read(ShortLevels);
        var options = new BalanceOptions { Rows = [1, 2], Runs = 3, Seed = 8, Skills = [0f, 0.25f, 1f] };
        var jobs = BalanceRun.Jobs(options, data);

        Assert.Equal(2 * 3 * 3, jobs.Count);
        foreach (var play in jobs.GroupBy(j => (j.Row, j.Run)))
        {
            Assert.Equal([0f, 0.25f, 1f], play.Select(j => j.Skill));
            Assert.Single(play.Select(j => j.Seed).Distinct());
            Assert.Single(play.Select(j => j.Coins).Distinct());
        }
        Assert.Equal(6, jobs.Select(j => j.Seed).Distinct().Count());
    }
}
