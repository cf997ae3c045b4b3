using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Replays;

/// <summary>Replays of the plays a designer will want to watch, written into the report folder for the app's
/// <c>--replay</c>: every stalled or stuck play, and the first lost play of each row and skill whose win share misses its
/// goal range.</summary>
/// <remarks>
/// A play is fully decided by its job, so the plays chosen are played once more after the run, recorded this time, rather
/// than recording all of them in the workers on the chance that a few are wanted. Played again, each must reach the
/// digest it had in <c>runs.csv</c>; one that does not is said so beside its file.
/// </remarks>
internal static class FlaggedReplays
{
    public const string FolderName = "replays";

    /// <summary>At most this many stalled or stuck plays are written: a table that breaks every play needs a few to be
    /// watched, not thousands.</summary>
    public const int MostCutOff = 100;

    /// <summary>A play to write, and why it was chosen.</summary>
    public sealed record Chosen(RunJob Job, RunResult Result, string Why)
    {
        public string FileName => string.Create(CultureInfo.InvariantCulture,
            $"row{Job.Row}-{Skill.Describe(Job.Skill)}-run{Job.Run}-{Result.Verdict}.vrp");
    }

    /// <summary>The plays chosen, and how many plays were stalled or stuck in all.</summary>
    public sealed record Selection(IReadOnlyList<Chosen> Plays, int CutOffPlays);

    /// <summary>The plays to write, in row, skill and play order: the stalled and stuck ones (at most
    /// <see cref="MostCutOff"/>), then for each row and skill that misses its goal range its first lost play.</summary>
    public static Selection Choose(IReadOnlyList<RunJob> jobs, IReadOnlyList<RunResult> results, IReadOnlyList<RowStats> stats, WinGoal goal)
    {
        var c = CultureInfo.InvariantCulture;
        RunJob JobOf(RunResult r) => jobs.First(j => j.Row == r.Row && j.Run == r.Run && Skill.Same(r.Skill, j.Skill));
        var order = results.OrderBy(r => r.Row).ThenBy(r => r.Skill).ThenBy(r => r.Run).ToList();
        var cutOff = order.Where(r => r.Verdict is Verdict.Stalled or Verdict.Stuck).ToList();
        var chosen = cutOff.Take(MostCutOff).Select(r => new Chosen(JobOf(r), r, r.Verdict)).ToList();
        foreach (var row in stats.Where(s => GoalJudge.MissesRange(s, goal)).OrderBy(s => s.Row).ThenBy(s => s.Skill))
        {
            var lost = order.FirstOrDefault(r => r.Row == row.Row && Skill.Same(r.Skill, row.Skill) && r.Verdict == Verdict.Lost);
            if (lost is not null)
                chosen.Add(new Chosen(JobOf(lost), lost, string.Create(c, $"lost, in a row that won {row.Wins} of {row.Battles} battles {Skill.At(row.Skill)}")));
        }
        return new Selection(chosen, cutOff.Count);
    }

    /// <summary>Plays each chosen play again, recorded, on <paramref name="threads"/> threads, and writes its replay into
    /// <paramref name="reportFolder"/>'s <see cref="FolderName"/> (emptied first); returns the summary's section.</summary>
    public static string Write(Selection selection, string? designData, string reportFolder, int threads)
    {
        var chosen = selection.Plays;
        var folder = Path.Combine(reportFolder, FolderName);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        if (chosen.Count == 0) return "";
        Directory.CreateDirectory(folder);
        var scratch = Path.Combine(Path.GetTempPath(), "voidmaw-balance", $"{Environment.ProcessId}-replays-{Guid.NewGuid():N}");
        var digests = new ConcurrentDictionary<Chosen, string>();
        try
        {
            Parallel.ForEach(chosen, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, (play, _, index) =>
            {
                // A play's save folder is named by its row and run, which two skills share.
                var own = Directory.CreateDirectory(Path.Combine(scratch, index.ToString(CultureInfo.InvariantCulture))).FullName;
                var (result, replay) = LevelPlay.Record(play.Job, designData, own);
                replay.Write(Path.Combine(folder, play.FileName));
                digests[play] = result.Digest;
            });
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
        return Section(selection, digests, designData, reportFolder);
    }

    private static string Section(Selection selection, IReadOnlyDictionary<Chosen, string> digests, string? designData, string reportFolder)
    {
        var chosen = selection.Plays;
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder().AppendLine().AppendLine("## Replays").AppendLine();
        string example = Path.Combine(Path.GetFullPath(reportFolder), FolderName, chosen[0].FileName);
        text.AppendLine("Plays to watch in the window, from the progress the lab gave them, with a Release build as the lab's (a Debug " +
                        "build refuses them):").AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"    dotnet run -c Release --project src/App -- --replay {example}").AppendLine();
        if (designData is not null)
            text.AppendLine($"They were played on `{Path.GetFileName(designData)}`, and play only with it in the place of " +
                            "`assets/data/data-manager.json`.").AppendLine();
        foreach (var play in chosen)
        {
            string digest = digests[play];
            string same = digest == play.Result.Digest
                ? $"digest {digest}"
                : $"played again it reached digest {digest}, not the {play.Result.Digest} of runs.csv";
            text.AppendLine(string.Create(c,
                $"- [{play.FileName}]({FolderName}/{play.FileName}): row {play.Job.Row}, play {play.Job.Run} {Skill.At(play.Job.Skill)}, {play.Why}; {same}"));
        }
        if (selection.CutOffPlays > MostCutOff)
            text.AppendLine().AppendLine(string.Create(c, $"Only the first {MostCutOff} of the {selection.CutOffPlays} stalled or stuck plays are written."));
        return text.ToString();
    }
}
