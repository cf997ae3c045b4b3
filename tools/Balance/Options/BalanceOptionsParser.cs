/*
 * Turns the argument list into a BalanceOptions record, or into one message saying what is wrong
 * with it. Parse walks the arguments once, splitting each into name and inline value, and hands
 * options that need a value to WithValue, which returns an updated copy of the record. Lists and
 * percentages have helpers that return null for text they refuse, and WithValue turns that null
 * into the message. The first problem ends the reading.
 */
using System.Globalization;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Options;

/// <summary>Reads the command line into <see cref="BalanceOptions"/>.</summary>
/// <remarks>Options take their value as the next argument or after '='. Row numbers are checked against the table later,
/// once the design data is read.</remarks>
public static class BalanceOptionsParser
{
    public const int MaxRuns = 10_000;
    /// <summary>
    /// Bounds --threads as well as --workers.
    /// </summary>
    public const int MaxWorkers = 256;
    public const int MaxProgressionLevels = 1_000;

    /// <summary>
    /// One half of the result is always null: options on success, the message on failure. --help
    /// does not stop the reading, so "--help --runs 0" still ends in an error.
    /// </summary>
    public static (BalanceOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new BalanceOptions();
        var given = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            if (name is "--help" or "-h" or "--worker" or "--quiet")
            {
                // Tests for null rather than empty, so "--quiet=" is refused too.
                if (inline is not null) return (null, $"{name} takes no value");
                options = name switch
                {
                    "--worker" => options with { Worker = true },
                    "--quiet" => options with { Quiet = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }
            if (name is not ("--rows" or "--runs" or "--seed" or "--skill" or "--workers" or "--threads" or "--out" or "--data" or "--progression"
                or "--band" or "--tutorial" or "--set" or "--baseline"))
                return (null, $"unknown option '{args[i]}'");
            // Names are recorded because the record cannot tell: Workers has a default, so its
            // value does not show whether --workers was given.
            given.Add(name);
            // Taking the next argument also moves i past it. It is taken even when it starts with
            // a dash, which lets "--seed -5" work.
            string? value = inline ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrEmpty(value)) return (null, $"{name} needs a value");
            var (updated, error) = WithValue(options, name, value);
            if (error is not null) return (null, error);
            options = updated;
        }
        if (given.Contains("--workers") && given.Contains("--threads"))
            return (null, "--workers and --threads are two ways of playing at once; give one of them");
        return (options, null);
    }

    /// <summary>
    /// On an error the options come back unchanged, and the caller must look at the error first.
    /// Options whose value is not a plain count return from the switch; the counts fall through to
    /// the shared range check below it.
    /// </summary>
    private static (BalanceOptions Options, string? Error) WithValue(BalanceOptions options, string name, string value)
    {
        switch (name)
        {
            case "--rows":
                return RowList.Parse(value) is { } rows
                    ? (options with { Rows = rows }, null)
                    : (options, $"--rows needs row numbers and ranges such as 0-22 or 1,4,7-9, not '{value}'");
            case "--skill":
                return Skills(value) is { } skills
                    ? (options with { Skills = skills }, null)
                    : (options, $"--skill needs {Skill.Choices}, or several split by commas, not '{value}'");
            case "--band":
                // The pattern demands exactly two shares, the first strictly lower: "60-95" gives
                // 0.6 and 0.95, while "60", "60-60" and "95-60" are refused.
                return Shares(value, '-') is [var bottom, var top] && bottom < top
                    ? (options with { Goal = options.Goal with { BandLow = bottom, BandHigh = top } }, null)
                    : (options, $"--band needs the lowest and highest share won in percent, such as 60-95, not '{value}'");
            case "--tutorial":
                return Shares(value, ',') is [var atMiddle, var atLow]
                    ? (options with { Goal = options.Goal with { TutorialAtMiddle = atMiddle, TutorialAtLow = atLow } }, null)
                    : (options, $"--tutorial needs the tutorial's least share won in percent at middle skill and at skill {WinGoal.LowSkill.ToString(CultureInfo.InvariantCulture)}, such as 95,80, not '{value}'");
            case "--set":
                // Repeats add up here, in order; for the other options that take a value, a repeat
                // replaces the earlier one.
                return TableChange.Parse(value) is { } change
                    ? (options with { Changes = [.. options.Changes, change] }, null)
                    : (options, $"--set needs ROW.FIELD=VALUE, such as 13.healthBoss=1400 or 0.allyDatas.0.countAlly=8, not '{value}'");
            case "--baseline":
                return (options with { Baseline = value }, null);
            case "--out":
                return (options with { Out = value }, null);
            case "--data":
                return (options with { DataFile = value }, null);
            case "--seed":
                return Seeds(value) is { } seeds
                    ? (options with { Seeds = seeds }, null)
                    : (options, $"--seed needs a whole number, or several split by commas, not '{value}'");
        }
        // Parse lets only known names through, so the last arm, here and in the switch below, is
        // --progression. Its range starts at 0, which means no progression player.
        var (low, high) = name switch
        {
            "--runs" => (1, MaxRuns),
            "--workers" or "--threads" => (1, MaxWorkers),
            _ => (0, MaxProgressionLevels),
        };
        // NumberStyles.None accepts digits alone, so a sign, a space or a thousands separator is
        // refused, as is a number too big for an int.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < low || count > high)
            return (options, $"{name} needs a whole number from {low} to {high}, not '{value}'");
        return name switch
        {
            "--runs" => (options with { Runs = count }, null),
            "--workers" => (options with { Workers = count }, null),
            "--threads" => (options with { Threads = count }, null),
            _ => (options with { ProgressionLevels = count }, null),
        };
    }

    /// <summary>The skills of a list such as "0.25,middle,1", ascending, each once; null when any is not a skill.</summary>
    private static IReadOnlyList<float>? Skills(string text)
    {
        var skills = new SortedSet<float>();
        foreach (string part in text.Split(','))
        {
            if (Skill.Parse(part.Trim()) is not { } skill) return null;
            skills.Add(skill);
        }
        return skills.ToList();
    }

    /// <summary>The seeds of a list such as "101,202,303", in the order given, each once; null when any is not a whole number.</summary>
    private static IReadOnlyList<int>? Seeds(string text)
    {
        var seeds = new List<int>();
        foreach (string part in text.Split(','))
        {
            // An empty part fails to parse, so "101,,303" or a trailing comma refuses the whole
            // list.
            if (!int.TryParse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return null;
            // Order is kept rather than sorted because it matters: the progression player uses the
            // first seed, and plays are numbered seed by seed.
            if (!seeds.Contains(seed)) seeds.Add(seed);
        }
        return seeds;
    }

    /// <summary>Percentages from 0 to 100 split by <paramref name="separator"/>, as shares; null when any is not one.</summary>
    private static double[]? Shares(string text, char separator)
    {
        var parts = text.Split(separator);
        var shares = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double percent) || percent is < 0 or > 100)
                return null;
            // Percent becomes a fraction, so 95 is stored as 0.95.
            shares[i] = percent / 100;
        }
        return shares;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Without two leading dashes the argument stays whole: "-h" matches as it is, "-h=1" ends
        // up as an unknown option.
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        int equals = arg.IndexOf('=');
        // Only the first '=' splits, so "--set=13.healthBoss=1400" gives "--set" and
        // "13.healthBoss=1400", whose own '=' survives for TableChange.
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }
}
