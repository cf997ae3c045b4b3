namespace Voidmaw.Engine.Bench.Support;

/// <summary>A benchmark that measures something and prints its figures.</summary>
/// <remarks>Every non-abstract implementation in this assembly is found and run by name.</remarks>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>Runs the measurement and writes figures to <paramref name="output"/>.</summary>
    void Run(TextWriter output);

    /// <summary>Runs with the options given after the names on the command line; a benchmark that takes none ignores them.</summary>
    void Run(TextWriter output, BenchmarkOptions options) => Run(output);
}
