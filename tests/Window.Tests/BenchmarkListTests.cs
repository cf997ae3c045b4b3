/*
 * Starts three benchmark programs as separate processes through AppProcess and judges them by exit
 * code, output and error text alone. Their paths come from metadata attributes on this test
 * assembly, so the programs must already be built when the tests start.
 */
using System.Reflection;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>Every benchmark program names its cases with --list, without needing a display, and refuses an unknown one.</summary>
public sealed class BenchmarkListTests
{
    /// <summary>
    /// Joins two folder names from the assembly's metadata with the project and file name. A
    /// missing key throws here, before a process is started.
    /// </summary>
    private static string Built(string project, string assembly)
    {
        var metadata = typeof(BenchmarkListTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().ToDictionary(a => a.Key, a => a.Value);
        return Path.GetFullPath(Path.Combine(metadata["BenchFolder"]!, project, metadata["BuildOutput"]!, assembly));
    }

    [Theory]
    [InlineData("Engine.Bench", "Voidmaw.Engine.Bench.dll", "frame-loop")]
    [InlineData("Game.Bench", "Voidmaw.Game.Bench.dll", "collect")]
    [InlineData("Window.Bench", "Voidmaw.Window.Bench.dll", "collect")]
    public void ListNamesTheCasesAndAnUnknownCaseIsRefused(string project, string assembly, string knownCase)
    {
        var bench = Built(project, assembly);
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var listed = AppProcess.Run(["--list"], noDisplay, bench);
        var refused = AppProcess.Run(["no-such-case"], noDisplay, bench);

        Assert.True(listed.ExitCode == 0, $"{project} --list: exit {listed.ExitCode}: {listed.Errors}");
        Assert.Contains(knownCase, listed.Output);
        Assert.Equal("", listed.Errors);
        Assert.Equal(2, refused.ExitCode);
        // .NET prints this text when an exception escapes, so the refusal has to be a deliberate
        // exit.
        Assert.DoesNotContain("Unhandled exception", refused.Errors);
    }
}
