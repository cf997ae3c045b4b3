/*
 * Creates each concrete IBenchmark in the assembly through its parameterless constructor, sorts
 * them by name, and runs the chosen ones in turn on the console. The result serves as an exit
 * code: 0 after a run or a listing, 2 when the arguments do not parse or no name matches.
 */
using System.Reflection;

namespace Voidmaw.Engine.Bench.Support;

/// <summary>Finds the benchmarks of an assembly and runs the ones named on the command line (all when none is).</summary>
public static class BenchmarkRunner
{
    public static int Run(string[] args, Assembly assembly)
    {
        var benchmarks = assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();

        // Handled before parsing, because TryParse would reject a lone --list as an option without
        // a value.
        if (args.Contains("--list"))
        {
            foreach (var b in benchmarks) Console.WriteLine(b.Name);
            return 0;
        }

        if (!BenchmarkOptions.TryParse(args, out var names, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // Filtering the sorted list means benchmarks run in name order, whatever order the command
        // line gave.
        var chosen = names.Count == 0 ? benchmarks : benchmarks.Where(b => names.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", names)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}");
            return 2;
        }

        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run(Console.Out, options);
        }
        return 0;
    }
}
