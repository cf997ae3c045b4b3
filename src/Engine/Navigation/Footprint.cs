using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>Ground-plane polygons for obstacles and outlines: <see cref="Vector2.X"/> is world x, <see cref="Vector2.Y"/> is world z.</summary>
public static class Footprint
{
    /// <summary>The four corners of a box of <paramref name="size"/> (x by z) centred on <paramref name="center"/>, turned by
    /// <paramref name="yawDegrees"/> about +Y as a transform's rotation would turn it.</summary>
    public static Vector2[] Rectangle(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        var half = size * 0.5f;
        Vector2[] corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        float radians = yawDegrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        for (int i = 0; i < corners.Length; i++)
        {
            // A yaw about +Y maps (x, z) to (x cos + z sin, -x sin + z cos).
            var c = corners[i];
            corners[i] = center + new Vector2(c.X * cos + c.Y * sin, -c.X * sin + c.Y * cos);
        }
        return corners;
    }

    /// <summary>A regular polygon of <paramref name="segments"/> corners on a circle of <paramref name="radius"/>, starting
    /// at +X and going counter-clockwise, or <paramref name="clockwise"/>, as an opening cut from an outline runs.</summary>
    public static Vector2[] Circle(Vector2 center, float radius, int segments = 16, bool clockwise = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float turn = clockwise ? -MathF.Tau : MathF.Tau;
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = turn * i / segments;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
