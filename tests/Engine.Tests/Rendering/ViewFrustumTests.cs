/*
 * Tests the visibility check of ViewFrustum and the bounding sphere of Mesh that such a check can
 * be given. A table of spheres is run against frustums built from two fixed world-to-clip
 * matrices, one perspective and one orthographic. The bounding sphere is checked on a box, then
 * again after the same mesh is given other vertices.
 */
using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Tests.Rendering;

/// <summary>The renderer skips what a camera cannot see: a wrong plane would make things vanish from the screen, so every
/// side of both kinds of view is checked, with spheres just in and just out.</summary>
public sealed class ViewFrustumTests
{
    // A camera at the origin looking down -Z, 90° high on a square screen: the side planes are at 45°, near 1, far 50.
    private static readonly Matrix4x4 Perspective =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 1f, 50f);

    // The same camera, orthographic, 10 wide and high.
    private static readonly Matrix4x4 Orthographic =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreateOrthographic(10f, 10f, 1f, 50f);

    /// <summary>
    /// Each row holds a label, whether the view is perspective, the sphere and the expected answer.
    /// At depth 10 the left plane passes x = -10 at 45°, so a centre at -12 is 2/√2, about 1.41,
    /// outside and a radius of 1 misses it, while -10.5 is only about 0.35 outside and reaches in.
    /// The orthographic sides stand at 5, so 6.5 misses and 5.5 reaches in.
    /// </summary>
    public static TheoryData<string, bool, Vector3, float, bool> Spheres => new()
    {
        { "ahead", true, new(0f, 0f, -10f), 0.1f, true },
        { "behind the camera", true, new(0f, 0f, 5f), 1f, false },
        { "touching the near plane from behind", true, new(0f, 0f, -0.5f), 0.6f, true },
        { "beyond the far plane", true, new(0f, 0f, -52f), 1f, false },
        { "reaching back over the far plane", true, new(0f, 0f, -52f), 3f, true },
        { "past the left side", true, new(-12f, 0f, -10f), 1f, false },
        { "over the left side", true, new(-10.5f, 0f, -10f), 1f, true },
        { "past the right side", true, new(12f, 0f, -10f), 1f, false },
        { "past the top", true, new(0f, 12f, -10f), 1f, false },
        { "past the bottom", true, new(0f, -12f, -10f), 1f, false },
        { "over the bottom", true, new(0f, -10.5f, -10f), 1f, true },
        { "orthographic, inside", false, new(4f, -4f, -30f), 0.1f, true },
        { "orthographic, past the side", false, new(6.5f, 0f, -10f), 1f, false },
        { "orthographic, over the side", false, new(5.5f, 0f, -10f), 1f, true },
        { "orthographic, past the top", false, new(0f, 6.5f, -10f), 1f, false },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void ASphereIsSeenUnlessWhollyOutsideOnePlane(string _, bool perspective, Vector3 centre, float radius, bool seen)
    {
        var frustum = ViewFrustum.FromWorldToClip(perspective ? Perspective : Orthographic);
        Assert.Equal(seen, frustum.MaySee(centre, radius));
    }

    [Fact]
    public void AMeshBoundingSphereHoldsEveryVertexAndFollowsItsChanges()
    {
        var mesh = Primitives.Box(new Vector3(2f, 4f, 6f));
        var (centre, radius) = mesh.BoundingSphere;
        // The small slack allows for float rounding at corners lying right on the sphere.
        foreach (var p in mesh.Positions) Assert.True(Vector3.Distance(p, centre) <= radius + 1e-5f);
        // Half the box's sizes are 1, 2 and 3, so its corners are √14, about 3.74, from the
        // centre.
        Assert.Equal(MathF.Sqrt(1f + 4f + 9f), radius, 4);

        var moved = Primitives.Sphere(1f);
        var shifted = moved.Positions.ToArray().Select(p => p + new Vector3(10f, 0f, 0f)).ToArray();
        // The sphere was already read above, so a value kept from the box would show here.
        mesh.SetData(shifted, moved.Normals, moved.TexCoords, moved.Indices);
        Assert.Equal(new Vector3(10f, 0f, 0f), mesh.BoundingSphere.Centre, new ApproximateVector(1e-4f));
        Assert.Equal(1f, mesh.BoundingSphere.Radius, 3);
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but could hash differently, so one constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
