using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Progression;

/// <summary>Takes one player from a fresh save through the first levels, a try at a time, each try in an engine run of
/// its own that starts from the progress the last one left, as a player who quits and comes back would find it.</summary>
/// <remarks>
/// The game itself moves the player on: the claim on the result screen pays, and builds the next level after a win or the
/// same one after a loss. Where a try ends without a claim (no battle or no result screen to play), the player cannot
/// move on and the run stops there. A player stuck on one level stops after <see cref="MostTriesPerLevel"/> tries.
/// </remarks>
internal static class ProgressionPlayer
{
    public const int MostTriesPerLevel = 12;

    public static IEnumerable<ProgressionStep> Play(ProgressionJob job, string? designData, string scratch)
    {
        var progress = new PlayerProgress(0, 0, [1, 1, 1]);
        double played = 0;
        int triesHere = 0;
        for (int attempt = 0; progress.Level < job.Levels; attempt++)
        {
            var run = new RunJob(progress.Level, attempt, RunJob.SeedFor(job.Seed, -1, attempt), job.Skill, progress.Coins, progress.Upgrades);
            var (result, after) = LevelPlay.Play(run, designData, scratch);
            played += result.Frames * (double)LevelPlay.FrameTime;
            yield return new ProgressionStep(attempt, progress.Level, played, result, after);
            bool claimed = result.CoinsPaid > 0 || after.Level != progress.Level;
            triesHere = after.Level == progress.Level ? triesHere + 1 : 0;
            if (!claimed || triesHere >= MostTriesPerLevel) yield break;
            progress = after;
        }
    }
}
