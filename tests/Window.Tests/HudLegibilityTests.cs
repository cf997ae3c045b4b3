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
        string[] args = play switch
        {
            "timed" => ["--autoplay", "--seed", "3", "--after", "13.5"],
            "waiting" => ["--after", "4.5"],
            _ => ["--autoplay", "--seed", "1", "--after", "60"],
        };
        var lists = Probe(map, play, args, fromLevel: play != "tutorial");
        // The collect phase ends with its banner; what comes after (the battle, the result, a video over it) is not its HUD.
        int end = EndOfCollect(lists);
        var seen = MeasureAll(map, play, end < 0 ? lists : lists.Take(end + 1), text => Measured.Contains(text.Name)
            ? text.Text.StartsWith('+') ? "+N" : text.Name
            : null);

        string[] expected = play switch
        {
            "timed" => ["Level caption", "Percent", "Time text", "+N", "Size up", "Time's up!"],
            "waiting" => ["Level caption", "Percent", "Hint"],
            _ => ["Level caption", "Words", "All caught!"],
        };
        Assert.All(expected, kind => Assert.Contains(kind, seen));
    }

    /// <summary>The battle's texts over the world, from the shots after the collect phase's banner: the gold "SEND ALL"
    /// button and the boss's name. The cards' own texts are listed but not measured: a card bouncing under a tap brings
    /// its count badge under the button's edge.</summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryBattleHudTextStandsOutFromWhatIsAroundIt(int map)
    {
        var lists = Probe(map, "battle", ["--autoplay", "--seed", "3", "--after", "18"], fromLevel: true);
        int end = EndOfCollect(lists);
        Assert.True(end >= 0, "the collect phase never ended");

        var seen = MeasureAll(map, "battle", lists.Skip(end + 1), BattleKind);

        Assert.All(["SEND ALL", "Boss name"], kind => Assert.Contains(kind, seen));
    }

    /// <summary>What a battle text is, or null for one of the texts the battle shares with other screens.</summary>
    private static string? BattleKind(ShownText text) => text switch
    {
        { Name: "Boss name" } => "Boss name",
        { Text: "SEND ALL" } => "SEND ALL",
        _ => null,
    };

    /// <summary>Plays <paramref name="map"/> as the second level (eight seconds, thirty level-1 bots; saved as reached when
    /// <paramref name="fromLevel"/>, else from the tutorial) with the text probe on, and lists its shots in order.</summary>
    private List<string> Probe(int map, string play, string[] args, bool fromLevel)
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        using var temp = new TempFolder();
        var (app, designData) = AppWindowTests.CopyWithSecondLevel(temp, time: 8, map: map, botLevel: 1, bots: 30);
        var data = temp.Combine("data");
        if (fromLevel) AppWindowTests.SaveAtLevel(data, designData, 1);
        var shots = Path.Combine(Path.GetTempPath(), "voidmaw-legibility", $"map{map}-{play}");
        if (Directory.Exists(shots)) Directory.Delete(shots, recursive: true);

        var result = AppProcess.Run([.. args, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, [TextShots.Variable] = shots }, app);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return Directory.GetFiles(shots, "Game-*.txt").Order().ToList();
    }

    private static int EndOfCollect(List<string> lists) =>
        lists.FindIndex(l => l.Contains("Timesup", StringComparison.Ordinal) || l.Contains("Allcaught", StringComparison.Ordinal));

    /// <summary>Measures every text that <paramref name="kindOf"/> names on the shots of <paramref name="lists"/>, writes the
    /// figures beside them, and fails on any below the threshold.</summary>
    /// <returns>The kinds seen.</returns>
    private HashSet<string> MeasureAll(int map, string play, IEnumerable<string> lists, Func<ShownText, string?> kindOf)
    {
        var figures = new StringBuilder();
        var failures = new List<string>();
        var seen = new HashSet<string>();
        string? folder = null;
        foreach (var list in lists)
        {
            folder = Path.GetDirectoryName(list);
            var image = PngImage.Load(Path.ChangeExtension(list, ".png"));
            foreach (var text in ShownText.Read(list))
            {
                if (kindOf(text) is not { } kind)
                {
                    figures.AppendLine($"map {map} {play}\t{Path.GetFileNameWithoutExtension(list)}\t{text.Text}\tnot measured");
                    continue;
                }
                var (contrast, glyphs) = Legibility.Measure(image, text);
                seen.Add(kind);
                figures.AppendLine($"map {map} {play}\t{Path.GetFileNameWithoutExtension(list)}\t{text.Text}\t{contrast:0.0}:1\t{glyphs} glyph pixels");
                if (contrast < Threshold) failures.Add($"'{text.Text}' in {Path.GetFileName(list)}: {contrast:0.0}:1");
            }
        }
        if (folder is not null) File.WriteAllText(Path.Combine(folder, "figures.txt"), figures.ToString());
        output.WriteLine(figures.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        return seen;
    }
}
