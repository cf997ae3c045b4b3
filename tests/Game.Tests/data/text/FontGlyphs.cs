/*
 * Lists the codepoints a font file can draw, so that tests can look for missing letters. Of loads
 * the whole file, walks the table directory to "cmap" and passes each platform 3, encoding 1
 * subtable of format 4 to ReadFormat4, which fills the set that Contains asks. A font without such
 * a subtable gives an empty set, not an error.
 */
using System.Buffers.Binary;

namespace Voidmaw.Game.Tests.data.text;

/// <summary>The characters a TrueType font file has a glyph for, read from its Unicode character map (format 4, the
/// basic plane).</summary>
internal sealed class FontGlyphs
{
    private readonly HashSet<int> mapped = new();

    private FontGlyphs()
    {
    }

    public bool Contains(int codepoint) => mapped.Contains(codepoint);

    public static FontGlyphs Of(string path)
    {
        var font = File.ReadAllBytes(path);
        var glyphs = new FontGlyphs();
        int tables = U16(font, 4);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) != "cmap") continue;
            int cmap = (int)U32(font, record + 8);
            for (int s = 0; s < U16(font, cmap + 2); s++)
            {
                int at = cmap + 4 + 8 * s;
                int platform = U16(font, at), encoding = U16(font, at + 2), sub = cmap + (int)U32(font, at + 4);
                if (platform == 3 && encoding == 1 && U16(font, sub) == 4) glyphs.ReadFormat4(font, sub);
            }
        }
        return glyphs;
    }

    private void ReadFormat4(byte[] font, int sub)
    {
        int segments = U16(font, sub + 6) / 2;
        // Four parallel arrays, two bytes per segment; the extra 2 skips the padding word after
        // the end codes. With 2 segments they start at sub + 14, 20, 24 and 28.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(font, ends + 2 * i), start = U16(font, starts + 2 * i);
            int delta = (short)U16(font, deltas + 2 * i), offset = U16(font, offsets + 2 * i);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A nonzero offset counts in bytes from its own entry in the offsets array.
                int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + 2 * i + offset + 2 * (c - start));
                // Zero means no glyph, so it is tested before delta could make it look like one.
                if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
