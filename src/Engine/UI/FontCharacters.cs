namespace Voidmaw.Engine.UI;

/// <summary>The characters the UI font must be able to draw: printable ASCII and Latin-1 always, and every character a
/// game adds from its texts.</summary>
/// <remarks>The window loads its font once, when it first draws text, with these characters: add a game's texts before
/// then (at start-up). A character the font file has no glyph for still draws as the file's blank.</remarks>
public static class FontCharacters
{
    private static readonly RuntimeLocal<SortedSet<int>> added = new();

    /// <summary>Makes sure the font will carry every character of <paramref name="text"/>.</summary>
    public static void Add(string text)
    {
        var set = added.Value ??= new SortedSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !IsBase(rune.Value)) set.Add(rune.Value);
        }
    }

    /// <summary>Every character the font is loaded with, in order.</summary>
    public static int[] All()
    {
        var all = new List<int>();
        for (int c = 32; c <= 255; c++)
        {
            if (IsBase(c)) all.Add(c);
        }
        if (added.Value is { } extra) all.AddRange(extra);
        return all.ToArray();
    }

    private static bool IsBase(int codepoint) => codepoint is >= 32 and <= 126 or >= 160 and <= 255;
}
