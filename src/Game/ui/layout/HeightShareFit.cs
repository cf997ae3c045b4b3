using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Keeps an element laid out along the bottom of the portrait reference at the share of the screen's height it
/// has there: where the canvas is shorter than the reference (a square or wide window), the element is scaled down
/// evenly about its pivot, which sits on the bottom edge.</summary>
/// <remarks>The world camera keeps its vertical angle of view at any width, so the hole stands at the same share of the
/// height in every window. The canvas, scaled by width and height together, is fewer units tall in a wide window, and a
/// row laid out in units would climb over the hole there. Checked every frame, so a resized window re-fits.</remarks>
public sealed class HeightShareFit : Behaviour
{
    /// <summary>The smallest scale the element may take, so what must stay big enough to tap keeps its size in a very
    /// wide window; 0 lets it keep its share of the height however short the canvas.</summary>
    public float minScale;

    // Fitted as soon as it shows, so whatever lays out against it in the same frame sees its fitted size.
    protected override void OnEnable() => Fit();

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = RectTransform.Of(SceneObject);
        if (rect.ParentRect is not { } parent || rect.Canvas?.GetComponent<CanvasScaler>() is not { } scaler) return;
        float room = parent.Rect.Size.Y;
        if (room <= 0f) return;
        float scale = Math.Clamp(room / scaler.ReferenceResolution.Y, MathF.Min(minScale, 1f), 1f);
        var wanted = new Vector3(scale, scale, 1f);
        if (Vector3.DistanceSquared(Transform.LocalScale, wanted) > 1e-10f) Transform.LocalScale = wanted;
    }
}
