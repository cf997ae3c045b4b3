using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>A line or a few lines of text drawn in its element's rectangle with the game's font.</summary>
/// <remarks>Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is switched on, so text on a
/// button never hides the button. Text that does not fit overflows the rectangle around its alignment point. An outline
/// (<see cref="OutlineWidth"/> above 0 with a visible <see cref="OutlineColor"/>) rings every glyph, so the text reads over
/// any background.</remarks>
public sealed class Label : Graphic
{
    [SerializeField] private string text = "";
    [SerializeField] private float fontSize = 36f;
    [SerializeField] private TextAnchor alignment = TextAnchor.MiddleCenter;
    [SerializeField] private Color outlineColor = Color.Clear;
    [SerializeField] private float outlineWidth;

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

    /// <summary>The text's size in canvas units, as <see cref="TextMeasure.Measurer"/> measures it.</summary>
    public Vector2 MeasuredSize => TextMeasure.Measurer.Measure(text, fontSize);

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
