using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The inside of the hole: a wall going down from the rim, darkening with depth, and a black floor.</summary>
/// <remarks>
/// The wall faces inward only, so through the opening the far side is seen and a body dropping in is seen going down in
/// front of it; the near side is hidden by the ground anyway. Drawn unlit with its vertex colours.
/// </remarks>
internal static class HolePit
{
    private static readonly Color Top = Color.FromHex("#3B2F66");
    private static readonly Color Bottom = Color.FromHex("#05030A");

    // Depths (as fractions of the whole) where the wall's shade is given: it darkens fast at first, then slowly.
    private static readonly (float Depth, float Shade)[] Rows = [(0f, 0f), (0.12f, 0.35f), (0.35f, 0.7f), (0.65f, 0.92f), (1f, 1f)];

    public static Mesh Build(float radius, float depth, int segments = 48)
    {
        var b = new MeshBuilder();
        int columns = segments + 1;
        foreach (var (fraction, shade) in Rows)
        {
            var color = Color.Lerp(Top, Bottom, shade);
            for (int j = 0; j <= segments; j++)
            {
                var d = Direction(j, segments);
                b.Vertex(d * radius - Vector3.UnitY * (fraction * depth), -d, new(j / (float)segments, fraction), color);
            }
        }
        for (int row = 0; row + 1 < Rows.Length; row++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = row * columns + j;
                b.Quad(a, a + columns, a + columns + 1, a + 1);
            }
        }

        int center = b.Vertex(new Vector3(0f, -depth, 0f), Vector3.UnitY, new(0.5f, 0.5f), Bottom);
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++) b.Vertex(Direction(j, segments) * radius - Vector3.UnitY * depth, Vector3.UnitY, new(0.5f, 0.5f), Bottom);
        for (int j = 0; j < segments; j++) b.Triangle(center, first + j + 1, first + j);
        return b.Build("Hole pit");
    }

    private static Vector3 Direction(int step, int steps)
    {
        float angle = MathF.Tau * step / steps;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
