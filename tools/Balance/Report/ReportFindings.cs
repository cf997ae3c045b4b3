namespace Voidmaw.Balance.Report;

/// <summary>What a report says needs looking at.</summary>
/// <param name="GoalMisses">Rows that miss the win goal, one line each miss.</param>
/// <param name="OutOfLine">Everything else out of line: collect phases nobody finishes, payouts, stuck or stalled plays.</param>
internal sealed record ReportFindings(IReadOnlyList<string> GoalMisses, IReadOnlyList<string> OutOfLine);
