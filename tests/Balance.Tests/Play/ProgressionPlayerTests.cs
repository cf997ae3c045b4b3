/*
 * Plays a short progression through ProgressionPlayer.Play and checks that its steps form an
 * unbroken chain. Each step's purse and level must follow from its own play, and the next step
 * must start from exactly those values.
 */
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;
using Voidmaw.Balance.Tests.Workers;

namespace Voidmaw.Balance.Tests.Play;

public sealed class ProgressionPlayerTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "voidmaw-balance-progression-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AFreshPlayerIsCarriedFromTryToTryByWhatTheGamePaidAndCharged()
    {
        var steps = ProgressionPlayer.Play(new ProgressionJob(3, 4, Skill.Middle), ShortRun.Levels, scratch).ToList();
        Assert.Equal(0, steps[0].Level);
        Assert.Equal(0, steps[0].Play.CoinsHeld);
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            Assert.Equal(step.Play.CoinsHeld - step.Play.CoinsSpent + step.Play.CoinsPaid, step.After.Coins);
            // Only a win raises the level; after a loss the next step is another try at the same
            // one.
            Assert.Equal(step.Level + (step.Play.Won ? 1 : 0), step.After.Level);
            if (i == 0) continue;
            Assert.Equal(steps[i - 1].After.Level, step.Level);
            Assert.Equal(steps[i - 1].After.Coins, step.Play.CoinsHeld);
            Assert.True(step.PlaySeconds > steps[i - 1].PlaySeconds);
        }
        // A progression may end in two ways: level 3, the job's target, is reached, or the last
        // level has used up its permitted tries.
        Assert.True(steps[^1].After.Level == 3 || steps.Count(s => s.Level == steps[^1].Level) == ProgressionPlayer.MostTriesPerLevel);
    }

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }
}
