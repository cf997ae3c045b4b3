using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>Text size from typical widths of a rounded sans-serif's glyphs, in fractions of the font size.</summary>
/// <remarks>Good to a few percent for Latin text; used where no font is loaded, so headless layout stays close to the window's.</remarks>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    private const float LineGap = 0.04f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        float widest = 0f;
        float line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(c);
        }
        widest = Math.Max(widest, line);
        return new Vector2(widest * fontSize, (lines + (lines - 1) * LineGap) * fontSize);
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.86f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.6f,
        _ => 0.56f,
    };
}
