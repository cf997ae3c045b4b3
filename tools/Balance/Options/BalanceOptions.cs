namespace Voidmaw.Balance.Options;

/// <summary>What one balance run was asked to do.</summary>
public sealed record BalanceOptions
{
    /// <summary>The level-table rows to play, in ascending order, each once per run.</summary>
    public IReadOnlyList<int> Rows { get; init; } = [];

    /// <summary>Plays of each row.</summary>
    public int Runs { get; init; } = 10;

    /// <summary>Every play's own seed is drawn from this one, its row and its run number.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How well the autopilot steers: 0 a careless player, 0.5 a middling one, 1 a sharp one.</summary>
    public float Skill { get; init; } = Play.Skill.Middle;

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

    /// <summary>No progress bar (for scripts and tests).</summary>
    public bool Quiet { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Run as a worker: play the jobs read from standard input and write their results to standard output.</summary>
    public bool Worker { get; init; }
}
