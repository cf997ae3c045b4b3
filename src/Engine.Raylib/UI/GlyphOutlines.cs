using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Voidmaw.Engine.Raylib.UI;

/// <summary>Outlines for the text of one loaded font: each glyph's ring drawn as one quad from an atlas of grown glyphs,
/// laid out exactly as raylib lays out the text itself, so the fill drawn after it sits in the middle of its ring.</summary>
/// <remarks>
/// Copies of the text drawn round a circle cost a full text draw per copy (up to thirty of them for a thick ring), and
/// on a software renderer that blending was a third of the frame. Here the glyphs' distances are measured once, when the
/// font loads, and an atlas is painted the first time a ring width is asked for (widths are taken to the half pixel of
/// the font's atlas), then kept. Rings reach at most <see cref="WidestShare"/> of the font's size; wider ones are drawn
/// that wide. Main thread only, after the window opens; dispose before it closes.
/// </remarks>
internal sealed unsafe class GlyphOutlines : IDisposable
{
    /// <summary>The widest ring, as a share of the text's size.</summary>
    public const float WidestShare = 0.3f;

    private const int QuestionMark = '?';

    private readonly Font font;
    private readonly bool mipmaps;
    private readonly GlyphRing[] rings;
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly Dictionary<int, OutlineAtlas> atlases = new();
    private readonly int fallback;

    private GlyphOutlines(Font font, bool mipmaps)
    {
        this.font = font;
        this.mipmaps = mipmaps;
        int margin = (int)MathF.Ceiling(WidestShare * font.BaseSize) + 2;
        rings = new GlyphRing[font.GlyphCount];
        for (int i = 0; i < rings.Length; i++)
        {
            glyphOf.TryAdd(font.Glyphs[i].Value, i);
            rings[i] = MeasureGlyph(font.Glyphs[i].Image, margin);
        }
        // As raylib does: a codepoint the font lacks is drawn as its question mark, or else as its first glyph.
        fallback = glyphOf.GetValueOrDefault(QuestionMark);
    }

    /// <summary>Measures every glyph of <paramref name="font"/> (loaded, with its glyph images) for outlining; atlases are
    /// smoothed as the font's own: trilinear over mipmaps when <paramref name="mipmaps"/>, else bilinear.</summary>
    public static GlyphOutlines Of(Font font, bool mipmaps) => new(font, mipmaps);

    /// <summary>Draws the ring round <paramref name="text"/> as <c>DrawTextEx</c> would place the text with the same
    /// position, size and spacing: <paramref name="reach"/> is the ring's width in the same units as the size.</summary>
    public void Draw(string text, Vector2 position, float fontSize, float spacing, float reach, Raylib_cs.Color tint)
    {
        if (text.Length == 0 || tint.A == 0) return;
        float scale = fontSize / font.BaseSize;
        var atlas = AtlasFor(reach / scale);
        float margin = atlas.Margin;
        var texture = atlas.Texture;

        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        float x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = glyphOf.TryGetValue(rune.Value, out int found) ? found : fallback;
            var glyph = font.Glyphs[index];
            var rect = font.Recs[index];
            var ring = rings[index];
            if (rune.Value != ' ' && rune.Value != '\t' && ring.GlyphWidth > 0 && ring.GlyphHeight > 0)
            {
                var (cellX, cellY) = atlas.Cell(index);
                float cellWidth = ring.GlyphWidth + 2f * margin, cellHeight = ring.GlyphHeight + 2f * margin;
                float left = x + (glyph.OffsetX - margin) * scale, top = position.Y + (glyph.OffsetY - margin) * scale;
                float right = left + cellWidth * scale, bottom = top + cellHeight * scale;
                float u0 = cellX / (float)texture.Width, v0 = cellY / (float)texture.Height;
                float u1 = (cellX + cellWidth) / texture.Width, v1 = (cellY + cellHeight) / texture.Height;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, top);
            }
            x += (glyph.AdvanceX == 0 ? rect.Width : glyph.AdvanceX) * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }

    /// <summary>The atlas of rings <paramref name="reach"/> font-atlas pixels wide, to the half pixel, painted on first use.</summary>
    private OutlineAtlas AtlasFor(float reach)
    {
        int widest = 2 * ((int)MathF.Ceiling(WidestShare * font.BaseSize) + 1);
        int halves = float.IsFinite(reach) ? Math.Clamp((int)MathF.Round(reach * 2f), 0, widest) : 0;
        if (!atlases.TryGetValue(halves, out var atlas))
        {
            atlas = OutlineAtlas.Build(rings, halves / 2f, mipmaps);
            atlases[halves] = atlas;
        }
        return atlas;
    }

    private static GlyphRing MeasureGlyph(Raylib_cs.Image image, int margin)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null) return GlyphRing.Measure([], 0, 0, margin);
        var copy = RL.ImageCopy(image);
        RL.ImageFormat(ref copy, PixelFormat.UncompressedGrayAlpha);
        try
        {
            var pixels = new ReadOnlySpan<byte>(copy.Data, copy.Width * copy.Height * 2);
            var alpha = new byte[copy.Width * copy.Height];
            for (int i = 0; i < alpha.Length; i++) alpha[i] = pixels[2 * i + 1];
            return GlyphRing.Measure(alpha, copy.Width, copy.Height, margin);
        }
        finally
        {
            RL.UnloadImage(copy);
        }
    }
}
