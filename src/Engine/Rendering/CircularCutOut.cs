using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>A round opening in a surface as it is drawn: a material that carries it draws nothing inside the upright
/// cylinder of <see cref="Radius"/> around <see cref="Anchor"/>.</summary>
/// <remarks>
/// The renderer reads the anchor's pose and scale while it draws, so an opening that follows a moving, growing object
/// is drawn where that object and its children are drawn, in the same frame. Cutting while drawing leaves the surface's
/// mesh alone: moving the opening costs nothing.
/// </remarks>
public sealed class CircularCutOut
{
    /// <summary>The object the opening is centred on; none draws the surface whole.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>Radius in the anchor's own units: the drawn radius is this × the anchor's horizontal scale.</summary>
    public float Radius { get; set; }

    /// <summary>The opening on the ground plane as it is drawn now: its centre's world (x, z) and its radius.</summary>
    /// <returns>False when there is nothing to cut (no live anchor, or no radius).</returns>
    public bool TryGetCircle(out Vector2 centre, out float radius)
    {
        centre = default;
        radius = 0f;
        if (Anchor is not { } anchor || !anchor.SceneObject.IsAlive() || !(Radius > 0f)) return false;
        var position = anchor.Position;
        var scale = anchor.LossyScale;
        centre = new Vector2(position.X, position.Z);
        radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return radius > 0f;
    }
}
