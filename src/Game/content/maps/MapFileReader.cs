/*
 * Turns a map's JSON text into a checked MapDefinition. Read loads the file under a size limit and
 * hands the text to Parse, which deserializes it strictly into a MapFile. Convert then turns that
 * into a MapDraft with typed points, colours and obstacle kinds, and MapRules.Check makes the
 * definition from the draft. Helpers below Parse throw MapRuleException with a path such as
 * "obstacles[2].size" but no file name; Parse adds the source when it rethrows.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Reads a map data file and checks it can be played; every problem is a <see cref="MapDataException"/> naming the file.</summary>
public static class MapFileReader
{
    /// <summary>
    /// Unknown members are refused, so a misspelt optional key such as "obstacle" fails instead of
    /// leaving the map without obstacles. Names are matched in camel case and case-sensitively, so
    /// "Name" is refused where "name" is expected.
    /// </summary>
    private static readonly JsonSerializerOptions StrictOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The path given here becomes the source in the messages and in the resulting definition.
    /// </summary>
    public static MapDefinition Read(string file)
    {
        string? text;
        long length;
        try
        {
            // A null text means the file is over the limit; length then supplies the size for the
            // message.
            text = BoundedText.Read(file, MapRules.MaxFileBytes, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapDataException(file, $"cannot be read ({e.Message})", e);
        }
        if (text is null) throw new MapDataException(file, $"is {length} bytes long; a map file holds at most {MapRules.MaxFileBytes}");
        return Parse(file, text);
    }

    /// <summary>The map in <paramref name="text"/>; <paramref name="source"/> names it in messages.</summary>
    public static MapDefinition Parse(string source, string text)
    {
        MapFile? data;
        try
        {
            data = JsonSerializer.Deserialize<MapFile>(text, StrictOptions);
        }
        catch (JsonException e)
        {
            throw new MapDataException(source, $"is not valid map data ({JsonTool.Position(e)})", e);
        }
        // The JSON literal null deserializes without an exception, so it needs its own test.
        if (data is null) throw new MapDataException(source, "holds null instead of a map");
        // Convert and MapRules.Check share this try because both report faults as
        // MapRuleException, which lacks the file.
        try
        {
            return MapRules.Check(source, Convert(data));
        }
        catch (MapRuleException e)
        {
            throw new MapDataException(source, e.Message);
        }
    }

    /// <summary>
    /// Checks what can be judged value by value; the draft still has to pass MapRules.Check.
    /// JsonRequired only demands that a key is present, so an explicit null can still arrive in any
    /// reference member and is handled here or in the helpers.
    /// </summary>
    private static MapDraft Convert(MapFile data)
    {
        if (string.IsNullOrWhiteSpace(data.Name)) throw new MapRuleException("name is empty");
        // Counted before anything is read from them: the checks that follow grow with these counts.
        MapRules.CheckCount(data.Outline?.Length ?? 0, "outline has {0} corners");
        MapRules.CheckCount(data.Patrol?.Length ?? 0, "has {0} patrol points");
        MapRules.CheckCount(data.Obstacles?.Length ?? 0, "has {0} obstacles");
        // A null outline or patrol was counted as 0 above; if it gets this far, Points reports it
        // as missing. Null obstacles simply mean none.
        var outline = Points(data.Outline, "outline");
        var patrol = Points(data.Patrol, "patrol");
        var obstacles = new MapObstacle[data.Obstacles?.Length ?? 0];
        for (int i = 0; i < obstacles.Length; i++) obstacles[i] = Obstacle(data.Obstacles![i], $"obstacles[{i}]");
        var start = Marker(data.Start, "start");
        var boss = Marker(data.Boss, "boss");
        return new MapDraft(data.Name, outline, start, boss, patrol, obstacles, Look(data.Look));
    }

    private static MapObstacle Obstacle(MapObstacleFile? obstacle, string where)
    {
        if (obstacle is null) throw new MapRuleException($"{where} is null");
        // Enum.TryParse also accepts numbers, even ones that match no member, so a kind such as
        // "7" is refused by the second test.
        if (!Enum.TryParse<ObstacleKind>(obstacle.Kind, ignoreCase: true, out var kind) || int.TryParse(obstacle.Kind, out _))
            throw new MapRuleException($"{where}.kind is not one of {string.Join(", ", Enum.GetNames<ObstacleKind>()).ToLowerInvariant()}");
        var size = Point(obstacle.Size, $"{where}.size");
        // The Y of a size is its depth along z. Both must be positive, so round kinds need a valid
        // depth too, although their footprint uses the width alone.
        if (!(size.X > 0f && size.Y > 0f)) throw new MapRuleException($"{where}.size must be above 0 both ways");
        if (size.X > MapRules.MaxObstacleSize || size.Y > MapRules.MaxObstacleSize)
            throw new MapRuleException($"{where}.size is out of range; a prop is at most {MapRules.MaxObstacleSize} m either way");
        // Height doesn't pass through Finite, so infinity is refused here.
        if (!(obstacle.Height > 0f) || !float.IsFinite(obstacle.Height)) throw new MapRuleException($"{where}.height must be above 0");
        if (obstacle.Height > MapRules.MaxObstacleHeight)
            throw new MapRuleException($"{where}.height is out of range; a prop is at most {MapRules.MaxObstacleHeight} m high");
        return new MapObstacle(kind, Point(obstacle.At, $"{where}.at"), size, obstacle.Height, Finite(obstacle.Yaw, $"{where}.yaw"));
    }

    private static MapMarker Marker(MapMarkerFile? marker, string where)
    {
        if (marker is null) throw new MapRuleException($"{where} is null");
        return new MapMarker(Point(marker.At, $"{where}.at"), Finite(marker.Yaw, $"{where}.yaw"));
    }

    /// <summary>
    /// Null props count as an empty table, so kinds without an entry raise no error here. Key case
    /// is ignored when matching a kind.
    /// </summary>
    private static MapLook Look(MapLookFile? look)
    {
        if (look is null) throw new MapRuleException("look is null");
        var props = new Dictionary<ObstacleKind, (Color, Color)>();
        foreach (var (name, colours) in look.Props ?? [])
        {
            if (!Enum.TryParse<ObstacleKind>(name, ignoreCase: true, out var kind)) throw new MapRuleException("look.props has a kind that is not one of the obstacle kinds");
            if (colours is not { Length: 2 }) throw new MapRuleException($"look.props.{name} needs two colours");
            props[kind] = (Colour(colours[0], $"look.props.{name}[0]"), Colour(colours[1], $"look.props.{name}[1]"));
        }
        return new MapLook(
            Colour(look.Ground, "look.ground"),
            Colour(look.GroundLine, "look.groundLine"),
            Colour(look.Kerb, "look.kerb"),
            Colour(look.Sky, "look.sky"),
            Colour(look.Fog, "look.fog"),
            Colour(look.Ambient, "look.ambient"),
            props);
    }

    /// <summary>
    /// Accepts "#" followed by six or eight hex digits and checks them before Color.FromHex sees
    /// the text. A short form such as "#7A5" is refused for its length.
    /// </summary>
    private static Color Colour(string? text, string where)
    {
        if (text is not { Length: 7 or 9 } || text[0] != '#' || !text.AsSpan(1).ToString().All(Uri.IsHexDigit))
            throw new MapRuleException($"{where} is not a colour like #RRGGBB");
        return Color.FromHex(text);
    }

    /// <summary>
    /// Adds the index to the path, so a bad third corner is reported as "outline[2]".
    /// </summary>
    private static Vector2[] Points(float[][]? points, string where)
    {
        if (points is null) throw new MapRuleException($"{where} is missing");
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = Point(points[i], $"{where}[{i}]");
        return result;
    }

    /// <summary>
    /// The second number is z on the ground but is stored in the vector's Y: [3, -7] becomes X 3, Y
    /// -7.
    /// </summary>
    private static Vector2 Point(float[]? pair, string where)
    {
        if (pair is not { Length: 2 }) throw new MapRuleException($"{where} must be a pair [x, z]");
        return new Vector2(Finite(pair[0], where), Finite(pair[1], where));
    }

    /// <summary>
    /// A JSON number too large for a float is read as infinity, which would otherwise spread
    /// through the geometry.
    /// </summary>
    private static float Finite(float value, string where) =>
        float.IsFinite(value) ? value : throw new MapRuleException($"{where} is not a finite number");
}
