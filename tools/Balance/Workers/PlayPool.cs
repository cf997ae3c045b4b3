using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>Plays a run's jobs on several players at once and hands back their results in job order.</summary>
/// <remarks>
/// Who plays a job changes nothing in its result: every job carries its own seed and plays in a fresh engine. Each
/// player takes the next job as soon as it has finished the last, so a slow level does not hold up the others; the
/// optional progression job goes to the first player, before any level job. A player is a worker process or a
/// thread of this one; the dealing of the jobs is the same for both.
/// </remarks>
internal abstract class PlayPool
{
    private readonly int players;
    private readonly object gate = new();
    private readonly List<string> errors = [];

    protected PlayPool(int players) => this.players = Math.Max(1, players);

    /// <summary>Problems met on the way: jobs that failed, players that ended early.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>Plays every job; <paramref name="onDone"/> is called (on a player's thread, one call at a time) after each.</summary>
    public (RunResult?[] Results, List<ProgressionStep> Progression) Run(IReadOnlyList<RunJob> jobs, ProgressionJob? progression,
        Action onDone)
    {
        var results = new RunResult?[jobs.Count];
        var steps = new List<ProgressionStep>();
        int next = -1;
        int count = Math.Min(players, jobs.Count + (progression is null ? 0 : 1));
        var threads = new Thread[count];
        for (int p = 0; p < count; p++)
        {
            int index = p;
            bool takesProgression = p == 0 && progression is not null;
            threads[p] = new Thread(() =>
            {
                using var player = StartPlayer(index);
                if (player is null) return;
                if (takesProgression)
                {
                    player.PlayProgression(progression!, step =>
                    {
                        lock (gate)
                        {
                            steps.Add(step);
                            onDone();
                        }
                    });
                }
                for (int i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                {
                    results[i] = player.Play(jobs[i]);
                    lock (gate) onDone();
                }
            })
            { IsBackground = true, Name = $"Balance player {index}" };
            threads[p].Start();
        }
        foreach (var thread in threads) thread.Join();
        return (results, steps);
    }

    /// <summary>Makes player <paramref name="index"/> ready on its thread; null (after a <see cref="Report"/>) when it cannot play.</summary>
    protected abstract IPlayer? StartPlayer(int index);

    protected void Report(string problem)
    {
        lock (gate) errors.Add(problem);
    }

    /// <summary>One player: plays the jobs it is dealt one after the other, on one thread.</summary>
    protected interface IPlayer : IDisposable
    {
        /// <summary>The job's result, or null after a <see cref="Report"/> when it failed.</summary>
        RunResult? Play(RunJob job);

        /// <summary>Plays the progression job, handing over each step as it is played.</summary>
        void PlayProgression(ProgressionJob job, Action<ProgressionStep> onStep);
    }
}
