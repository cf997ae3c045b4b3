using System.Runtime.InteropServices;
using Raylib_cs;

namespace Voidmaw.Engine.Raylib.UI;

/// <summary>A font's glyphs grown by one ring width and packed into one texture, so an outline costs one quad a glyph.</summary>
/// <remarks>Each glyph sits in a cell <see cref="Margin"/> pixels larger than its own rectangle on every side; the cells
/// keep a few blank pixels between them so filtering, and the smaller mipmaps, do not bleed one ring into the next.
/// Made and used on the main thread, after the window opens.</remarks>
internal sealed unsafe class OutlineAtlas : IDisposable
{
    private const int Gap = 4;
    private readonly (int X, int Y)[] cells;
    private bool disposed;

    private OutlineAtlas(Texture2D texture, int margin, (int X, int Y)[] cells)
    {
        Texture = texture;
        Margin = margin;
        this.cells = cells;
    }

    public Texture2D Texture { get; }

    /// <summary>How much larger than its glyph a cell is on every side, in pixels.</summary>
    public int Margin { get; }

    /// <summary>The top-left corner of glyph <paramref name="index"/>'s cell, in texture pixels.</summary>
    public (int X, int Y) Cell(int index) => cells[index];

    /// <summary>Paints every glyph of <paramref name="rings"/> grown by <paramref name="reach"/> pixels into a new texture,
    /// smoothed like the font it outlines: bilinear, or trilinear over mipmaps when <paramref name="mipmaps"/>.</summary>
    public static OutlineAtlas Build(IReadOnlyList<GlyphRing> rings, float reach, bool mipmaps)
    {
        int margin = (int)MathF.Ceiling(reach) + 1;
        foreach (var ring in rings) margin = Math.Min(margin, ring.Margin);
        var sizes = new (int Width, int Height)[rings.Count];
        for (int i = 0; i < sizes.Length; i++)
        {
            var ring = rings[i];
            sizes[i] = ring.GlyphWidth == 0 || ring.GlyphHeight == 0 ? (0, 0) : (ring.GlyphWidth + 2 * margin, ring.GlyphHeight + 2 * margin);
        }
        var cells = ShelfPacking.Pack(sizes, Gap, out int width, out int height);

        // Grey and alpha, as raylib keeps its own font atlases: white everywhere, even where nothing is drawn, so the tint
        // alone gives the colour and filtering never pulls a ring's fringe towards grey.
        int bytes = width * height * 2;
        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            for (int i = 0; i < bytes; i += 2) pixels[i] = 255;
            for (int i = 0; i < rings.Count; i++) Paint(rings[i], reach, margin, cells[i], sizes[i], pixels, width);
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = RL.LoadTextureFromImage(image);
            if (mipmaps) RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return new OutlineAtlas(texture, margin, cells);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.UnloadTexture(Texture);
    }

    private static void Paint(GlyphRing ring, float reach, int margin, (int X, int Y) cell, (int Width, int Height) size, byte* pixels, int width)
    {
        // The ring's canvas may have a wider margin than this atlas keeps; the cell is its middle.
        int skip = ring.Margin - margin;
        for (int y = 0; y < size.Height; y++)
        {
            var row = pixels + ((cell.Y + y) * width + cell.X) * 2;
            for (int x = 0; x < size.Width; x++) row[2 * x + 1] = ring.Alpha(x + skip, y + skip, reach);
        }
    }
}
