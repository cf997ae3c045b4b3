using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>Scales a screen canvas so a layout made for one reference resolution fits any screen.</summary>
/// <remarks>
/// The scale factor blends, on a logarithmic scale, between fitting the reference width (<see cref="MatchWidthOrHeight"/> 0)
/// and fitting the reference height (1), so a half-way match treats a screen twice as wide and half as tall as the
/// reference like the reference itself. The canvas then measures screen size ÷ scale factor in canvas units.
/// </remarks>
public sealed class CanvasScaler : Component
{
    [SerializeField] private Vector2 referenceResolution = new(1080f, 1920f);
    [SerializeField] private float matchWidthOrHeight = 0.5f;

    // The last factor worked out, and what it was worked out for: every rectangle query on a screen canvas asks for it,
    // and the screen changes far less often than that.
    private int factorWidth = -1;
    private int factorHeight;
    private Vector2 factorReference;
    private float factorMatch;
    private float factor;

    /// <summary>The screen size the layout was made for; portrait 1080×1920 unless set.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 fits the width, 1 the height, between blends the two; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (screenWidth == factorWidth && screenHeight == factorHeight && referenceResolution == factorReference && matchWidthOrHeight == factorMatch)
            return factor;
        float logWidth = MathF.Log2(Math.Max(1, screenWidth) / referenceResolution.X);
        float logHeight = MathF.Log2(Math.Max(1, screenHeight) / referenceResolution.Y);
        factor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        (factorWidth, factorHeight, factorReference, factorMatch) = (screenWidth, screenHeight, referenceResolution, matchWidthOrHeight);
        return factor;
    }
}
