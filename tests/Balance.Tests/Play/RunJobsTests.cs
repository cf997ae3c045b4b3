using Voidmaw.Balance.Options;
using Voidmaw.Balance.Tests.Workers;

namespace Voidmaw.Balance.Tests.Play;

public sealed class RunJobsTests
{
    /// <summary>Every play of a row comes once at each skill with the same seed, so two skills meet the same maps and the
    /// same chances and differ by the hand alone; and each row's plays start with that row's arrival coins.</summary>
    [Fact]
    public void EachPlayOfARowIsDealtOnceAtEverySkillWithTheSameSeed()
    {
        var data = DesignDataFile.Read(ShortRun.Levels);
        var options = new BalanceOptions { Rows = [1, 2], Runs = 3, Seeds = [8], Skills = [0f, 0.25f, 1f] };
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

    /// <summary>A pooled run of two seeds deals the plays of each seed's own run, numbered on from the first seed's.</summary>
    [Fact]
    public void SeveralSeedsDealThePlaysOfEachSeedAloneNumberedOn()
    {
        var data = DesignDataFile.Read(ShortRun.Levels);
        var one = new BalanceOptions { Rows = [1, 2], Runs = 3, Skills = [0.5f] };
        var pooled = BalanceRun.Jobs(one with { Seeds = [8, 9] }, data);
        var alone = BalanceRun.Jobs(one with { Seeds = [8] }, data)
            .Concat(BalanceRun.Jobs(one with { Seeds = [9] }, data).Select(j => j with { Run = j.Run + 3 }));
        Assert.Equal(alone.OrderBy(j => j.Row).ThenBy(j => j.Run).Select(j => j.ToLine()), pooled.Select(j => j.ToLine()));
    }
}
