using System.Globalization;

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

    /// <summary>The sizes given as <c>--<paramref name="name"/> 10,50,100</c>, in the order given, or null when it was not
    /// given.</summary>
    /// <param name="what">What the sizes are of, as the complaint about a wrong one names them: "crowds", "fields".</param>
    /// <exception cref="ArgumentException">A size is not a whole number from <paramref name="least"/> to
    /// <paramref name="most"/>.</exception>
    public IReadOnlyList<int>? Sizes(string name, int least, int most, string what)
    {
        if (this[name] is not { } text) return null;
        var sizes = new List<int>();
        foreach (string part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int size) || size < least || size > most)
                throw new ArgumentException($"--{name} takes {what} of {least} to {most}, comma-separated; '{part}' is not one");
            sizes.Add(size);
        }
        return sizes;
    }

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
