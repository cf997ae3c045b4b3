using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Sizes a screen canvas by the player's UI scale: the canvas takes fewer (or more) of its units across the
/// screen, so everything on it shows larger (or smaller), and whatever fits itself to the canvas fits to that.</summary>
/// <remarks>
/// The layouts are drawn for a column 1080 units wide, and the portrait window is all that column: a larger UI there
/// would push the rows' ends off the screen. In a wide window the HUD's rows above and below the hole already fill the
/// 1080 units of height its canvas has at 16:9, and grown they would close over the hole. So above 100 % the canvas grows
/// only while it keeps both, which is where a squarer window has room to spare (up to 133 % in a square one); below
/// 100 % it always shrinks. The rows that keep their share of the height (<see cref="WindowFit"/>) keep it at any scale.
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
        float tallest = Math.Max(1, screenHeight) / LeastHeight / drawn;
        return Math.Clamp(MathF.Min(widest, tallest), 1f, wanted);
    }

    /// <summary>The least height, in units, the HUD's rows keep clear of the hole in: what a 16:9 window's canvas has.</summary>
    public const float LeastHeight = 1080f;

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
