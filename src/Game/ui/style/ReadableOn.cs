using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Text on a coloured plate of any colour (a bot level's, whichever palette gives it): ink or paper, whichever
/// stands out more, and the plate shaded just far enough that the text reaches the contrast of text meant to be read.</summary>
public static class ReadableOn
{
    /// <summary>The contrast text must reach against its plate.</summary>
    public const float Contrast = 4.5f;

    /// <summary>The text colour for <paramref name="plate"/>, and the plate as it must be drawn under it: the same colour
    /// where it already allows the contrast, else shaded (darker under paper, lighter under ink) until it does.</summary>
    public static (Color Plate, Color Text) Pick(Color plate)
    {
        bool ink = Color.ContrastRatio(UiStyle.Ink, plate) >= Color.ContrastRatio(UiStyle.Paper, plate);
        var text = ink ? UiStyle.Ink : UiStyle.Paper;
        var toward = ink ? Color.White : Color.Black;
        var shaded = plate;
        for (int step = 1; step <= 20 && Color.ContrastRatio(text, shaded) < Contrast; step++)
            shaded = Color.Lerp(plate, toward, step / 20f).WithAlpha(plate.A);
        return (shaded, text.WithAlpha(1f));
    }
}
