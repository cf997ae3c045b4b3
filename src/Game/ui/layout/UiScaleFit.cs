using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Sizes a screen canvas by the player's UI scale: the canvas takes fewer (or more) of its units across the
/// screen, so everything on it shows larger (or smaller), and whatever fits itself to the canvas fits to that.</summary>
/// <remarks>
/// The layouts are drawn for a column 1080 units wide, and the portrait window is all that column: a larger UI there
/// would push the rows' ends off the screen, so above 100 % the canvas grows only as far as the column still fits the
/// window's width, which is where a square or wide window has room to spare. Below 100 % it always shrinks. The rows
/// that keep their share of the height (<see cref="WindowFit"/>) keep it at any scale, so the hole stays clear.
/// </remarks>
public sealed class UiScaleFit : Behaviour
{
    private CanvasScaler? scaler;
    private System.Numerics.Vector2 design;
    private (int Width, int Height, int Percent) fittedFor = (-1, -1, -1);

    /// <summary>How much larger than drawn the canvas shows now, after the room the window gives.</summary>
    public float Applied { get; private set; } = 1f;

    /// <summary>The canvas's own reference size, before the UI scale.</summary>
    public System.Numerics.Vector2 DesignReference => design;

    /// <summary>The scale a canvas drawn for <paramref name="design"/> takes in a screen of that size for a wanted
    /// <paramref name="percent"/>.</summary>
    public static float ScaleFor(int percent, int screenWidth, int screenHeight, System.Numerics.Vector2 design, float matchWidthOrHeight)
    {
        float wanted = percent / 100f;
        if (wanted <= 1f) return wanted;
        float logWidth = MathF.Log2(Math.Max(1, screenWidth) / design.X);
        float logHeight = MathF.Log2(Math.Max(1, screenHeight) / design.Y);
        float drawn = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        float widest = Math.Max(1, screenWidth) / design.X / drawn;
        return Math.Clamp(widest, 1f, wanted);
    }

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        if (scaler is not null) design = scaler.ReferenceResolution;
    }

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (scaler is null) return;
        var now = (Screen.Width, Screen.Height, PlayerSettings.Current.UiScale);
        if (now == fittedFor) return;
        fittedFor = now;
        Applied = ScaleFor(now.UiScale, now.Width, now.Height, design, scaler.MatchWidthOrHeight);
        scaler.ReferenceResolution = design / Applied;
    }
}
