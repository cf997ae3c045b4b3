using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Voidmaw.Game;

/// <summary>The texts the player reads in one language, by key (<see cref="TextKey"/>), read from a JSON object of key to
/// text in <c>assets/text</c>.</summary>
/// <remarks>A text may hold numbered places, <c>{0}</c>, that the game fills in (a level's number); a translation keeps
/// the places of the English text, in any order. <see cref="Read"/> refuses a table that is too large, not such an
/// object, missing a key, holding one the game does not know, or with other places than the English text, with
/// <see cref="InvalidDataException"/>: one sentence saying what is wrong.</remarks>
public sealed partial class TextTable
{
    /// <summary>The largest table read; the English one is a few kilobytes.</summary>
    public const int MaxFileBytes = 256 << 10;

    /// <summary>The longest text, in characters; a screen has room for far less.</summary>
    public const int MaxTextLength = 400;

    private readonly Dictionary<string, string> texts;

    private TextTable(string locale, Dictionary<string, string> texts)
    {
        Locale = locale;
        this.texts = texts;
    }

    public string Locale { get; }

    /// <summary>The folder the game's tables ship in, beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "text");

    /// <summary>The text of <paramref name="key"/>; a key the table lacks (only a table made in code can) shows as itself.</summary>
    public string Get(string key) => texts.GetValueOrDefault(key, key);

    /// <summary>The text of <paramref name="key"/> with its place <c>{0}</c> filled by <paramref name="value"/>.</summary>
    public string Format(string key, int value) => Get(key).Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The text of <paramref name="key"/> with its places <c>{0}</c>, <c>{1}</c>, … filled by <paramref name="values"/>.</summary>
    public string Format(string key, params string[] values)
    {
        string text = Get(key);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>This table with every text changed by <paramref name="change"/>, as the table of <paramref name="locale"/>.</summary>
    public TextTable Select(string locale, Func<string, string> change) =>
        new(locale, texts.ToDictionary(pair => pair.Key, pair => change(pair.Value), StringComparer.Ordinal));

    /// <summary>Every text of the table, for the font to carry its characters.</summary>
    public IEnumerable<string> Texts => texts.Values;

    /// <summary>The table in <paramref name="path"/> for <paramref name="locale"/>, checked against every key the game
    /// uses and, unless it is English itself, against the places of <paramref name="english"/>.</summary>
    public static TextTable Read(string path, string locale, TextTable? english = null)
    {
        string? json;
        long length;
        try
        {
            json = BoundedText.Read(path, MaxFileBytes, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"it cannot be read ({e.GetType().Name})", e);
        }
        if (json is null) throw new InvalidDataException($"it is {length} bytes long; a text table holds at most {MaxFileBytes}");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it is not an object of keys and texts");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"the text of '{Shown(entry.Name)}' is not a string");
                if (!texts.TryAdd(entry.Name, entry.Value.GetString()!)) throw new InvalidDataException($"it has the key '{Shown(entry.Name)}' twice");
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON (line {e.LineNumber + 1})", e);
        }
        var table = new TextTable(locale, texts);
        if (table.FirstProblem(english) is { } problem) throw new InvalidDataException(problem);
        return table;
    }

    /// <summary>What is wrong with the table, or null.</summary>
    private string? FirstProblem(TextTable? english)
    {
        var missing = TextKey.All.Where(key => !texts.ContainsKey(key)).ToArray();
        if (missing.Length > 0) return $"it has no text for {string.Join(", ", missing.Take(5).Select(k => $"'{k}'"))}{(missing.Length > 5 ? $" and {missing.Length - 5} more" : "")}";
        var known = TextKey.All.ToHashSet(StringComparer.Ordinal);
        foreach (var (key, text) in texts)
        {
            if (!known.Contains(key)) return $"it has the key '{Shown(key)}', which the game does not use";
            if (text.Length > MaxTextLength) return $"the text of '{key}' is {text.Length} characters long; at most {MaxTextLength}";
            if (text.Any(char.IsControl)) return $"the text of '{key}' holds a control character";
            if (english is not null && !Places(text).SetEquals(Places(english.Get(key))))
                return $"the text of '{key}' has other places than the English one ({string.Join(" ", Places(english.Get(key)).Order())})";
        }
        return null;
    }

    private static HashSet<string> Places(string text) => PlacePattern().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>A key as a line may show it: a hostile file's key is cut short.</summary>
    private static string Shown(string key) => key.Length <= 40 && !key.Any(char.IsControl) ? key : string.Concat(key.Where(c => !char.IsControl(c)).Take(40)) + "…";

    [GeneratedRegex(@"\{[0-9]\}")]
    private static partial Regex PlacePattern();
}
