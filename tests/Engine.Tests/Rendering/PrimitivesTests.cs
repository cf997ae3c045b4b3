/*
 * Checks the built-in primitive meshes, the mesh data setter and the camera's matrix maths. The
 * mesh tests are theories fed by two tables, one of assorted shapes for winding and one of closed
 * solids for gaps, and they work only from each mesh's positions, normals and indices. The camera
 * tests first create a TestEngine, then build scene objects and compare the camera's own
 * conversions with each other or with the projection worked by hand.
 */
using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string, Mesh> Meshes() => new()
    {
        { "box", Primitives.Box(new Vector3(1, 2, 3)) },
        { "sphere", Primitives.Sphere(0.5f) },
        { "capsule", Primitives.Capsule(0.3f, 1.6f) },
        { "cylinder", Primitives.Cylinder(0.5f, 1f) },
        { "cone", Primitives.Cone(0.5f, 0.2f, 1f) },
        { "plane", Primitives.Plane(4, 2, 3, 2) },
        { "disc", Primitives.Disc(1f) },
        { "ring", Primitives.Ring(0.8f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleIsCounterClockwiseSeenFromItsNormal(string name, Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0, name);
        // Indices are read three at a time, and the cross product of two edges points to the side
        // from which the corners run counter-clockwise. Its dot product with the summed corner
        // normals is positive only when both lie on the same side.
        for (int t = 0; t < ix.Length; t += 3)
        {
            var face = Vector3.Cross(p[ix[t + 1]] - p[ix[t]], p[ix[t + 2]] - p[ix[t]]);
            // A triangle without area has no direction, so its dot product would be about zero and
            // fail the check below.
            if (face.LengthSquared() < 1e-12f) continue;
            var vertexNormal = n[ix[t]] + n[ix[t + 1]] + n[ix[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormal) > 0f, $"{name}: triangle {t / 3} faces away from its normals");
        }
    }

    /// <summary>
    /// Flat shapes such as the plane and the disc are left out, because their rim edges belong to
    /// one triangle only. The pointed cone has a top radius of zero, so its top rim shrinks to a
    /// single place.
    /// </summary>
    public static TheoryData<string, Mesh> Solids() => new()
    {
        { "box", Primitives.Box(new Vector3(1, 2, 3)) },
        { "sphere", Primitives.Sphere(0.5f) },
        { "coarse sphere", Primitives.Sphere(0.34f, 8, 12) },
        { "capsule", Primitives.Capsule(0.3f, 1.6f) },
        { "cylinder", Primitives.Cylinder(0.5f, 1f) },
        { "frustum", Primitives.Cone(0.5f, 0.2f, 1f) },
        { "pointed cone", Primitives.Cone(0.9f, 0f, 2.4f, 14) },
    };

    /// <summary>A solid has no gap to see into it through: with corners at one place taken as one, every edge of a
    /// triangle is run the other way by exactly one other triangle. A sphere's top once ended in a ring of zero-area
    /// triangles, and a tree's crown seen from above showed the ground through its crown.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void EverySolidIsClosed(string name, Mesh mesh)
    {
        var welded = new Dictionary<(int, int, int), int>();
        var ids = new int[mesh.VertexCount];
        for (int i = 0; i < ids.Length; i++)
        {
            // Positions are rounded to a grid of 0.0001 units, so corners duplicated for separate
            // normals share a key despite small rounding differences.
            var p = mesh.Positions[i] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            // The count is read before the new key is stored, so ids run 0, 1, 2 in order of first
            // appearance.
            if (!welded.TryGetValue(key, out ids[i])) welded[key] = ids[i] = welded.Count;
        }
        var edges = new Dictionary<(int From, int To), int>();
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            int a = ids[ix[t]], b = ids[ix[t + 1]], c = ids[ix[t + 2]];
            // Once welded, a triangle with two corners in one place covers nothing, and counting
            // it would add an edge from a point to itself.
            if (a == b || b == c || c == a) continue;
            foreach (var edge in new[] { (a, b), (b, c), (c, a) }) edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        // Edges are directed, so a closed surface holds each one once and its reverse once. A lone
        // triangle a, b, c would leave all three of its edges open.
        var open = edges.Where(e => e.Value != 1 || edges.GetValueOrDefault((e.Key.To, e.Key.From)) != 1).ToList();
        Assert.True(open.Count == 0, $"{name}: {open.Count} edge(s) not closed by exactly one other triangle, e.g. {string.Join(", ", open.Take(3).Select(e => $"{mesh.Positions[Array.IndexOf(ids, e.Key.From)]}→{mesh.Positions[Array.IndexOf(ids, e.Key.To)]}"))}");
    }

    [Fact]
    public void ACapsuleHasTheAskedHeightAndRadius()
    {
        // The height includes the round caps: 1.6 centred on the origin reaches from -0.8 to 0.8.
        var (min, max) = Primitives.Capsule(0.3f, 1.6f).Bounds();
        Assert.Equal(-0.8f, min.Y, 4);
        Assert.Equal(0.8f, max.Y, 4);
        Assert.Equal(0.3f, max.X, 4);
    }

    [Fact]
    public void SetDataRejectsBadDataAndReusesItsBuffers()
    {
        var mesh = new Mesh("Ground");
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Vector2[] uv = new Vector2[3];
        // Three ways to be refused: index 3 with only vertices 0 to 2, an index count that is not
        // a multiple of three, and two normals for three positions.
        Assert.Throws<ArgumentException>(() => mesh.SetData(three, three, uv, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetData(three, three, uv, [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData(three, three.AsSpan(0, 2), uv, [0, 1, 2]));

        mesh.SetData(three, three, uv, [0, 2, 1]);
        int version = mesh.Version;
        // The same amount of data again must raise the version by one while the capacity stays at
        // exactly three vertices.
        mesh.SetData(three.AsSpan(0, 3), three, uv, [0, 2, 1]);
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(3, mesh.VertexCapacity);
    }

    [Fact]
    public void ACameraMapsWorldPointsToPixelsAndPixelsBackToRays()
    {
        using var engine = new TestEngine();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, 10);
        camera.Transform.LookAt(Vector3.Zero);

        // The point looked at lands in the middle of the screen, here 540 by 960 pixels.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 270f, "+X should be on the right");

        // A round trip: pixel to ray, ray to the ground at height 0, and that ground point back to
        // the same pixel.
        var ray = camera.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(ray.IntersectHorizontalPlane(0f, out var ground));
        var back = camera.WorldToScreenPoint(ground);
        Assert.Equal(400f, back.X, 1);
        Assert.Equal(300f, back.Y, 1);
        Assert.Same(camera, Camera.Main);
    }
    [Fact]
    public void TheKeptProjectionFollowsEveryChangeOfPoseLensAndScreen()
    {
        using var engine = new TestEngine();
        var rig = new SceneObject("Rig");
        // The camera hangs under a rig so that its world pose can change while its own local pose
        // does not.
        var camera = new SceneObject("Camera", rig.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 10, 10);
        camera.Transform.LookAt(Vector3.Zero);
        var point = new Vector3(1.5f, 0.25f, -2f);
        // The changes pile up in this order, each applied on top of those before it. The first
        // does nothing, so the starting state is checked too.
        Action[] changes =
        [
            () => { },
            () => rig.Transform.Position = new Vector3(3f, 0f, -1f),
            () => rig.Transform.Rotate(new Vector3(0f, 20f, 0f)),
            () => camera.Transform.LookAt(point),
            () => camera.FieldOfView = 35f,
            () => camera.NearClip = 0.5f,
            () => camera.FarClip = 80f,
            () => engine.Runtime.Screen.SetSize(800, 600),
            () => camera.OrthographicSize = 7f,
            () => camera.Orthographic = true,
            () => camera.OrthographicSize = 3f,
        ];

        foreach (var change in changes)
        {
            change();
            // Compared without tolerance, so a product kept from before the change fails at once.
            Assert.Equal(camera.ViewMatrix * camera.ProjectionMatrix, camera.ViewProjectionMatrix);
            var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
            // Dividing by W gives -1 to 1 across the screen, which is scaled to 0 to the width:
            // 0.5 on a screen 800 wide is pixel 600.
            Assert.Equal((clip.X / clip.W + 1f) * 0.5f * engine.Runtime.Screen.Width, camera.WorldToScreenPoint(point).X, 3);
        }
    }
}
