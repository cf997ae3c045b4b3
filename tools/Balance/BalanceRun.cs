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

        var jobs = Jobs(options, data);
        var progression = options.ProgressionLevels > 0 ? new ProgressionJob(options.ProgressionLevels, options.Seed, options.Skill) : null;
        PlayPool pool = options.Threads > 0
            ? new PlayThreads(options.Threads, options.DataFile)
            : new WorkerPool(options.Workers, options.DataFile);
        var clock = Stopwatch.StartNew();
        var bar = options.Quiet ? null : new ProgressBar(errors, jobs.Count, inPlace: !Console.IsErrorRedirected);
        var (results, steps) = pool.Run(jobs, progression, () => bar?.Step());
        bar?.Finish();

        var played = results.OfType<RunResult>().ToList();
        var input = new ReportInput(options, data, Path.GetFileName(dataFile), played, steps, pool.Errors, clock.Elapsed.TotalSeconds);
        var findings = ReportWriter.Write(input, options.Out);
        var replays = FlaggedReplays.Choose(jobs, played, data);
        File.AppendAllText(Path.Combine(options.Out, ReportWriter.SummaryFile),
            FlaggedReplays.Write(replays, options.DataFile, options.Out, options.Threads > 0 ? options.Threads : options.Workers));
        foreach (string error in pool.Errors.Take(10)) errors.WriteLine($"Balance: {error}");
        output.WriteLine($"{played.Count} of {jobs.Count} plays in {clock.Elapsed.TotalSeconds:0.0} s; {findings.Count} findings; report in {Path.GetFullPath(options.Out)}");
        return played.Count == jobs.Count && pool.Errors.Count == 0 ? Done : Failed;
    }

    /// <summary>Every play of the run, row by row; each row's plays start with the coins a thrifty player arrives with.</summary>
    internal static List<RunJob> Jobs(BalanceOptions options, LocalDataManager data)
    {
        var jobs = new List<RunJob>();
        foreach (int row in options.Rows)
        {
            int coins = ArrivalPurse.CoinsOnArrival(data.LevelDatas, data.UpgradeCost, row);
            for (int run = 0; run < options.Runs; run++)
                jobs.Add(new RunJob(row, run, RunJob.SeedFor(options.Seed, row, run), options.Skill, coins));
        }
        return jobs;
    }
}
