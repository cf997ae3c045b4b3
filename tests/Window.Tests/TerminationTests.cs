using System.Diagnostics;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>SIGTERM, a system's or a session manager's "please end", ends the game as closing its window does.</summary>
public sealed class TerminationTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SigtermSavesTheGameAndExits0(bool inWindow)
    {
        Skip.If(!OperatingSystem.IsLinux(), "signals are sent with Linux's kill");
        using var temp = new TempFolder();
        string[] args = [.. inWindow ? [] : new[] { "--headless" }, "--autoplay", "--seed", "6", "--data-dir", temp.Path];
        var save = temp.Combine("Voidmaw.vesk");
        var signalled = DateTime.MinValue;
        Action<Process> terminate = process =>
        {
            // The first level's save shows the game is playing, its signal handler long in place.
            var limit = Stopwatch.StartNew();
            while (!File.Exists(save) && !process.HasExited && limit.Elapsed < TimeSpan.FromSeconds(90)) Thread.Sleep(100);
            Thread.Sleep(1500);
            signalled = DateTime.UtcNow;
            Signals.Send(process.Id, Signals.Terminate);
        };

        var result = inWindow ? AppProcess.RunOnScreen(args, whileRunning: terminate) : AppProcess.Run(args, whileRunning: terminate);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.True(File.Exists(save), "no save was written");
        Assert.True(File.GetLastWriteTimeUtc(save) >= signalled.AddSeconds(-1), "the save was not written on the way out");
        Assert.DoesNotContain("error", result.Errors);
    }
}
