/*
 * Carries one run's options, design data, results and errors to ReportWriter and Summary; with no
 * Baseline the summary leaves out its comparison section.
 */
using Voidmaw.Balance.Options;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Report;

/// <summary>Everything a report is written from.</summary>
internal sealed record ReportInput(
    BalanceOptions Options,
    LocalDataManager DesignData,
    string DesignDataName,
    IReadOnlyList<RunResult> Results,
    IReadOnlyList<ProgressionStep> Progression,
    IReadOnlyList<string> Errors,
    double WallSeconds,
    Baseline? Baseline = null)
{
    public int Plays => Results.Count;
}
