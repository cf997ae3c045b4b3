using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Keeps a layout made for one shape whole on a screen of any shape: the element keeps its size in canvas
/// units and is scaled, evenly, to the largest that fits inside its parent, centred.</summary>
/// <remarks>For screens that must show all of a composition (the loading screen's name, hole and bar), where stretching
/// anchors would let pieces slide over each other on a wide window. Checked every frame, so a resized window re-fits.</remarks>
public sealed class AspectFit : Behaviour
{
    /// <summary>The largest scale the element may take; 1 lets it shrink to fit but never grow past its own size.</summary>
    public float maxScale = float.MaxValue;

    protected override void LateUpdate() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        var rect = RectTransform.Of(SceneObject);
        if (rect.ParentRect is not { } parent) return;
        var room = parent.Rect.Size;
        var own = rect.SizeDelta;
        if (own.X <= 0f || own.Y <= 0f || room.X <= 0f || room.Y <= 0f) return;
        float scale = MathF.Min(MathF.Min(room.X / own.X, room.Y / own.Y), maxScale);
        var wanted = new Vector3(scale, scale, 1f);
        if (Vector3.DistanceSquared(Transform.LocalScale, wanted) > 1e-10f) Transform.LocalScale = wanted;
    }
}
