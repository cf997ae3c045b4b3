using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>A line or a few lines of text drawn in its element's rectangle with the game's font.</summary>
/// <remarks>Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is switched on, so text on a
/// button never hides the button. Text that does not fit overflows the rectangle around its alignment point.</remarks>
public sealed class Label : Graphic
{
    [SerializeField] private string text = "";
    [SerializeField] private float fontSize = 36f;
    [SerializeField] private TextAnchor alignment = TextAnchor.MiddleCenter;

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
