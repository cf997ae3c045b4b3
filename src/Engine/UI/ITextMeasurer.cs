using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>Measures text as the font in use draws it.</summary>
public interface ITextMeasurer
{
    /// <summary>The size of <paramref name="text"/> at <paramref name="fontSize"/> units per line; '\n' starts a line.</summary>
    Vector2 Measure(string text, float fontSize);
}
