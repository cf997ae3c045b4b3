namespace Voidmaw.Engine.UI;

/// <summary>The measurer labels use: an estimate from typical glyph widths until a renderer installs the real font's.</summary>
/// <remarks>Kept per engine run, as the font belongs to the run's window: a renderer installs its font's measurer on the
/// run's thread before labels are measured, and games on other threads keep theirs; headless runs keep the estimate.</remarks>
public static class TextMeasure
{
    private static readonly EstimatedTextMeasurer Estimate = new();
    private static readonly RuntimeLocal<ITextMeasurer> installed = new();

    public static ITextMeasurer Measurer
    {
        get => installed.Value ?? Estimate;
        set => installed.Value = value;
    }
}
