using System.Diagnostics;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>Plays jobs on a number of worker processes at once and hands back their results in job order.</summary>
/// <remarks>
/// Each worker takes the next job as soon as it has answered the last, so a slow level does not hold up the others.
/// Which worker plays a job changes nothing in its result: every job carries its own seed and plays in a fresh engine.
/// The optional progression job goes to a worker of its own, before any level job.
/// </remarks>
internal sealed class WorkerPool : IPlayPool
{
    private readonly int workers;
    private readonly string? designData;
    private readonly object gate = new();
    private readonly List<string> errors = [];

    public WorkerPool(int workers, string? designData)
    {
        this.workers = Math.Max(1, workers);
        this.designData = designData;
    }

    /// <summary>Problems the workers reported: jobs that failed, workers that ended early.</summary>
    public IReadOnlyList<string> Errors => errors;

    public (RunResult?[] Results, List<ProgressionStep> Progression) Run(IReadOnlyList<RunJob> jobs, ProgressionJob? progression,
        Action onDone)
    {
        var results = new RunResult?[jobs.Count];
        var steps = new List<ProgressionStep>();
        int next = -1;
        int count = Math.Min(workers, jobs.Count + (progression is null ? 0 : 1));
        var threads = new Thread[count];
        for (int w = 0; w < count; w++)
        {
            bool takesProgression = w == 0 && progression is not null;
            threads[w] = new Thread(() =>
            {
                using var worker = Start();
                if (worker is null) return;
                if (takesProgression) PlayProgression(worker, progression!, steps, onDone);
                for (int i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                {
                    results[i] = Ask(worker, jobs[i].ToLine());
                    lock (gate) onDone();
                }
                worker.StandardInput.Close();
                worker.WaitForExit();
            }) { IsBackground = true, Name = $"Balance worker {w}" };
            threads[w].Start();
        }
        foreach (var thread in threads) thread.Join();
        return (results, steps);
    }

    private Process? Start()
    {
        try
        {
            var process = Process.Start(WorkerCommand.StartInfo(designData))!;
            // Read the error stream as it comes, so a chatty worker never blocks on a full pipe.
            process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrWhiteSpace(e.Data)) Report("worker: " + e.Data);
            };
            process.BeginErrorReadLine();
            return process;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Report("cannot start a worker: " + e.Message);
            return null;
        }
    }

    private RunResult? Ask(Process worker, string line)
    {
        worker.StandardInput.WriteLine(line);
        worker.StandardInput.Flush();
        while (worker.StandardOutput.ReadLine() is { } answer)
        {
            if (answer.StartsWith(WorkerLoop.ResultTag, StringComparison.Ordinal))
                return RunResult.FromCsv(answer[WorkerLoop.ResultTag.Length..]);
            if (answer.StartsWith(WorkerLoop.ErrorTag, StringComparison.Ordinal))
            {
                Report(answer[WorkerLoop.ErrorTag.Length..]);
                return null;
            }
        }
        Report($"a worker ended before answering '{line}'");
        return null;
    }

    private void PlayProgression(Process worker, ProgressionJob job, List<ProgressionStep> steps, Action onDone)
    {
        worker.StandardInput.WriteLine(job.ToLine());
        worker.StandardInput.Flush();
        while (worker.StandardOutput.ReadLine() is { } answer)
        {
            if (answer == WorkerLoop.DoneTag) break;
            if (answer.StartsWith(WorkerLoop.ErrorTag, StringComparison.Ordinal))
            {
                Report(answer[WorkerLoop.ErrorTag.Length..]);
                break;
            }
            if (answer.StartsWith(WorkerLoop.StepTag, StringComparison.Ordinal)
                && ProgressionStep.FromCsv(answer[WorkerLoop.StepTag.Length..]) is { } step)
            {
                lock (gate)
                {
                    steps.Add(step);
                    onDone();
                }
            }
        }
    }

    private void Report(string problem)
    {
        lock (gate) errors.Add(problem);
    }
}
