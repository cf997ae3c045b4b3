using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>The six planes bounding what a camera sees, for telling quickly that something lies wholly outside it.</summary>
/// <remarks>Made from a world-to-clip matrix of this library's row-vector convention with depth from 0 to 1, as
/// <see cref="Matrix4x4.CreatePerspectiveFieldOfView"/> and <see cref="Matrix4x4.CreateOrthographic"/> give. Each plane's
/// normal points inwards, so a point is inside when it is on the positive side of all six.</remarks>
public readonly struct ViewFrustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private ViewFrustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        (this.left, this.right, this.bottom, this.top, this.near, this.far) = (left, right, bottom, top, near, far);
    }

    /// <summary>The frustum of <paramref name="worldToClip"/>: view × projection.</summary>
    public static ViewFrustum FromWorldToClip(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        // Clip = (x, y, z, 1) × m: each clip coordinate is a column of m, and -w ≤ x ≤ w, -w ≤ y ≤ w, 0 ≤ z ≤ w inside.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(Make(w + x), Make(w - x), Make(w + y), Make(w - y), Make(z), Make(w - z));
    }

    /// <summary>Whether any of the sphere round <paramref name="centre"/> of <paramref name="radius"/> may be seen; false only
    /// when it lies wholly outside one of the planes.</summary>
    public bool MaySee(Vector3 centre, float radius) =>
        Side(left, centre) >= -radius && Side(right, centre) >= -radius && Side(bottom, centre) >= -radius
        && Side(top, centre) >= -radius && Side(near, centre) >= -radius && Side(far, centre) >= -radius;

    private static float Side(Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    private static Plane Make(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients.X, coefficients.Y, coefficients.Z, coefficients.W));
}
