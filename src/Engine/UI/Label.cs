using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>A line or a few lines of text drawn in its element's rectangle with the game's font.</summary>
/// <remarks>Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is switched on, so text on a
/// button never hides the button. Text that does not fit overflows the rectangle around its alignment point, unless
/// <see cref="ShrinkToFit"/> is on: then it is drawn smaller until it is as wide as the rectangle. An outline
/// (<see cref="OutlineWidth"/> above 0 with a visible <see cref="OutlineColor"/>) rings every glyph, so the text reads over
/// any background.</remarks>
public sealed class Label : Graphic
{
    [SerializeField] private string text = "";
    [SerializeField] private float fontSize = 36f;
    [SerializeField] private TextAnchor alignment = TextAnchor.MiddleCenter;
    [SerializeField] private Color outlineColor = Color.Clear;
    [SerializeField] private float outlineWidth;
    [SerializeField] private bool shrinkToFit;

    // The last fit worked out, kept while the text, its size and the rectangle's width stay as they were.
    private string fittedText = "";
    private float fittedSize;
    private float fittedWidth = float.NaN;
    private float fitted;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of one line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1f, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>The colour of the ring drawn round every glyph; its alpha is multiplied by the label's own.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    /// <summary>How far the outline reaches beyond the glyphs, in canvas units; 0 (or less) draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Whether an outline is drawn at all.</summary>
    public bool HasOutline => outlineWidth > 0f && outlineColor.A > 0f;

    /// <summary>Whether a text wider than the rectangle is drawn smaller, at <see cref="DrawnFontSize"/>, to fit its width:
    /// a translation longer than the text a screen was laid out for still fits.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => shrinkToFit = value;
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less where <see cref="ShrinkToFit"/> makes it fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!shrinkToFit || text.Length == 0) return fontSize;
            float width = RectTransform.Rect.Width;
            if (ReferenceEquals(text, fittedText) && fontSize == fittedSize && width == fittedWidth) return fitted;
            float wide = TextMeasure.Measurer.Measure(text, fontSize).X;
            (fittedText, fittedSize, fittedWidth) = (text, fontSize, width);
            fitted = wide > width && width > 0f ? Math.Max(1f, fontSize * width / wide) : fontSize;
            return fitted;
        }
    }

    /// <summary>The text's size in canvas units, as <see cref="TextMeasure.Measurer"/> measures it at <see cref="DrawnFontSize"/>.</summary>
    public Vector2 MeasuredSize => TextMeasure.Measurer.Measure(text, DrawnFontSize);

    /// <summary>The drawn text's bounds on the screen, in pixels with the origin at the bottom left; null when the label is
    /// on no canvas, or on a world canvas that turns to face the camera (it is drawn turned, not as placed).</summary>
    /// <remarks>Measured with <see cref="TextMeasure.Measurer"/>, so in a window it is the real font's box. Labels of
    /// world canvases are projected through <see cref="Rendering.Camera.Main"/>.</remarks>
    public Rect? ScreenTextRect()
    {
        if (Canvas is not { } canvas || (canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.FaceCamera)) return null;
        RectTransform.SettleHierarchy();
        var size = MeasuredSize;
        var origin = TextOrigin(size);
        var toWorld = Transform.LocalToWorldMatrix;
        var camera = canvas.RenderMode == CanvasRenderMode.WorldSpace ? Rendering.Camera.Main : null;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace && camera is null) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [origin, origin + new Vector2(size.X, 0f), origin + size, origin + new Vector2(0f, size.Y)];
        foreach (var corner in corners)
        {
            var world = Vector3.Transform(new Vector3(corner, 0f), toWorld);
            var screen = camera is null ? new Vector2(world.X, world.Y) : AsPixel(camera.WorldToScreenPoint(world));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return Rect.FromMinMax(min, max);
    }

    private static Vector2 AsPixel(Vector3 screen) => new(screen.X, screen.Y);

    /// <summary>Where the text's lower-left corner sits in the element's own space for the current alignment.</summary>
    public Vector2 TextOrigin(Vector2 textSize)
    {
        var rect = RectTransform.Rect;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.Center.X - textSize.X * 0.5f,
            _ => rect.XMax - textSize.X,
        };
        float y = row switch
        {
            0 => rect.YMax - textSize.Y,
            1 => rect.Center.Y - textSize.Y * 0.5f,
            _ => rect.Y,
        };
        return new Vector2(x, y);
    }
}
