/*
 * Builds each shape by adding vertices and faces to a new MeshBuilder, then returns the mesh it
 * builds. Sphere and Capsule describe a profile as rows and leave the surface to Revolve; Cylinder
 * is a Cone with equal radii; Cone and Disc share Cap. Corners are listed counter-clockwise seen
 * from the side the normal points to, so reordering them would turn a face inside out. Round
 * shapes repeat their first column of vertices at the end, because the seam needs both u = 0 and u
 * = 1 at the same place.
 */
using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>Meshes made in code: box, sphere, cylinder, capsule, plane, disc and ring, centred on the origin, Y up.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        // In each call the second vector crossed with the third gives the normal (−Z × Y = X
        // here), which is what makes the corner order in Face wind outwards.
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    }

    public static Mesh Sphere(float radius, int rings = 12, int slices = 16)
    {
        // Theta is the angle down from +Y, so the rows run from the top pole (0) to the bottom one
        // (π); 12 rings make 13 rows.
        var rows = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0f));
        return Revolve("Sphere", radius, rows, slices);
    }

    /// <summary>A capsule standing on Y: total height <paramref name="height"/> (caps included).</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int slices = 16)
    {
        // An odd count is raised to the next even one (7 becomes 8), so that a row falls exactly
        // on the equator, where the capsule is split.
        rings += rings % 2;
        // Half the length of the straight wall: radius 0.5 and height 2 give 0.5. A height below
        // twice the radius gives 0, which leaves a sphere taller than was asked for.
        float half = MathF.Max(0f, height / 2f - radius);
        var rows = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= rings / 2; i++) rows.Add((MathF.PI * i / rings, half));
        // The equator row is added a second time, now shifted down; the band between the two
        // copies is the straight wall.
        for (int i = rings / 2; i <= rings; i++) rows.Add((MathF.PI * i / rings, -half));
        return Revolve("Capsule", radius, rows, slices);
    }

    /// <summary>A closed cylinder standing on Y, centred.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 16) => Cone(radius, radius, height, slices, "Cylinder");

    /// <summary>A closed frustum standing on Y, centred: <paramref name="bottomRadius"/> at the bottom, <paramref name="topRadius"/> on top.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int slices = 16, string name = "Cone")
    {
        var b = new MeshBuilder();
        float top = height / 2f;
        // The side's normal leans up by the radius lost per unit of height: radii 1 and 0 over
        // height 1 give slope 1, a normal at 45°. Equal radii give 0, a level normal. The height
        // must not be zero, as it is the divisor.
        float slope = (bottomRadius - topRadius) / height;
        for (int j = 0; j < slices; j++)
        {
            var (d0, d1) = (Direction(j, slices), Direction(j + 1, slices));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            float u0 = j / (float)slices;
            float u1 = (j + 1) / (float)slices;
            int a = b.Vertex(d0 * topRadius + Vector3.UnitY * top, n0, new(u0, 0));
            int bb = b.Vertex(d0 * bottomRadius - Vector3.UnitY * top, n0, new(u0, 1));
            int c = b.Vertex(d1 * bottomRadius - Vector3.UnitY * top, n1, new(u1, 1));
            int d = b.Vertex(d1 * topRadius + Vector3.UnitY * top, n1, new(u1, 0));
            b.Quad(a, d, c, bb);
        }
        // A radius of 0 ends in a point, so there is no opening to close at that end.
        if (topRadius > 0f) Cap(b, topRadius, top, slices, up: true);
        if (bottomRadius > 0f) Cap(b, bottomRadius, -top, slices, up: false);
        return b.Build(name);
    }

    /// <summary>A flat plane on XZ facing up, <paramref name="resolutionX"/> × <paramref name="resolutionZ"/> quads.</summary>
    public static Mesh Plane(float width, float depth, int resolutionX = 1, int resolutionZ = 1)
    {
        // Both resolutions must be at least 1, since the texture coordinates divide by them.
        var b = new MeshBuilder();
        for (int z = 0; z <= resolutionZ; z++)
        {
            for (int x = 0; x <= resolutionX; x++)
            {
                float u = x / (float)resolutionX;
                float v = z / (float)resolutionZ;
                b.Vertex(new((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new(u, v));
            }
        }
        int row = resolutionX + 1;
        for (int z = 0; z < resolutionZ; z++)
        {
            for (int x = 0; x < resolutionX; x++)
            {
                // Vertices were added row by row, so a step in z is a whole row: with resolutionX
                // = 2 a row is 3, and the quad at x = 1, z = 1 uses 4, 7, 8, 5.
                int a = z * row + x;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A flat disc on XZ facing up.</summary>
    public static Mesh Disc(float radius, int segments = 32)
    {
        var b = new MeshBuilder();
        Cap(b, radius, 0f, segments, up: true);
        return b.Build("Disc");
    }

    /// <summary>A flat ring on XZ facing up; texture u runs around it, v from the inner edge (0) to the outer (1).</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 48)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= segments; j++)
        {
            var d = Direction(j, segments);
            float u = j / (float)segments;
            b.Vertex(d * innerRadius, Vector3.UnitY, new(u, 0));
            b.Vertex(d * outerRadius, Vector3.UnitY, new(u, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            // Each step added an inner vertex and then an outer one, so step j owns 2j and 2j + 1,
            // and the next step's pair follows directly.
            int a = j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        return b.Build("Ring");
    }

    private static Vector3 Direction(int step, int steps)
    {
        float angle = MathF.Tau * step / steps;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        // The products are per component; as the vectors lie along the axes, each picks out its
        // own half extent, so one half-size vector serves all the faces.
        var center = normal * half;
        var du = u * half;
        var dv = v * half;
        int a = b.Vertex(center - du - dv, normal, new(0, 1));
        int bb = b.Vertex(center + du - dv, normal, new(1, 1));
        int c = b.Vertex(center + du + dv, normal, new(1, 0));
        int d = b.Vertex(center - du + dv, normal, new(0, 0));
        b.Quad(a, bb, c, d);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.Vertex(new(0, y, 0), normal, new(0.5f, 0.5f));
        // Cone calls this after adding its sides, so the rim's indices start from the current
        // count, not from 0. The rim has its own vertices because its normals point along Y,
        // unlike those of the sides.
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            var d = Direction(j, segments);
            b.Vertex(d * radius + new Vector3(0, y, 0), normal, new(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int j = 0; j < segments; j++)
        {
            // Direction turns from +X towards +Z, which is clockwise seen from above, so the
            // upward cap takes the rim backwards and the downward cap takes it forwards.
            if (up) b.Triangle(center, first + j + 1, first + j);
            else b.Triangle(center, first + j, first + j + 1);
        }
    }

    /// <summary>
    /// Turns the profile about Y; rows must go from top to bottom, as the winding takes the next
    /// row to be the lower one.
    /// </summary>
    private static Mesh Revolve(string name, float radius, List<(float Theta, float Offset)> rows, int slices)
    {
        var b = new MeshBuilder();
        foreach (var (theta, offset) in rows)
        {
            for (int j = 0; j <= slices; j++)
            {
                float phi = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                // The offset moves the point but not its normal. The texture's v follows theta
                // alone, so both equator rows of a capsule have v = 0.5 and the texture is
                // stretched along the wall.
                b.Vertex(n * radius + new Vector3(0, offset, 0), n, new(j / (float)slices, theta / MathF.PI));
            }
        }
        int row = slices + 1;
        for (int i = 0; i < rows.Count - 1; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = i * row + j;
                int below = a + row;
                // At a pole the quad's two corners there are one point: one triangle closes it.
                if (rows[i].Theta == 0f) b.Triangle(a, below + 1, below);
                else if (rows[i + 1].Theta >= MathF.PI) b.Triangle(a, a + 1, below);
                else b.Quad(a, a + 1, below + 1, below);
            }
        }
        return b.Build(name);
    }
}
