using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Progression;

/// <summary>Takes one player from a fresh save through the first levels, a try at a time, each try in an engine run of
/// its own that starts from the progress the last one left, as a player who quits and comes back would find it.</summary>
/// <remarks>
/// The game itself moves the player on: the claim on the result screen pays, and builds the next level after a win or the
/// same one after a loss. A battle that never comes to a verdict leaves the player where they were, as a player who gives
/// up and starts the game again finds it. Where the game has no battle at all, the player cannot move on and the run
/// stops there; a player held on one level stops after <see cref="MostTriesPerLevel"/> tries.
/// </remarks>
internal static class ProgressionPlayer
{
    public const int MostTriesPerLevel = 12;

    public static IEnumerable<ProgressionStep> Play(ProgressionJob job, string? designData, string scratch)
    {
        var progress = new PlayerProgress(0, 0, UpgradeLevels.Fresh());
        double played = 0;
        int triesHere = 0;
        for (int attempt = 0; progress.Level < job.Levels; attempt++)
        {
            var run = new RunJob(progress.Level, attempt, RunJob.SeedFor(job.Seed, -1, attempt), job.Skill, progress.Coins, progress.Upgrades);
            var (result, after) = LevelPlay.Play(run, designData, scratch);
            played += result.Frames * (double)LevelPlay.FrameTime;
            yield return new ProgressionStep(attempt, progress.Level, played, result, after);
            triesHere = after.Level == progress.Level ? triesHere + 1 : 0;
            if (result.Verdict == Verdict.NoBattle || triesHere >= MostTriesPerLevel) yield break;
            progress = after;
        }
    }
}
