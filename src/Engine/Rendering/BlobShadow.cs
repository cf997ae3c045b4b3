using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>A soft dark disc on the ground under a body, following it: the cheap shadow every character casts.</summary>
/// <remarks>
/// The disc lies at <see cref="GroundHeight"/> straight below the transform. It fades out as the body rises towards
/// <see cref="FadeHeight"/> above the ground, and vanishes once the body's origin drops below the ground (a body falling
/// through a hole leaves no shadow on the ground above it). The renderer batches every blob into one mesh per frame.
/// </remarks>
public sealed class BlobShadow : Behaviour
{
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float opacity = 0.35f;
    [SerializeField] private float groundHeight;
    [SerializeField] private float fadeHeight = 4f;

    /// <summary>Radius of the disc on the ground, in world units (the body's scale does not apply).</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>Darkness at the centre when the body stands on the ground, 0 to 1.</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float GroundHeight
    {
        get => groundHeight;
        set => groundHeight = value;
    }

    /// <summary>Height of the body above the ground at which its shadow has faded away completely.</summary>
    public float FadeHeight
    {
        get => fadeHeight;
        set => fadeHeight = MathF.Max(0.001f, value);
    }

    /// <summary>Where and how dark the shadow is now; false when there is nothing to draw.</summary>
    public bool TryGetFootprint(out Vector3 center, out float footprintRadius, out float alpha)
    {
        var position = Transform.Position;
        float height = position.Y - groundHeight;
        center = new Vector3(position.X, groundHeight, position.Z);
        footprintRadius = radius;
        alpha = height < 0f ? 0f : opacity * (1f - Math.Clamp(height / fadeHeight, 0f, 1f));
        return alpha > 0f && radius > 0f;
    }

    protected internal override void OnEnable() => RenderWorld.Current.BlobShadows.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.BlobShadows.Remove(this);
}
