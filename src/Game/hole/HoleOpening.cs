namespace Voidmaw.Game;

/// <summary>The size of the hole's opening at one scale of the hole: the radius bodies fall through, and the outer radius
/// of the rim drawn round it.</summary>
/// <remarks>
/// The one place the opening's size is worked out. The cut-out the bodies fall through, the cut drawn in the map's ground,
/// the reach that catches bots and the cameras that keep the hole in view all read it from the hole
/// (<see cref="PlayerController.Opening"/>), so they agree at every size the hole grows to. Those that are scaled with the
/// hole themselves (the drawn cut, the reach, the rim's picture) take it at scale 1.
/// </remarks>
public readonly record struct HoleOpening
{
    private HoleOpening(float radius, float rimRadius)
    {
        Radius = radius;
        RimRadius = rimRadius;
    }

    /// <summary>Radius of the opening, in world units at the scale it was taken for.</summary>
    public float Radius { get; }

    /// <summary>Outer radius of the rim drawn round the opening, in the same units.</summary>
    public float RimRadius { get; }

    /// <summary>The opening of a hole of scale <paramref name="holeScale"/>: the outline's radius × the hole's scale ×
    /// <paramref name="outlineScale"/>, with the rim's inner edge at <paramref name="rimInner"/> of its outer radius.</summary>
    public static HoleOpening At(float holeScale, float outlineRadius, float outlineScale, float rimInner)
    {
        float radius = outlineRadius * holeScale * outlineScale;
        return new HoleOpening(radius, radius / rimInner);
    }
}
