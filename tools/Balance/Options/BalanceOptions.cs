using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Options;

/// <summary>What one balance run was asked to do.</summary>
public sealed record BalanceOptions
{
    /// <summary>The skills the goal is judged at: the weak player the tutorial must still carry, the middling one the
    /// band is set for, the sharp one who must not do worse.</summary>
    public static readonly IReadOnlyList<float> GoalSkills = [WinGoal.LowSkill, Play.Skill.Middle, Play.Skill.Sharp];

    /// <summary>The level-table rows to play, in ascending order, each once per run.</summary>
    public IReadOnlyList<int> Rows { get; init; } = [];

    /// <summary>Plays of each row at each skill: about ±7 points of 95 % interval on a row's win share.</summary>
    public int Runs { get; init; } = 150;

    /// <summary>The run's seeds: every play's own seed is drawn from one of them, its row and its run number. The plays of
    /// several seeds are judged together, <see cref="Runs"/> of each seed.</summary>
    public IReadOnlyList<int> Seeds { get; init; } = [1];

    /// <summary>How well the autopilot steers, ascending, each once: 0 a careless player, 0.5 a middling one, 1 a sharp one.
    /// Every row is played <see cref="Runs"/> times at each.</summary>
    public IReadOnlyList<float> Skills { get; init; } = GoalSkills;

    /// <summary>The win shares each row is judged against.</summary>
    public WinGoal Goal { get; init; } = WinGoal.Default;

    /// <summary>Changes to the design data played, in the order given; a later one of the same field wins.</summary>
    public IReadOnlyList<TableChange> Changes { get; init; } = [];

    /// <summary>An earlier report folder to set this run's win shares against.</summary>
    public string? Baseline { get; init; }

    /// <summary>Child processes playing at once; each plays its levels one after another in engine runs of their own.</summary>
    public int Workers { get; init; } = Environment.ProcessorCount;

    /// <summary>Threads of this process playing at once, instead of worker processes; 0 to play in worker processes.</summary>
    public int Threads { get; init; }

    /// <summary>The report folder.</summary>
    public string Out { get; init; } = "balance-report";

    /// <summary>A design-data file to play instead of the shipped one (a candidate table).</summary>
    public string? DataFile { get; init; }

    /// <summary>Levels the progression player is taken through from a fresh save; 0 for none.</summary>
    public int ProgressionLevels { get; init; }

    /// <summary>The one skill the progression player plays at: middle when it is among <see cref="Skills"/>, else the first.</summary>
    public float ProgressionSkill => Skills.Contains(Play.Skill.Middle) ? Play.Skill.Middle : Skills[0];

    /// <summary>No progress bar (for scripts and tests).</summary>
    public bool Quiet { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Run as a worker: play the jobs read from standard input and write their results to standard output.</summary>
    public bool Worker { get; init; }
}
