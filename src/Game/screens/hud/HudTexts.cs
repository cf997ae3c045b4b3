using System.Globalization;

namespace Voidmaw.Game;

/// <summary>The HUD's changing texts, each made once and kept, so that a catch in the middle of play writes a text without
/// making garbage.</summary>
/// <remarks>The +N texts are kept by tenths, as they are shown, up to a bound that the points of one level stay well
/// under; past it a text is made afresh. The kept texts are shared by every game in the process and safe from any
/// thread: a text is the same whichever game makes it, and storing one is a single reference write, so two games that
/// make the same text at once only make it twice.</remarks>
public static class HudTexts
{
    private const int KeptPoints = 4096;
    private const int KeptWholes = 1000;

    private static readonly string[] Percents = MakePercents();
    private static readonly string[] Wholes = MakeWholes();
    private static readonly string?[] PointTexts = new string?[KeptPoints];

    /// <summary>"n%" for a whole percentage.</summary>
    public static string Percent(int percent) =>
        percent >= 0 && percent < Percents.Length ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A whole number as it is written, the usual amounts of a hit on the boss made once and kept.</summary>
    public static string Whole(int amount) =>
        amount >= 0 && amount < Wholes.Length ? Wholes[amount] : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+p" with <paramref name="points"/> rounded to tenths.</summary>
    public static string Points(float points)
    {
        float rounded = MathF.Round(points, 1);
        int tenths = (int)MathF.Round(rounded * 10f);
        bool keptHere = tenths >= 0 && tenths < KeptPoints;
        if (keptHere && PointTexts[tenths] is { } kept) return kept;
        string text = "+" + rounded.ToString(CultureInfo.InvariantCulture);
        if (keptHere) PointTexts[tenths] = text;
        return text;
    }

    /// <summary>Tenths of the point totals made ahead by <see cref="KeepPoints"/>: up to 100, more than the catches of
    /// the merge time of a popup add up to.</summary>
    private const int WarmPoints = 1000;

    /// <summary>Makes the texts of the usual point totals now, so that a catch in the middle of play finds its text made.</summary>
    public static void KeepPoints()
    {
        for (int tenths = 0; tenths <= WarmPoints; tenths++) Points(tenths / 10f);
    }

    private static string[] MakeWholes()
    {
        var texts = new string[KeptWholes];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] MakePercents()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
