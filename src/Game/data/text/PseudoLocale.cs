using System.Text;

namespace Voidmaw.Game;

/// <summary>A made-up language that shows what a translation would break: every text about 40 % longer, its letters
/// accented (from Latin-1 and beyond it, so the font must carry them), in brackets that show where a text is cut.</summary>
/// <remarks>The places a text holds (<c>{0}</c>) stay as they are, so the game fills them in as in English.</remarks>
public static class PseudoLocale
{
    public const string Name = "pseudo";

    private const string Plain = "AaCcDdEeGgIiLlNnOoSsUuYyZz";
    private const string Accented = "ÅáÇçÐðÉéĞğÎíŁłÑñÖöŠšÜüÝýŽž";

    /// <summary>The pseudo table of <paramref name="english"/>.</summary>
    public static TextTable Of(TextTable english) => english.Select(Name, Of);

    /// <summary>The pseudo text of <paramref name="english"/>.</summary>
    public static string Of(string english)
    {
        var text = new StringBuilder("[", english.Length * 2);
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{' && i + 2 < english.Length && english[i + 2] == '}')
            {
                text.Append(english, i, 3);
                i += 2;
                continue;
            }
            int at = Plain.IndexOf(c, StringComparison.Ordinal);
            text.Append(at >= 0 ? Accented[at] : c);
        }
        int longer = Math.Max(2, (int)MathF.Ceiling(english.Length * 0.4f));
        text.Append(' ').Append('~', longer - 1);
        return text.Append(']').ToString();
    }
}
