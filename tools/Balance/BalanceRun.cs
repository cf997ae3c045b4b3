using System.Diagnostics;
using Voidmaw.Balance.Options;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;
using Voidmaw.Balance.Replays;
using Voidmaw.Balance.Report;
using Voidmaw.Balance.Workers;

namespace Voidmaw.Balance;

/// <summary>The tool from command line to report: reads the design data, lays out the plays, has the workers play them,
/// writes the report folder.</summary>
public static class BalanceRun
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;

    public static int Execute(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter errors)
    {
        var (options, problem) = BalanceOptionsParser.Parse(args);
        if (options is null)
        {
            errors.WriteLine($"Balance: {problem}");
            errors.WriteLine(Usage.Text);
            return BadCommandLine;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(Usage.Text);
            return Done;
        }
        // A worker takes its jobs from input and answers on output, so this branch prints nothing
        // of its own there.
        if (options.Worker) return WorkerLoop.Run(options.DataFile, input, output);
        return Coordinate(options, output, errors);
    }

    private static int Coordinate(BalanceOptions options, TextWriter output, TextWriter errors)
    {
        string dataFile = options.DataFile ?? DesignDataFile.DefaultPath;
        LocalDataManager data;
        try
        {
            data = DesignDataFile.Read(dataFile);
        }
        catch (DesignDataException e)
        {
            errors.WriteLine($"Balance: {e.Message}");
            return Failed;
        }
        // The last row is only ever drawn at random past the end of the table, so it cannot be played as a level.
        int playable = LevelTable.RowsByProgress(data.LevelDatas.Length);
        if (options.Rows.Count == 0) options = options with { Rows = Enumerable.Range(0, playable).ToList() };
        if (options.Rows[^1] >= playable)
        {
            errors.WriteLine($"Balance: --rows goes up to {options.Rows[^1]}, but this table's playable rows are 0 to {playable - 1}");
            return BadCommandLine;
        }
        Baseline? baseline = null;
        if (options.Baseline is not null)
        {
            (baseline, string? unread) = Baseline.Read(options.Baseline);
            if (unread is not null)
            {
                errors.WriteLine($"Balance: {unread}");
                return BadCommandLine;
            }
        }
        if (options.Changes.Count > 0)
        {
            // The workers play the changed copy, kept in the report folder beside what it gave.
            Directory.CreateDirectory(options.Out);
            string changed = Path.GetFullPath(Path.Combine(options.Out, ChangedTable.FileName));
            string? refused = ChangedTable.Write(dataFile, options.Changes, changed);
            try
            {
                if (refused is null) data = DesignDataFile.Read(changed);
            }
            catch (DesignDataException e)
            {
                refused = $"with --set {string.Join(" --set ", options.Changes)}: {e.Message}";
            }
            if (refused is not null)
            {
                errors.WriteLine($"Balance: {refused}");
                return BadCommandLine;
            }
            options = options with { DataFile = changed };
        }

        var jobs = Jobs(options, data);
        var progression = options.ProgressionLevels > 0 ? new ProgressionJob(options.ProgressionLevels, options.Seeds[0], options.ProgressionSkill) : null;
        PlayPool pool = options.Threads > 0
            ? new PlayThreads(options.Threads, options.DataFile)
            : new WorkerPool(options.Workers, options.DataFile);
        var clock = Stopwatch.StartNew();
        var bar = options.Quiet ? null : new ProgressBar(errors, jobs.Count, inPlace: !Console.IsErrorRedirected);
        var (results, steps) = pool.Run(jobs, progression, () => bar?.Step());
        bar?.Finish();

        var played = results.OfType<RunResult>().ToList();
        var input = new ReportInput(options, data, Path.GetFileName(dataFile), played, steps, pool.Errors, clock.Elapsed.TotalSeconds, baseline);
        var stats = ReportWriter.Stats(input);
        var findings = ReportWriter.Write(input, stats, options.Out);
        var replays = FlaggedReplays.Choose(jobs, played, stats, options.Goal);
        File.AppendAllText(Path.Combine(options.Out, ReportWriter.SummaryFile),
            FlaggedReplays.Write(replays, options.DataFile, options.Out, options.Threads > 0 ? options.Threads : options.Workers));
        foreach (string error in pool.Errors.Take(10)) errors.WriteLine($"Balance: {error}");
        if (baseline is not null) output.Write(baseline.Compare(stats));
        output.WriteLine($"{played.Count} of {jobs.Count} plays in {clock.Elapsed.TotalSeconds:0.0} s; {findings.GoalMisses.Count} goal misses, " +
            $"{findings.OutOfLine.Count} other findings; report in {Path.GetFullPath(options.Out)}");
        return played.Count == jobs.Count && pool.Errors.Count == 0 ? Done : Failed;
    }

    /// <summary>Every play of the run, row by row, skill by skill; each row's plays start with the coins a thrifty player
    /// arrives with.</summary>
    /// <remarks>Play n of a row has the same seed at every skill: the same map and the same game's chances, so what differs
    /// between two skills is the hand and not the luck of the draw. With several seeds a row's plays are numbered on from
    /// one seed to the next, and each draws its seed as it would in a run of its seed alone, so a pooled run plays the
    /// very plays of the runs of each seed.</remarks>
    internal static List<RunJob> Jobs(BalanceOptions options, LocalDataManager data)
    {
        var jobs = new List<RunJob>();
        foreach (int row in options.Rows)
        {
            int coins = ArrivalPurse.CoinsOnArrival(data.LevelDatas, data.UpgradeCost, row);
            foreach (float skill in options.Skills)
            {
                for (int s = 0; s < options.Seeds.Count; s++)
                {
                    for (int run = 0; run < options.Runs; run++)
                        jobs.Add(new RunJob(row, s * options.Runs + run, RunJob.SeedFor(options.Seeds[s], row, run), skill, coins));
                }
            }
        }
        return jobs;
    }
}
