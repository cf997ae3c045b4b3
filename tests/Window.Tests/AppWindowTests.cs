using System.Globalization;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The real app in a real window on a (virtual) screen: what it draws, and that it ends cleanly.</summary>
public sealed class AppWindowTests
{
    /// <summary>The engine demo: lit, animated characters, textured rings, a floating label and a screen panel.</summary>
    [SkippableFact]
    public void ScreenshotHasTheWindowSizeAndShowsADrawnScene()
    {
        using var temp = new TempFolder();
        var shot = temp.Combine("shots", "frame.png");
        var data = temp.Combine("new", "data");

        var result = RunOnScreen("--view", "demo", "--screenshot", shot, "--after", "1", "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.True(Directory.Exists(data), "the data folder was not created");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var histogram = image.Histogram();
        Assert.True(histogram.Count > 100, $"only {histogram.Count} colours: not a drawn 3D scene");
        double commonest = histogram.Values.Max() / (double)(image.Width * image.Height);
        Assert.True(commonest < 0.5, $"one colour covers {commonest:P0} of the frame");
    }

    [SkippableFact]
    public void FramesMoveOnOverTime()
    {
        using var temp = new TempFolder();
        var first = temp.Combine("first.png");
        var later = temp.Combine("later.png");

        var a = RunOnScreen("--view", "demo", "--screenshot", first, "--after", "0", "--data-dir", temp.Combine("data"), "--seed", "3");
        var b = RunOnScreen("--view", "demo", "--screenshot", later, "--after", "1.5", "--data-dir", temp.Combine("data"), "--seed", "3");

        Assert.Equal((0, 0), (a.ExitCode, b.ExitCode));
        var (x, y) = (PngImage.Load(first), PngImage.Load(later));
        int changed = 0;
        for (int i = 0; i < x.Rgba.Length; i += 4)
        {
            if (!x.Rgba.AsSpan(i, 4).SequenceEqual(y.Rgba.AsSpan(i, 4))) changed++;
        }
        Assert.True(changed > 1000, $"only {changed} pixels changed in 1.5 s: the scene does not animate");
    }

    [SkippableFact]
    public void StatsRunPrintsFrameTimesAndEndsByItself()
    {
        using var temp = new TempFolder();

        var result = RunOnScreen("--stats", "--after", "1", "--data-dir", temp.Path);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var line = System.Text.RegularExpressions.Regex.Match(result.Output, @"frame stats at 540x960: (\d+) frames drawn, \d+ ticks run, mean [\d.]+ ms");
        Assert.True(line.Success, result.Output);
        // A second of game time is few frames on a busy machine; the run goes on until it has measured enough.
        Assert.True(int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) >= 30, line.Value);
    }

    /// <summary>What a player sees on the console, and what the log file in the data folder keeps for a bug report.</summary>
    [SkippableFact]
    public void TheConsoleShowsDiagnosticsOnlyWhenVerboseAndTheLogFileKeepsEveryWarning()
    {
        using var temp = new TempFolder();
        var data = temp.Combine("data");

        var quiet = RunOnScreen("--autoplay", "--seed", "5", "--after", "5", "--data-dir", data);
        var verbose = RunOnScreen("--autoplay", "--seed", "5", "--after", "5", "--data-dir", data, "--verbose");

        Assert.True(quiet.ExitCode == 0 && verbose.ExitCode == 0, $"exit {quiet.ExitCode}/{verbose.ExitCode}: {quiet.Errors}");
        foreach (var diagnostic in new[] { "Map: ", "Boss hp: " })
        {
            Assert.DoesNotContain(diagnostic, quiet.Output);
            Assert.Contains("debug: " + diagnostic, verbose.Output);
        }
        // Only the game's own lines: the sound library's and the system's messages about a missing device stay off.
        var console = (quiet.Output + quiet.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(console, line => Assert.DoesNotMatch("^(ALSA lib|[A-Z]+: )", line));
        Assert.True(console.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join("\n", console));

        var logFile = Path.Combine(data, "Voidmaw.log");
        Assert.True(File.Exists(logFile), "no log file in the data folder");
        var logged = File.ReadAllText(logFile);
        foreach (var line in console) Assert.Contains(line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..], logged);
        Assert.Contains("debug [frame", logged);
    }

    private static AppResult RunOnScreen(params string[] args) => AppProcess.RunOnScreen(args);
}
