/*
 * Feeds map texts to the map installer or its parser and checks what is logged and what is
 * installed. Broken texts mostly come from Edit, which parses the good fixture afresh, changes it
 * and writes it back; BrokenMaps pairs such a text with a piece of the error it must cause. The
 * main theory puts the broken file beside a good one, so it also shows that one bad map keeps the
 * good one out. The other tests cover the unedited fixture, the largest permitted outline and a
 * folder with nothing to read. The constructor and Dispose give a test case its own folder, which
 * starts empty.
 */
using System.Text.Json.Nodes;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Maps;

/// <summary>A broken map file stops start-up with one error that names the file and says what is wrong.</summary>
public sealed class MapFileProblemTests : IDisposable
{
    /// <summary>A 12 × 12 ground with one crate in the middle and four points around it: small enough to read at a glance.</summary>
    private const string Fixture = """
        {
          "name": "Yard",
          "outline": [[-6, -6], [6, -6], [6, 6], [-6, 6]],
          "start": { "at": [0, 4] },
          "boss": { "at": [0, -4], "yaw": 180 },
          "patrol": [[-4, -4], [4, -4], [4, 4], [-4, 4]],
          "obstacles": [{ "kind": "crate", "at": [0, 0], "size": [1, 1], "height": 1 }],
          "look": { "ground": "#A0D890", "groundLine": "#90C880", "kerb": "#C0A080", "sky": "#C0E0F0",
                    "fog": "#D0E8F0", "ambient": "#808890", "props": { "crate": ["#E0B080", "#A07040"] } }
        }
        """;

    /// <summary>
    /// xUnit builds the class anew for each test case, so the fresh GUID keeps files of one case
    /// out of the next, even when test runs overlap.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-maps-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The empty-folder test relies on this folder existing with nothing in it.
    /// </summary>
    public MapFileProblemTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Deleting has to be recursive because the tests leave map files behind, and a plain delete
    /// throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Rows hold a label for failure messages, the file text and a part of the expected error. The
    /// crate is 1 wide, so at x = 5.8 it reaches 6.3, past the edge at 6. The point (5.5, 5.5) is
    /// on the ground yet refused, as the walkable area stops short of the outline. The wall spans x
    /// from -6 to 6 at z = 0, parting the start at z = 4 from the boss at z = -4. The padded file
    /// is still valid JSON, so just its size can refuse it. Copied obstacles are parsed anew
    /// because a JSON node can have one parent.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMaps() => new()
    {
        { "not json", "{ \"name\": \"Yard\", ", "is not valid map data" },
        { "unknown field", Edit(m => m["colour"] = "red"), "is not valid map data" },
        { "missing look", Edit(m => m.Remove("look")), "is not valid map data" },
        { "obstacle past the edge", Edit(m => m["obstacles"]![0]!["at"] = new JsonArray(5.8, 0)), "obstacles[0] (crate at (5.8, 0)) is outside the ground" },
        { "obstacle wholly outside", Edit(m => m["obstacles"]![0]!["at"] = new JsonArray(20, 20)), "obstacles[0] (crate at (20, 20)) is outside the ground" },
        { "unknown obstacle kind", Edit(m => m["obstacles"]![0]!["kind"] = "piano"), "obstacles[0].kind is not one of crate," },
        { "flat obstacle", Edit(m => m["obstacles"]![0]!["height"] = 0), "obstacles[0].height must be above 0" },
        { "one patrol point", Edit(m => m["patrol"] = new JsonArray(new JsonArray(-4, -4))), "has 1 patrol point(s); bots need at least 2" },
        { "no patrol points", Edit(m => m["patrol"] = new JsonArray()), "has 0 patrol point(s)" },
        { "patrol point on the crate", Edit(m => m["patrol"]![1] = new JsonArray(0.5, 0)), "patrol[1] at (0.5, 0) is off the walkable area" },
        { "patrol point at the very edge", Edit(m => m["patrol"]![2] = new JsonArray(5.5, 5.5)), "patrol[2] at (5.5, 5.5) is off the walkable area" },
        { "start off the ground", Edit(m => m["start"]!["at"] = new JsonArray(0, 9)), "start at (0, 9) is off the walkable area" },
        { "boss on the crate", Edit(m => m["boss"]!["at"] = new JsonArray(0, 0)), "boss at (0, 0) is off the walkable area" },
        { "point that is not a pair", Edit(m => m["patrol"]![0] = new JsonArray(1, 2, 3)), "patrol[0] must be a pair [x, z]" },
        { "outline of two corners", Edit(m => m["outline"] = new JsonArray(new JsonArray(0, 0), new JsonArray(5, 0))), "outline has 2 corner(s)" },
        { "outline crossing itself", Edit(m => m["outline"] = new JsonArray(new JsonArray(-6, -6), new JsonArray(6, -6), new JsonArray(6, 6), new JsonArray(0, -8), new JsonArray(-6, 6))), "outline crosses itself" },
        { "bad colour", Edit(m => m["look"]!["sky"] = "blue"), "look.sky is not a colour" },
        { "outline 200 m across", Edit(m => m["outline"] = Square(100)), "outline reaches 100 m from the centre; a map stays within 50 m" },
        { "outline far from the centre", Edit(m => m["outline"]![2] = new JsonArray(6, 3_200)), "outline reaches 3200 m from the centre" },
        { "thousands of outline corners", Edit(m => m["outline"] = Circle(5_000, 6)), "outline has 5000 corners; a map has at most 256" },
        { "thousands of patrol points", Edit(m => m["patrol"] = Circle(10_000, 4)), "has 10000 patrol points; a map has at most 256" },
        { "thousands of obstacles", Edit(m => m["obstacles"] = new JsonArray(Enumerable.Range(0, 1_000).Select(_ => JsonNode.Parse(m["obstacles"]![0]!.ToJsonString())).ToArray())), "has 1000 obstacles; a map has at most 256" },
        { "a sky-high obstacle", Edit(m => m["obstacles"]![0]!["height"] = 1e6), "obstacles[0].height is out of range" },
        { "an obstacle larger than any map", Edit(m => m["obstacles"]![0]!["size"] = new JsonArray(1e6, 1)), "obstacles[0].size is out of range" },
        { "a file far too large", Fixture + new string(' ', 2 << 20), "bytes long; a map file holds at most" },
        { "a kind that would write a line of its own", Edit(m => m["obstacles"]![0]!["kind"] = "crate\nerror: forged"), "obstacles[0].kind is not one of" },
        { "a colour that would write a line of its own", Edit(m => m["look"]!["sky"] = "#FFFFFF\nerror: forged"), "look.sky is not a colour" },
        { "raw control characters in the text", "{ \"name\": \u001b[2J\nerror: forged", "is not valid map data (line 1, byte 11)" },
        { "a wall cutting the ground in two", Edit(m => m["obstacles"]!.AsArray().Add(new JsonObject { ["kind"] = "wall", ["at"] = new JsonArray(0, 0), ["size"] = new JsonArray(12, 0.5), ["height"] = 1 })), "cannot be reached from the start" },
    };

    /// <summary>
    /// One bad file fails the whole install: the result is false, a single error is logged, and the
    /// good map beside it is not installed either.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void ABrokenMapStopsStartUpWithOneErrorNamingTheFileAndTheProblem(string why, string text, string problem)
    {
        // Kept in a variable because the error must open with this exact full path.
        var file = Path.Combine(folder, "01-yard.json");
        // The good map's name sorts ahead of the broken one, so the last check also catches an
        // installer that keeps maps it read before the failure.
        File.WriteAllText(Path.Combine(folder, "00-good.json"), Fixture);
        File.WriteAllText(file, text);
        using var engine = new GameEngine(installDesignData: false);

        Assert.False(MapTemplates.Install(engine.Runtime.Resources, folder), why);

        // A text may break several rules and must still give one error. The two-corner outline,
        // for example, also leaves the start at (0, 4) off the ground.
        var error = Assert.Single(engine.Log.Messages(LogLevel.Error));
        Assert.StartsWith($"Map file '{file}': ", error);
        Assert.Contains(problem, error);
        // Some rows carry a line break or an escape character inside a value. A control character
        // in the message would let file text begin a log line of its own, and the search for
        // "forged" catches the text being quoted with the break merely stripped.
        Assert.False(error.Any(char.IsControl) || error.Contains("forged"), $"{why}: the file's text is in the line: {error}");
        Assert.Empty(engine.Runtime.Resources.LoadAll<MapInfo>(MapTemplates.Folder));
    }

    /// <summary>
    /// Puts the corner count and the reach exactly on their limits, which shows that both bounds
    /// are inclusive.
    /// </summary>
    [Fact]
    public void TheLargestGroundTheBoundsAllowIsBuilt()
    {
        // The fixture's start, boss, patrol points and crate all lie within a few metres of the
        // centre, so they stay valid on the wider ground.
        File.WriteAllText(Path.Combine(folder, "00-wide.json"), Edit(m => m["outline"] = Circle(MapRules.MaxCount, MapRules.MaxExtent)));
        using var engine = new GameEngine(installDesignData: false);

        Assert.True(MapTemplates.Install(engine.Runtime.Resources, folder), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The baseline for the table of broken maps: if the unedited fixture were refused, a row's
    /// failure could not be put down to its edit.
    /// </summary>
    [Fact]
    public void TheFixtureItselfLoads()
    {
        var map = MapFileReader.Parse("yard", Fixture);
        Assert.Equal(4, map.Patrol.Length);
        Assert.Equal(ObstacleKind.Crate, Assert.Single(map.Obstacles).Kind);
    }

    /// <summary>
    /// Both failing installs run in one engine, so its log holds two errors in the order of the
    /// calls: the empty folder first, then the missing one.
    /// </summary>
    [Fact]
    public void AnEmptyOrMissingMapFolderIsAnErrorNamingIt()
    {
        using var engine = new GameEngine(installDesignData: false);
        var missing = Path.Combine(folder, "nowhere");

        Assert.False(MapTemplates.Install(engine.Runtime.Resources, folder));
        Assert.False(MapTemplates.Install(engine.Runtime.Resources, missing));

        var errors = engine.Log.Messages(LogLevel.Error).ToList();
        Assert.Equal($"Map file '{folder}': the map folder holds no map files (*.json)", errors[0]);
        Assert.StartsWith($"Map file '{missing}': the map folder cannot be read", errors[1]);
    }

    /// <summary>
    /// Corners lie at plus and minus half on both axes. Square(100) is expected to report a reach
    /// of 100 m, so reach is the largest coordinate and not the 141 m to a corner.
    /// </summary>
    private static JsonArray Square(double half) =>
        new(new JsonArray(-half, -half), new JsonArray(half, -half), new JsonArray(half, half), new JsonArray(-half, half));

    /// <summary>
    /// Point i sits at angle 2πi / points, starting at (radius, 0), so neighbours in the array are
    /// neighbours on the circle and the outline does not cross itself.
    /// </summary>
    private static JsonArray Circle(int points, double radius) => new(Enumerable.Range(0, points)
        .Select(i => (JsonNode)new JsonArray(radius * Math.Cos(2 * Math.PI * i / points), radius * Math.Sin(2 * Math.PI * i / points))).ToArray());

    /// <summary>
    /// Parsing the fixture on each call keeps one row's change out of the others. The result is
    /// well-formed JSON again, so rows that need malformed text write it by hand.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var map = JsonNode.Parse(Fixture)!.AsObject();
        change(map);
        return map.ToJsonString();
    }
}
