using System.Text.Json.Nodes;
using Voidmaw.Engine;
using Voidmaw.Game;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The real app in a real window on a (virtual) screen: what it draws, and that it ends cleanly.</summary>
public sealed class AppWindowTests : IClassFixture<VirtualScreen>
{
    private readonly VirtualScreen screen;

    public AppWindowTests(VirtualScreen screen)
    {
        this.screen = screen;
    }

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
        var histogram = Histogram(image);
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
        var line = System.Text.RegularExpressions.Regex.Match(result.Output, @"frame stats at 540x960: (\d+) frames, mean [\d.]+ ms");
        Assert.True(line.Success, result.Output);
        // A second of game time is few frames on a busy machine; the run goes on until it has measured enough.
        Assert.True(int.Parse(line.Groups[1].Value) >= 30, line.Value);
    }

    /// <summary>The game itself, played by the autopilot: the tutorial's start after the loading screen, bots falling
    /// into the hole, and the hole grown after its fourth catch.</summary>
    [SkippableTheory]
    [InlineData("tutorial-start", 3.6)]
    [InlineData("bots-falling", 9)]
    [InlineData("grown-hole", 20)]
    public void AutoplayShowsTheGameInPlay(string moment, double seconds)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(Path.GetTempPath(), $"voidmaw-autoplay-{moment}.png");

        var result = RunOnScreen("--autoplay", "--verbose", "--seed", "5", "--screenshot", shot, "--after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", temp.Combine("data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var histogram = Histogram(image);
        Assert.True(histogram.Count > 100, $"only {histogram.Count} colours at {moment}: not a drawn 3D scene");
        Assert.Contains("Map: 0", result.Output);
    }

    /// <summary>A timed level the autopilot cannot clear: level 2 of a copy of the app whose level table gives it 2 s and
    /// thirty bots, started from a save at that level; the time-up banner rises 2.75 s after the first touch.</summary>
    [SkippableFact]
    public void AutoplayReachesTheTimeUpBanner()
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        using var temp = new TempFolder();
        var (app, designData) = CopyWithSecondLevel(temp, time: 2, map: 1, botLevel: 5, bots: 30);
        var data = temp.Combine("data");
        SaveAtLevel(data, designData, 1);
        var shot = Path.Combine(Path.GetTempPath(), "voidmaw-autoplay-time-up.png");

        var result = AppProcess.Run(["--autoplay", "--verbose", "--seed", "5", "--screenshot", shot, "--after", "6", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null }, app);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("Map: 1", result.Output);
        var image = PngImage.Load(shot);
        Assert.True(Histogram(image).Count > 100, "not a drawn 3D scene");
        // The banner's yellow text, across the upper part of the screen where the banner rises, under the caption and bar.
        int banner = 0;
        for (int y = 150; y < 450; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (IsBannerYellow(image.Pixel(x, y))) banner++;
            }
        }
        Assert.True(banner > 1000, $"only {banner} banner-coloured pixels: no time-up banner on screen");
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

    /// <summary>A copy of the built app whose second level lasts <paramref name="time"/> seconds on
    /// <paramref name="map"/> with <paramref name="bots"/> melee bots of <paramref name="botLevel"/>; its path and its
    /// design-data file.</summary>
    internal static (string App, string DesignData) CopyWithSecondLevel(TempFolder temp, float time, int map, int botLevel, int bots)
    {
        var app = AppProcess.CopyTo(temp.Combine("app"));
        var designData = Path.Combine(Path.GetDirectoryName(app)!, "assets", "data", "data-manager.json");
        var table = JsonNode.Parse(File.ReadAllText(designData))!;
        var row = table["LevelDatas"]![1]!;
        row["time"] = time;
        row["mapAssign"] = map;
        row["allyDatas"] = new JsonArray(new JsonObject { ["levelAlly"] = botLevel, ["countAlly"] = bots, ["isRanger"] = false });
        File.WriteAllText(designData, table.ToJsonString());
        return (app, designData);
    }

    internal static void SaveAtLevel(string dataFolder, string designData, int level)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataFolder, ConsoleLog = false });
        Assert.True(DesignDataContent.Install(runtime.Resources, designData));
        PlayerData.Level = level;
        LocalDataManager.Instance.SaveLocalData();
    }

    private static bool IsBannerYellow(uint rgba)
    {
        int r = (int)(rgba >> 24), g = (int)(rgba >> 16) & 0xFF, b = (int)(rgba >> 8) & 0xFF;
        return r > 230 && g is > 150 and < 215 && b < 120;
    }

    private AppResult RunOnScreen(params string[] args)
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        return AppProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });
    }

    private static Dictionary<uint, int> Histogram(PngImage image)
    {
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var pixel = image.Pixel(x, y);
                counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
            }
        }
        return counts;
    }
}
