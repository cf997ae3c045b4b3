using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Frames the ground in play: the camera follows the hole, but not so far that the view runs off the map's far
/// or near edge, and never so far off the hole that the hole leaves the middle of the screen.</summary>
/// <remarks>
/// The camera looks down the map (−z) at a fixed pitch. Along the map, the view's top edge should meet the ground no
/// further than just beyond the far edge, and its bottom edge no nearer than just inside the near one; when the map is
/// too short for both, the view is centred on it. The hole's place on the screen wins over both: its centre stays
/// within <see cref="holeBand"/> of the screen's half-height from the middle, and sideways within
/// <see cref="holeBand"/> of the half-width, less its rim's radius and <see cref="rimMargin"/>. The result is a shift of the rig's goal
/// (<see cref="CameraFollow.Framing"/>), eased in by the rig like the follow itself.
/// </remarks>
[UpdateOrder(UpdateOrders.CameraFraming)]
public sealed class CameraFraming : Behaviour
{
    public CameraFollow? rig;
    public Camera? view;
    public PlayerController? hole;

    /// <summary>The level in play, whose map is framed.</summary>
    public IHoleStage? stage;

    /// <summary>How much of the map's surroundings may show beyond an edge, in metres.</summary>
    public float margin = 1.5f;

    /// <summary>The share of the half-screen, from its middle, that the hole's centre keeps within.</summary>
    public float holeBand = 0.25f;

    /// <summary>Room kept beyond the rim's outer edge when the hole is kept inside the band sideways, in metres at the
    /// hole's scale 1 (it grows with the hole), so the rim never quite meets the band's edge.</summary>
    public float rimMargin = 0.036f;

    protected override void LateUpdate()
    {
        if (rig is null || view is null || hole is null) return;
        if (!view.IsActiveAndEnabled || stage?.MapInfo?.GetComponent<MapSurface>() is not { } surface)
        {
            rig.Framing = Vector3.Zero;
            return;
        }
        var (near, far) = Extent(surface.Outline);
        var at = hole.Transform.Position;
        var offset = rig.Offset;
        float height = at.Y + offset.Y;
        float pitch = MathF.Asin(Math.Clamp(-view.Transform.Forward.Y, -1f, 1f));
        float halfView = view.FieldOfView * MathF.PI / 360f;
        if (height <= 0f || pitch - halfView <= 0.01f)
        {
            rig.Framing = Vector3.Zero;
            return;
        }

        // Ground distances ahead of the camera to where the top and bottom edges of the view meet the ground.
        float toTop = height / MathF.Tan(pitch - halfView);
        float toBottom = height / MathF.Tan(MathF.Min(pitch + halfView, MathF.PI / 2f - 0.01f));
        float lowest = far - margin + toTop;
        float highest = near + margin + toBottom;
        float wanted = at.Z + offset.Z;
        float z = lowest <= highest ? Math.Clamp(wanted, lowest, highest) : (lowest + highest) / 2f;

        // The hole's centre stays within the band: its depression below the view's axis at most band × half the view.
        float spread = MathF.Atan(holeBand * MathF.Tan(halfView));
        float nearest = height / MathF.Tan(MathF.Min(pitch + spread, MathF.PI / 2f - 0.01f));
        float farthest = height / MathF.Tan(MathF.Max(pitch - spread, 0.01f));
        z = Math.Clamp(z, at.Z + nearest, at.Z + farthest);

        // Sideways: the plain follow lags the hole's x; keep the whole hole within the band of the half-width.
        float depth = MathF.Sqrt(height * height + (z - at.Z) * (z - at.Z));
        float rim = (hole.OpeningAt(1f).RimRadius + rimMargin) * hole.Transform.LocalScale.X;
        float reach = MathF.Max(0f, holeBand * depth * MathF.Tan(halfView) * view.Aspect - rim);
        float x = (rig.lockHorizontalAxis ? 0f : at.X) / rig.horizontalReduction + offset.X;
        float framedX = Math.Clamp(x, at.X - reach, at.X + reach);

        rig.Framing = new Vector3(framedX - x, 0f, z - wanted);
    }

    /// <summary>The ground's nearest (largest z) and farthest (smallest z) reach.</summary>
    private static (float Near, float Far) Extent(ReadOnlySpan<Vector2> outline)
    {
        float near = float.MinValue, far = float.MaxValue;
        foreach (var point in outline)
        {
            near = MathF.Max(near, point.Y);
            far = MathF.Min(far, point.Y);
        }
        return outline.IsEmpty ? (0f, 0f) : (near, far);
    }
}
