using System.Text;
using Voidmaw.Engine;
using Voidmaw.Game;
using Voidmaw.Window.Tests.Support;
using Xunit.Abstractions;

namespace Voidmaw.Window.Tests;

/// <summary>Every text of the HUD, on every map, read off the real app's screenshots: its glyphs must stand out from the
/// pixels round them by the usual 4.5:1 of text meant to be read.</summary>
/// <remarks>The app's text probe (<see cref="TextShots"/>) keeps a shot each time a kind of text shows, with the box of
/// every text on it. The shots and a table of the figures stay in the temporary folder's "voidmaw-legibility".</remarks>
public sealed class HudLegibilityTests : IClassFixture<VirtualScreen>
{
    private const float Threshold = 4.5f;

    /// <summary>The collect phase's texts: the caption, the bar's figure, the countdown, the hints, the +N popups, the
    /// size-up popup and the two banners. The battle's screens, which follow, have their own looks.</summary>
    private static readonly HashSet<string> Measured =
        ["Level caption", "Percent", "Time text", "Hint", "Words", "Point added(Clone)", "Size up", "Time's up!", "All caught!"];
    private readonly VirtualScreen screen;
    private readonly ITestOutputHelper output;

    public HudLegibilityTests(VirtualScreen screen, ITestOutputHelper output)
    {
        this.screen = screen;
        this.output = output;
    }

    /// <summary>A timed level played by the autopilot to its time-up banner (caption, bar, countdown, +N popups,
    /// size-ups, the banner), the same level before its first touch ("Drag to start"), and, on the first map, the
    /// tutorial played to its end ("Drag to move", "All caught!").</summary>
    public static TheoryData<int, string> Plays()
    {
        var plays = new TheoryData<int, string>();
        for (int map = 0; map < 5; map++)
        {
            plays.Add(map, "timed");
            plays.Add(map, "waiting");
        }
        plays.Add(0, "tutorial");
        return plays;
    }

    [SkippableTheory]
    [MemberData(nameof(Plays))]
    public void EveryHudTextStandsOutFromWhatIsAroundIt(int map, string play)
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        using var temp = new TempFolder();
        var (app, designData) = AppWindowTests.CopyWithSecondLevel(temp, time: 8, map: map, botLevel: 1, bots: 30);
        var data = temp.Combine("data");
        if (play != "tutorial") AppWindowTests.SaveAtLevel(data, designData, 1);
        var shots = Path.Combine(Path.GetTempPath(), "voidmaw-legibility", $"map{map}-{play}");
        if (Directory.Exists(shots)) Directory.Delete(shots, recursive: true);

        string[] args = play switch
        {
            "timed" => ["--autoplay", "--seed", "3", "--after", "13.5"],
            "waiting" => ["--after", "4.5"],
            _ => ["--autoplay", "--seed", "1", "--after", "60"],
        };
        var result = AppProcess.Run([.. args, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, [TextShots.Variable] = shots }, app);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        var figures = new StringBuilder();
        var failures = new List<string>();
        var seen = new HashSet<string>();
        // The collect phase ends with its banner; what comes after (the battle, the result, a video over it) is not its HUD.
        var lists = Directory.GetFiles(shots, "Game-*.txt").Order().ToList();
        int end = lists.FindIndex(l => l.Contains("Timesup", StringComparison.Ordinal) || l.Contains("Allcaught", StringComparison.Ordinal));
        foreach (var list in end < 0 ? lists : lists.Take(end + 1))
        {
            var image = PngImage.Load(Path.ChangeExtension(list, ".png"));
            foreach (var text in ShownText.Read(list))
            {
                if (!Measured.Contains(text.Name))
                {
                    figures.AppendLine($"map {map} {play}\t{Path.GetFileNameWithoutExtension(list)}\t{text.Text}\tnot measured (battle)");
                    continue;
                }
                var (contrast, glyphs) = Legibility.Measure(image, text);
                seen.Add(text.Text.StartsWith('+') ? "+N" : text.Name);
                figures.AppendLine($"map {map} {play}\t{Path.GetFileNameWithoutExtension(list)}\t{text.Text}\t{contrast:0.0}:1\t{glyphs} glyph pixels");
                if (contrast < Threshold) failures.Add($"'{text.Text}' in {Path.GetFileName(list)}: {contrast:0.0}:1");
            }
        }
        File.WriteAllText(Path.Combine(shots, "figures.txt"), figures.ToString());
        output.WriteLine(figures.ToString());

        string[] expected = play switch
        {
            "timed" => ["Level caption", "Percent", "Time text", "+N", "Size up", "Time's up!"],
            "waiting" => ["Level caption", "Percent", "Hint"],
            _ => ["Level caption", "Words", "All caught!"],
        };
        Assert.All(expected, kind => Assert.Contains(kind, seen));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
