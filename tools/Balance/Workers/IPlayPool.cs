using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>Plays a run's jobs several at once and hands back their results in job order.</summary>
/// <remarks>Who plays a job changes nothing in its result: every job carries its own seed and plays in a fresh engine.</remarks>
internal interface IPlayPool
{
    /// <summary>Problems met on the way: jobs that failed, players that ended early.</summary>
    IReadOnlyList<string> Errors { get; }

    /// <summary>Plays every job; <paramref name="onDone"/> is called (on a player's thread, one call at a time) after each.</summary>
    (RunResult?[] Results, List<ProgressionStep> Progression) Run(IReadOnlyList<RunJob> jobs, ProgressionJob? progression, Action onDone);
}
