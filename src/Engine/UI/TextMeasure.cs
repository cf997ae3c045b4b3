namespace Voidmaw.Engine.UI;

/// <summary>The measurer labels use: an estimate from typical glyph widths until a renderer installs the real font's.</summary>
/// <remarks>Set once at start-up, on the main thread, before labels are measured; headless runs keep the estimate.</remarks>
public static class TextMeasure
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();
}
