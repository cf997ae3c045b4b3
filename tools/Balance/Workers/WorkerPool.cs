/*
 * Runs balance plays in child processes, so that a crash in one play takes down only its own
 * worker. The base pool calls StartPlayer on each player thread, which starts one process and
 * wraps it in a WorkerPlayer. That player writes a job line to the worker's input and reads tagged
 * lines from its output until the answer is complete, so one job is open per worker at a time.
 * Disposing the player ends the process.
 */
using System.Diagnostics;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>Plays jobs on a number of worker processes at once, each answering one job line at a time.</summary>
internal sealed class WorkerPool(int workers, string? designData) : PlayPool(workers)
{
    protected override IPlayer? StartPlayer(int index)
    {
        try
        {
            var process = Process.Start(WorkerCommand.StartInfo(designData))!;
            // Read the error stream as it comes, so a chatty worker never blocks on a full pipe.
            process.ErrorDataReceived += (_, e) =>
            {
                // Runs on another thread than the player's, which Report's lock allows for; Data
                // is null once the stream ends.
                if (!string.IsNullOrWhiteSpace(e.Data)) Report("worker: " + e.Data);
            };
            process.BeginErrorReadLine();
            return new WorkerPlayer(this, process);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Report("cannot start a worker: " + e.Message);
            // Null ends this player's thread before it takes a level job, leaving those to players
            // that did start.
            return null;
        }
    }

    /// <summary>Hands job lines to one worker process and reads its answers.</summary>
    private sealed class WorkerPlayer(WorkerPool pool, Process worker) : IPlayer
    {
        public RunResult? Play(RunJob job)
        {
            string line = job.ToLine();
            Send(line);
            // Lines with neither tag are skipped; a null line means the output has closed, so no
            // answer can follow.
            while (worker.StandardOutput.ReadLine() is { } answer)
            {
                if (answer.StartsWith(WorkerLoop.ResultTag, StringComparison.Ordinal))
                    return RunResult.FromCsv(answer[WorkerLoop.ResultTag.Length..]);
                if (answer.StartsWith(WorkerLoop.ErrorTag, StringComparison.Ordinal))
                {
                    pool.Report(answer[WorkerLoop.ErrorTag.Length..]);
                    return null;
                }
            }
            pool.Report($"a worker ended before answering '{line}'");
            return null;
        }

        public void PlayProgression(ProgressionJob job, Action<ProgressionStep> onStep)
        {
            Send(job.ToLine());
            while (worker.StandardOutput.ReadLine() is { } answer)
            {
                // One job gives many step lines, then a single done or error line that ends the
                // reading.
                if (answer == WorkerLoop.DoneTag) break;
                if (answer.StartsWith(WorkerLoop.ErrorTag, StringComparison.Ordinal))
                {
                    pool.Report(answer[WorkerLoop.ErrorTag.Length..]);
                    break;
                }
                if (answer.StartsWith(WorkerLoop.StepTag, StringComparison.Ordinal)
                    && ProgressionStep.FromCsv(answer[WorkerLoop.StepTag.Length..]) is { } step)
                    onStep(step);
            }
        }

        public void Dispose()
        {
            // End of input is what ends the worker's loop, so this must precede the wait, which
            // would otherwise never return.
            worker.StandardInput.Close();
            worker.WaitForExit();
            worker.Dispose();
        }

        private void Send(string line)
        {
            worker.StandardInput.WriteLine(line);
            worker.StandardInput.Flush();
        }
    }
}
