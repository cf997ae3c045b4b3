/*
 * Runs the app three times over one temporary data folder: the first run crashes on purpose
 * through an environment variable, and the two short ones after it start without that variable.
 * The order matters, because the second run must announce the report the first left behind, and
 * the third must stay silent about it. What links the runs is the report's path, which has to turn
 * up in the log and in the second run's errors.
 */
using System.Text.Json;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>A crash nothing caught, provoked with the developer switch: the report in the data folder, the line in the log,
/// exit 1, and the one message of the next start.</summary>
public sealed class CrashReportTests
{
    public static TheoryData<string, bool> Crashes => new()
    {
        { "engine", false },
        { "worker", false },
        { "engine", true },
        { "worker", true },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void ACrashIsReportedInTheDataFolderAndTheLogAndTheNextStartSaysWhereOnce(string thread, bool inWindow)
    {
        using var temp = new TempFolder();
        // The seed given here is looked for in the report as "seed: 5".
        string[] args = [.. inWindow ? [] : new[] { "--headless" }, "--autoplay", "--seed", "5", "--after", "30", "--data-dir", temp.Path];
        var crash = new Dictionary<string, string?> { ["VOIDMAW_CRASH"] = thread };

        var crashed = inWindow ? AppProcess.RunOnScreen(args, crash) : AppProcess.Run(args, crash);

        Assert.True(crashed.ExitCode == 1, $"exit {crashed.ExitCode}: {crashed.Errors}");
        // Fails on two reports as well as on none, and hands back the path that the later checks
        // search for.
        var report = Assert.Single(Directory.GetFiles(temp.Path, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        var text = File.ReadAllText(report);
        Assert.Contains($"VOIDMAW_CRASH={thread}", text);
        Assert.Contains("seed: 5", text);
        Assert.Matches(@"version: Voidmaw \d+\.\d+\.\d+ \(commit [0-9a-f]{40}\)", text);
        Assert.Matches(@"build: [0-9a-f]{32}\.[0-9a-f]{32}", text);
        // The window keeps the replay of the level in play, written again as the crash ends it, so it can be played again.
        if (inWindow) Assert.Matches(@"replay: replays/level-\d{8}-\d{6}-\d{3}\.vrp", text);
        else Assert.Contains("replay: none kept", text);
        Assert.Matches(@"machine: .+, \d+ cores, \.NET", text);
        Assert.Contains("last log lines:", text);
        Assert.Contains("Wrote development ad settings", text);
        using (var settings = JsonDocument.Parse(File.ReadAllText(temp.Combine("ad-settings.json"))))
        {
            // The key is read from the settings the crashed run left in its folder, so the check
            // follows whatever value is there. The report quotes the log line about writing those
            // settings but must not carry the key itself.
            Assert.DoesNotContain(settings.RootElement.GetProperty("sdkKey").GetString()!, text);
        }
        Assert.Contains(File.ReadAllLines(temp.Combine("Voidmaw.log")), line => line.Contains("error") && line.Contains($"the report is {report}"));
        Assert.DoesNotContain("Unhandled exception", crashed.Errors);

        var next = AppProcess.Run(["--headless", "--after", "1", "--data-dir", temp.Path]);
        var after = AppProcess.Run(["--headless", "--after", "1", "--data-dir", temp.Path]);

        Assert.Equal(0, next.ExitCode);
        Assert.Single(next.Errors.Split('\n'), line => line.Contains($"The last run crashed; its report is {report}"));
        Assert.DoesNotContain("crashed", after.Errors);
        // Announcing the crash neither deletes the report nor adds a second one.
        Assert.Single(Directory.GetFiles(temp.Path, "crash-*.txt"));
    }
}
