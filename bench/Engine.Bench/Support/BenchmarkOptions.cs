namespace Voidmaw.Engine.Bench.Support;

/// <summary>The options given on a benchmark's command line after the names, as <c>--name value</c> pairs.</summary>
public sealed class BenchmarkOptions
{
    private readonly Dictionary<string, string> values;

    private BenchmarkOptions(Dictionary<string, string> values)
    {
        this.values = values;
    }

    /// <summary>No options at all.</summary>
    public static BenchmarkOptions None { get; } = new(new Dictionary<string, string>());

    /// <summary>The value of <c>--<paramref name="name"/></c>, or null when it was not given.</summary>
    public string? this[string name] => values.GetValueOrDefault(name);

    /// <summary>Splits <paramref name="args"/> into benchmark names and options; false, with the reason, when an option
    /// has no value or comes twice.</summary>
    public static bool TryParse(string[] args, out List<string> names, out BenchmarkOptions options, out string? error)
    {
        names = new List<string>();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        options = None;
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                names.Add(args[i]);
                continue;
            }
            string name = args[i][2..];
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{args[i]} needs a value";
                return false;
            }
            if (!values.TryAdd(name, args[++i]))
            {
                error = $"{args[i - 1]} is given twice";
                return false;
            }
        }
        options = new BenchmarkOptions(values);
        return true;
    }
}
