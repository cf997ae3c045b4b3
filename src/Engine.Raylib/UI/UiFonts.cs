using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Raylib.UI;

/// <summary>The game's font loaded at a small and a large atlas size, both filtered bilinearly so scaled text stays smooth,
/// each with its glyph outlines.</summary>
/// <remarks>Drawing picks the smallest atlas at least as large as the text will appear on screen (the large one beyond it),
/// since shrinking an atlas a lot loses thin strokes. Labels measure with the large atlas. Load after the window opens.</remarks>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    private const int SmallSize = 40;
    private const int LargeSize = 96;
    private readonly Font small;
    private readonly Font large;
    private readonly GlyphOutlines smallOutlines;
    private readonly GlyphOutlines largeOutlines;

    private UiFonts(Font small, Font large, bool largeHasMipmaps)
    {
        this.small = small;
        this.large = large;
        smallOutlines = GlyphOutlines.Of(small, mipmaps: false);
        largeOutlines = small.Texture.Id == large.Texture.Id ? smallOutlines : GlyphOutlines.Of(large, largeHasMipmaps);
    }

    /// <summary>Loads the font file; a missing or broken file falls back to raylib's built-in font after a warning.</summary>
    public static UiFonts Load(string path)
    {
        var codepoints = FontCharacters.All();
        if (!File.Exists(path))
        {
            Log.Warning($"UI font '{path}' was not found; text uses the built-in font.");
            var fallback = RL.GetFontDefault();
            return new UiFonts(fallback, fallback, largeHasMipmaps: false);
        }
        var small = LoadAt(path, SmallSize, codepoints);
        var large = LoadAt(path, LargeSize, codepoints);
        RL.GenTextureMipmaps(ref large.Texture);
        RL.SetTextureFilter(large.Texture, TextureFilter.Trilinear);
        return new UiFonts(small, large, largeHasMipmaps: true);
    }

    /// <summary>The atlas to draw with when one text unit covers <paramref name="pixelsPerUnit"/> screen pixels.</summary>
    public Font For(float fontSize, float pixelsPerUnit) => fontSize * pixelsPerUnit <= SmallSize ? small : large;

    /// <summary>The outlines of <paramref name="font"/>, one of the two that <see cref="For"/> gives.</summary>
    public GlyphOutlines OutlinesOf(Font font) => font.Texture.Id == large.Texture.Id ? largeOutlines : smallOutlines;

    public Vector2 Measure(string text, float fontSize) => Measure(large, text, fontSize);

    public static Vector2 Measure(Font font, string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? Vector2.Zero : RL.MeasureTextEx(font, text, fontSize, Spacing(fontSize));

    /// <summary>Gap between letters: a sliver that scales with the text, as the font's own metrics are tight.</summary>
    public static float Spacing(float fontSize) => fontSize * 0.02f;

    public void Dispose()
    {
        smallOutlines.Dispose();
        largeOutlines.Dispose();
        var builtIn = RL.GetFontDefault().Texture.Id;
        if (small.Texture.Id != builtIn) RL.UnloadFont(small);
        if (large.Texture.Id != builtIn) RL.UnloadFont(large);
    }

    private static Font LoadAt(string path, int size, int[] codepoints)
    {
        var font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
