using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The texts of the language the game runs in: <see cref="Get"/> a text by its <see cref="TextKey"/>.</summary>
/// <remarks>The app installs a language at start-up (<see cref="Install"/>); a game that installed none reads English.
/// Each engine run has its own, so games side by side in one process may run in different languages.</remarks>
public static class Texts
{
    public const string English = "en";

    private static readonly RuntimeLocal<TextTable> installed = new();
    private static readonly Lazy<TextTable> english = new(() => TextTable.Read(EnglishPath(TextTable.DefaultFolder), English));

    public static TextTable Current => installed.Value ?? english.Value;

    public static string Get(string key) => Current.Get(key);

    /// <summary>The text of <paramref name="key"/> with its place filled by <paramref name="value"/>.</summary>
    public static string Format(string key, int value) => Current.Format(key, value);

    /// <summary>The text of <paramref name="key"/> with its places filled by <paramref name="values"/>, in order.</summary>
    public static string Format(string key, params string[] values) => Current.Format(key, values);

    /// <summary>Whether <paramref name="locale"/> is a name a table can have: English, the pseudo-locale, or a file's
    /// name of letters, digits and dashes.</summary>
    public static bool IsLocaleName(string locale) => locale.Length is > 0 and <= 16 && locale.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>Reads the table of <paramref name="locale"/> (<c>{locale}.json</c> in <paramref name="folder"/>; the
    /// pseudo-locale is made from English), makes it the run's and has the font carry its characters.</summary>
    /// <returns>False, after one error line naming the file and the fault, when the English table is missing or damaged:
    /// without it there are no texts. A damaged table of another language is one error line too, and English is used.</returns>
    public static bool Install(string locale = English, string? folder = null)
    {
        folder ??= TextTable.DefaultFolder;
        string path = EnglishPath(folder);
        TextTable english;
        try
        {
            english = TextTable.Read(path, English);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"The text table {path} is unusable: {e.Message}.");
            return false;
        }
        var table = english;
        if (locale == PseudoLocale.Name) table = PseudoLocale.Of(english);
        else if (locale != English)
        {
            path = Path.Combine(folder, locale + ".json");
            try
            {
                table = TextTable.Read(path, locale, english);
            }
            catch (InvalidDataException e)
            {
                Log.Error($"The text table {path} is unusable: {e.Message}; the game speaks English.");
            }
        }
        installed.Value = table;
        foreach (var text in table.Texts) FontCharacters.Add(text);
        return true;
    }

    private static string EnglishPath(string folder) => Path.Combine(folder, English + ".json");
}
