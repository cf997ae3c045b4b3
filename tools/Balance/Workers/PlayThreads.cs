using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>Plays jobs on a number of threads of this process at once, each job in an engine run of its own on its
/// thread, and hands back their results in job order.</summary>
/// <remarks>
/// The engine's run is per thread, so the games on the threads never see each other; no process is started, nothing
/// is written to pipes. Each thread takes the next job as soon as it has finished the last; the optional progression
/// job goes to the first thread, before any level job. Results go through the same CSV lines the worker processes
/// answer with, so that the report is the same to the byte whichever way the plays were made.
/// </remarks>
internal sealed class PlayThreads : IPlayPool
{
    private readonly int threads;
    private readonly string? designData;
    private readonly object gate = new();
    private readonly List<string> errors = [];

    public PlayThreads(int threads, string? designData)
    {
        this.threads = Math.Max(1, threads);
        this.designData = designData;
    }

    public IReadOnlyList<string> Errors => errors;

    public (RunResult?[] Results, List<ProgressionStep> Progression) Run(IReadOnlyList<RunJob> jobs, ProgressionJob? progression,
        Action onDone)
    {
        var results = new RunResult?[jobs.Count];
        var steps = new List<ProgressionStep>();
        int next = -1;
        int count = Math.Min(threads, jobs.Count + (progression is null ? 0 : 1));
        var players = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            bool takesProgression = t == 0 && progression is not null;
            string scratch = Path.Combine(Path.GetTempPath(), "voidmaw-balance", $"{Environment.ProcessId}-{t}");
            players[t] = new Thread(() =>
            {
                Directory.CreateDirectory(scratch);
                try
                {
                    if (takesProgression) PlayProgression(progression!, scratch, steps, onDone);
                    for (int i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                    {
                        results[i] = Play(jobs[i], scratch);
                        lock (gate) onDone();
                    }
                }
                finally
                {
                    DeleteScratch(scratch);
                }
            }) { IsBackground = true, Name = $"Balance player {t}" };
            players[t].Start();
        }
        foreach (var player in players) player.Join();
        return (results, steps);
    }

    private RunResult? Play(RunJob job, string scratch)
    {
        try
        {
            return RunResult.FromCsv(LevelPlay.Play(job, designData, scratch).Result.ToCsv());
        }
        catch (Exception e)
        {
            Report(WorkerLoop.Problem(job.ToLine(), e));
            return null;
        }
    }

    private void PlayProgression(ProgressionJob job, string scratch, List<ProgressionStep> steps, Action onDone)
    {
        try
        {
            foreach (var played in ProgressionPlayer.Play(job, designData, scratch))
            {
                if (ProgressionStep.FromCsv(played.ToCsv()) is not { } step) continue;
                lock (gate)
                {
                    steps.Add(step);
                    onDone();
                }
            }
        }
        catch (Exception e)
        {
            Report(WorkerLoop.Problem(job.ToLine(), e));
        }
    }

    private static void DeleteScratch(string scratch)
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Report(string problem)
    {
        lock (gate) errors.Add(problem);
    }
}
