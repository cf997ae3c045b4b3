using System.Globalization;
using System.Text;
using Voidmaw.Game;
using Voidmaw.Window.Tests.Support;
using Xunit.Abstractions;

namespace Voidmaw.Window.Tests;

/// <summary>Every text of the HUD, on every map, read off the real app's screenshots: its glyphs must stand out from the
/// pixels round them by the usual 4.5:1 of text meant to be read.</summary>
/// <remarks>The app's text probe (<see cref="TextShots"/>) keeps a shot each time a kind of text shows, with the box of
/// every text on it. The plays are made once for all the cases, side by side (<see cref="LegibilityPlays"/>); their shots
/// and a table of the figures stay in the temporary folder's "voidmaw-legibility".</remarks>
public sealed class HudLegibilityTests : IClassFixture<LegibilityPlays>
{
    private const float Threshold = 4.5f;

    /// <summary>The collect phase's texts: the caption, the bar's figure, the countdown, the hints, the +N popups, the
    /// size-up popup and the two banners. The battle's screens, which follow, have their own looks.</summary>
    private static readonly HashSet<string> Measured =
        ["Level caption", "Percent", "Time text", "Hint", "Words", "Point added(Clone)", "Size up", "Time's up!", "All caught!"];
    private readonly LegibilityPlays plays;
    private readonly ITestOutputHelper output;

    public HudLegibilityTests(LegibilityPlays plays, ITestOutputHelper output)
    {
        this.plays = plays;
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
        // The timed level's collect phase is the start of the play that goes on into the battle.
        var probed = plays.Of(map, play == "timed" ? LegibilityPlays.Played : play);
        var lists = probed.Lists;
        // The collect phase ends with its banner; what comes after (the battle, the result, a video over it) is not its HUD.
        int end = EndOfCollect(lists);
        var seen = MeasureAll(map, play, probed, end < 0 ? lists : lists.Take(end + 1), text => Measured.Contains(text.Name)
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
        var probed = plays.Of(map, LegibilityPlays.Played);
        var lists = probed.Lists;
        int end = EndOfCollect(lists);
        Assert.True(end >= 0, "the collect phase never ended");

        var seen = MeasureAll(map, "battle", probed, lists.Skip(end + 1), BattleKind);

        Assert.All(["SEND ALL", "Boss name"], kind => Assert.Contains(kind, seen));
    }

    /// <summary>What a battle text is, or null for one of the texts the battle shares with other screens.</summary>
    private static string? BattleKind(ShownText text) => text switch
    {
        { Name: "Boss name" } => "Boss name",
        { Text: "SEND ALL" } => "SEND ALL",
        _ => null,
    };

    private static int EndOfCollect(List<string> lists) =>
        lists.FindIndex(l => l.Contains("Timesup", StringComparison.Ordinal) || l.Contains("Allcaught", StringComparison.Ordinal));

    /// <summary>Measures every text that <paramref name="kindOf"/> names on the shots of <paramref name="lists"/>, writes the
    /// figures beside them (as "figures-<paramref name="play"/>.txt"), and fails on any below the threshold.</summary>
    /// <returns>The kinds seen.</returns>
    private HashSet<string> MeasureAll(int map, string play, ProbedPlay probed, IEnumerable<string> lists, Func<ShownText, string?> kindOf)
    {
        var figures = new StringBuilder();
        var failures = new List<string>();
        var seen = new HashSet<string>();
        foreach (var list in lists)
        {
            var image = PngImage.Load(Path.ChangeExtension(list, ".png"));
            foreach (var text in ShownText.Read(list))
            {
                if (kindOf(text) is not { } kind)
                {
                    figures.AppendLine(CultureInfo.InvariantCulture, $"map {map} {play}\t{Path.GetFileNameWithoutExtension(list)}\t{text.Text}\tnot measured");
                    continue;
                }
                var (contrast, glyphs) = Legibility.Measure(image, text);
                seen.Add(kind);
                figures.AppendLine(CultureInfo.InvariantCulture, $"map {map} {play}\t{Path.GetFileNameWithoutExtension(list)}\t{text.Text}\t{contrast:0.0}:1\t{glyphs} glyph pixels");
                if (contrast < Threshold) failures.Add($"'{text.Text}' in {Path.GetFileName(list)}: {contrast:0.0}:1");
            }
        }
        Directory.CreateDirectory(probed.Folder);
        File.WriteAllText(Path.Combine(probed.Folder, $"figures-{play}.txt"), figures.ToString());
        output.WriteLine(figures.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        return seen;
    }
}
