using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>Plays jobs on a number of threads of this process at once, each job in an engine run of its own on its
/// thread.</summary>
/// <remarks>
/// The engine's run is per thread, so the games on the threads never see each other; no process is started, nothing
/// is written to pipes. Results go through the same CSV lines the worker processes answer with, so that the report is
/// the same to the byte whichever way the plays were made.
/// </remarks>
internal sealed class PlayThreads(int threads, string? designData) : PlayPool(threads)
{
    protected override IPlayer StartPlayer(int index) =>
        new ThreadPlayer(this, designData, Path.Combine(Path.GetTempPath(), "voidmaw-balance", $"{Environment.ProcessId}-{index}"));

    /// <summary>Plays on the calling thread, keeping its save files in a scratch folder of its own.</summary>
    private sealed class ThreadPlayer : IPlayer
    {
        private readonly PlayThreads pool;
        private readonly string? designData;
        private readonly string scratch;

        public ThreadPlayer(PlayThreads pool, string? designData, string scratch)
        {
            this.pool = pool;
            this.designData = designData;
            this.scratch = scratch;
            Directory.CreateDirectory(scratch);
        }

        public RunResult? Play(RunJob job)
        {
            try
            {
                return RunResult.FromCsv(LevelPlay.Play(job, designData, scratch).Result.ToCsv());
            }
            catch (Exception e)
            {
                pool.Report(WorkerLoop.Problem(job.ToLine(), e));
                return null;
            }
        }

        public void PlayProgression(ProgressionJob job, Action<ProgressionStep> onStep)
        {
            try
            {
                foreach (var played in ProgressionPlayer.Play(job, designData, scratch))
                {
                    if (ProgressionStep.FromCsv(played.ToCsv()) is { } step) onStep(step);
                }
            }
            catch (Exception e)
            {
                pool.Report(WorkerLoop.Problem(job.ToLine(), e));
            }
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
