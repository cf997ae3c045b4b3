using System.Globalization;
using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Game;

/// <summary>What a map needs to be played: a simple ground outline, props on it, markers where bots can walk, all joined.</summary>
internal static class MapRules
{
    /// <summary>Fewer points leave a bot nowhere to walk to.</summary>
    public const int MinPatrolPoints = 2;

    /// <summary>How far from the centre a map may reach: the ground's meshes, its navigation and the camera are built for
    /// maps of a few tens of metres, and one much larger cannot be meshed at all.</summary>
    public const float MaxExtent = 50f;

    /// <summary>The most outline corners, patrol points or obstacles a map may have; the shipped maps use a few dozen.</summary>
    public const int MaxCount = 256;

    public const float MaxObstacleHeight = 30f;

    public const float MaxObstacleSize = 2 * MaxExtent;

    /// <summary>The largest map file read; the shipped ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Refuses a list longer than <see cref="MaxCount"/>; <paramref name="what"/> has a {0} for the count.</summary>
    public static void CheckCount(int count, string what)
    {
        if (count > MaxCount)
            throw new MapRuleException(string.Format(CultureInfo.InvariantCulture, what, count) + $"; a map has at most {MaxCount}");
    }

    public static MapDefinition Check(string source, MapDraft map)
    {
        CheckExtent(map.Outline);
        CheckOutline(map.Outline);
        if (map.Patrol.Length < MinPatrolPoints)
            throw new MapRuleException($"has {map.Patrol.Length} patrol point(s); bots need at least {MinPatrolPoints} to walk between");
        for (int i = 0; i < map.Obstacles.Length; i++)
        {
            var obstacle = map.Obstacles[i];
            foreach (var corner in obstacle.Footprint())
            {
                if (!Inside(map.Outline, corner))
                    throw new MapRuleException($"obstacles[{i}] ({obstacle.Kind.ToString().ToLowerInvariant()} at {Show(obstacle.Position)}) is outside the ground");
            }
        }
        var navMesh = BuildNavMesh(map);
        var path = new NavPath();
        var start = Ground(map.Start.Position);
        CheckWalkable(navMesh, start, "start");
        CheckWalkable(navMesh, Ground(map.Boss.Position), "boss");
        if (!navMesh.FindPath(start, Ground(map.Boss.Position), path)) throw new MapRuleException($"boss at {Show(map.Boss.Position)} cannot be reached from the start");
        for (int i = 0; i < map.Patrol.Length; i++)
        {
            var point = Ground(map.Patrol[i]);
            CheckWalkable(navMesh, point, $"patrol[{i}]");
            if (!navMesh.FindPath(start, point, path)) throw new MapRuleException($"patrol[{i}] at {Show(map.Patrol[i])} cannot be reached from the start");
        }
        return new MapDefinition(source, map.Name, map.Outline, map.Start, map.Boss, map.Patrol, map.Obstacles, map.Look, navMesh);
    }

    /// <summary>The walkable area: the widest bot's centre may stand anywhere on it, so every bot fits wherever it walks.</summary>
    private static NavMesh BuildNavMesh(MapDraft map)
    {
        var footprints = new IReadOnlyList<Vector2>[map.Obstacles.Length];
        for (int i = 0; i < footprints.Length; i++) footprints[i] = map.Obstacles[i].Footprint();
        try
        {
            return NavMesh.Build(map.Outline, footprints, new NavMeshBuildSettings { AgentRadius = BotLevels.MaxBodyRadius });
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new MapRuleException($"leaves no ground for bots to walk on ({e.Message})");
        }
    }

    private static void CheckExtent(Vector2[] outline)
    {
        float reach = 0f;
        foreach (var corner in outline) reach = MathF.Max(reach, MathF.Max(MathF.Abs(corner.X), MathF.Abs(corner.Y)));
        if (reach > MaxExtent)
            throw new MapRuleException(string.Create(CultureInfo.InvariantCulture, $"outline reaches {reach:0.##} m from the centre; a map stays within {MaxExtent} m"));
    }

    private static void CheckOutline(Vector2[] outline)
    {
        if (outline.Length < 3) throw new MapRuleException($"outline has {outline.Length} corner(s); the ground needs at least 3");
        if (MathF.Abs(SignedArea(outline)) < 1f) throw new MapRuleException("outline encloses no ground");
        int n = outline.Length;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                // Neighbouring edges share a corner, which is not a crossing.
                if (j == i + 1 || (i == 0 && j == n - 1)) continue;
                if (Cross(outline[i], outline[(i + 1) % n], outline[j], outline[(j + 1) % n]))
                    throw new MapRuleException($"outline crosses itself (edges {i} and {j})");
            }
        }
    }

    private static void CheckWalkable(NavMesh navMesh, Vector3 point, string what)
    {
        if (!navMesh.Contains(point))
            throw new MapRuleException($"{what} at {Show(new Vector2(point.X, point.Z))} is off the walkable area (on a prop, or within {BotLevels.MaxBodyRadius.ToString(CultureInfo.InvariantCulture)} of the edge or a prop)");
    }

    /// <summary>Counter-clockwise in (x, z) is positive.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    /// <summary>Even-odd test; a point on the edge counts as inside, so props may touch the border.</summary>
    public static bool Inside(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if (OnSegment(a, b, point)) return true;
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        const float Tolerance = 1e-3f;
        var ab = b - a;
        float length = ab.Length();
        if (length < Tolerance) return Vector2.Distance(a, p) < Tolerance;
        float along = Vector2.Dot(p - a, ab) / length;
        float across = MathF.Abs(Determinant(ab, p - a)) / length;
        return across < Tolerance && along >= -Tolerance && along <= length + Tolerance;
    }

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Determinant(b - a, c - a);
        float d2 = Determinant(b - a, d - a);
        float d3 = Determinant(d - c, a - c);
        float d4 = Determinant(d - c, b - c);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    private static float Determinant(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector3 Ground(Vector2 point) => new(point.X, 0f, point.Y);

    private static string Show(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##}, {point.Y:0.##})");
}
