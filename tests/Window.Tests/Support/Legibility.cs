using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.Window.Tests.Support;

/// <summary>One text of a probed frame: what the app said it drew, and where.</summary>
public sealed record ShownText(string Name, string Text, Color Color, int Left, int Top, int Right, int Bottom)
{
    /// <summary>Reads the probe's list beside a shot: name, text, colour, outline, left, top, right, bottom per line.</summary>
    public static List<ShownText> Read(string path) => File.ReadAllLines(path).Where(l => l.Length > 0).Select(line =>
    {
        var f = line.Split('\t');
        int At(int i) => (int)MathF.Round(float.Parse(f[i], CultureInfo.InvariantCulture));
        return new ShownText(f[0], f[1], Color.FromHex(f[2][..7]), At(4), At(5), At(6), At(7));
    }).ToList();
}

/// <summary>How well a text stands out from what is drawn around its glyphs, measured on the screenshot itself.</summary>
/// <remarks>
/// The glyphs are the pixels of the text's own colour inside its box, taken as whole blobs of pixels near that colour:
/// a blob that runs out of the box (snow or pale sand round white text, say) is ground, not glyph. Blobs are found with
/// a loose match, so a pale ground is one blob however its shading varies, and glyph pixels are then kept with a strict
/// one. Around the glyphs, the ring of pixels three and four pixels out (the first two are the glyphs' own soft edge,
/// the font being drawn scaled) is what the eye reads them against: an outline where there is one, else the ground.
/// The figure is the contrast ratio of the glyphs' mean colour with the ring's pixels, at the tenth percentile, so a
/// few stray pixels neither make nor break it. A text whose glyphs cannot be told from the ground at all scores 1.
/// </remarks>
public static class Legibility
{
    private const int StrictTolerance = 20;
    private const int LooseTolerance = 72;
    private const int Pad = 8;

    public static (float Contrast, int Glyphs) Measure(PngImage image, ShownText text)
    {
        int left = Math.Max(0, text.Left - Pad), top = Math.Max(0, text.Top - Pad);
        int right = Math.Min(image.Width - 1, text.Right + Pad), bottom = Math.Min(image.Height - 1, text.Bottom + Pad);
        if (right <= left || bottom <= top) return (1f, 0);
        int w = right - left + 1, h = bottom - top + 1;
        var near = new bool[w, h];
        var loose = new bool[w, h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float distance = Distance(Colour(image, left + x, top + y), text.Color);
                near[x, y] = distance <= StrictTolerance;
                loose[x, y] = distance <= LooseTolerance;
            }
        }

        var glyph = Glyphs(loose, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) glyph[x, y] &= near[x, y];
        }
        var glyphColours = new List<Color>();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (glyph[x, y]) glyphColours.Add(Colour(image, left + x, top + y));
            }
        }
        if (glyphColours.Count == 0) return (1f, 0);
        var mean = new Color(glyphColours.Average(c => c.R), glyphColours.Average(c => c.G), glyphColours.Average(c => c.B));

        var contrasts = new List<float>();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (loose[x, y]) continue;
                int d = DistanceToGlyph(glyph, w, h, x, y, 4);
                if (d is 3 or 4) contrasts.Add(Color.ContrastRatio(mean, Colour(image, left + x, top + y)));
            }
        }
        if (contrasts.Count == 0) return (1f, glyphColours.Count);
        contrasts.Sort();
        return (contrasts[contrasts.Count / 10], glyphColours.Count);
    }

    /// <summary>Blobs of the text's colour that stay inside the padded box.</summary>
    private static bool[,] Glyphs(bool[,] near, int w, int h)
    {
        var glyph = new bool[w, h];
        var seen = new bool[w, h];
        var blob = new List<(int X, int Y)>();
        var stack = new Stack<(int X, int Y)>();
        for (int sy = 0; sy < h; sy++)
        {
            for (int sx = 0; sx < w; sx++)
            {
                if (!near[sx, sy] || seen[sx, sy]) continue;
                blob.Clear();
                bool escapes = false;
                stack.Push((sx, sy));
                seen[sx, sy] = true;
                while (stack.Count > 0)
                {
                    var (x, y) = stack.Pop();
                    blob.Add((x, y));
                    escapes |= x == 0 || y == 0 || x == w - 1 || y == h - 1;
                    foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[nx, ny] || !near[nx, ny]) continue;
                        seen[nx, ny] = true;
                        stack.Push((nx, ny));
                    }
                }
                if (!escapes)
                {
                    foreach (var (x, y) in blob) glyph[x, y] = true;
                }
            }
        }
        return glyph;
    }

    /// <summary>Chessboard distance to the nearest glyph pixel, or more than <paramref name="reach"/>.</summary>
    private static int DistanceToGlyph(bool[,] glyph, int w, int h, int x, int y, int reach)
    {
        for (int d = 1; d <= reach; d++)
        {
            for (int dy = -d; dy <= d; dy++)
            {
                for (int dx = -d; dx <= d; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != d) continue;
                    int gx = x + dx, gy = y + dy;
                    if (gx >= 0 && gy >= 0 && gx < w && gy < h && glyph[gx, gy]) return d;
                }
            }
        }
        return reach + 1;
    }

    private static Color Colour(PngImage image, int x, int y)
    {
        uint p = image.Pixel(x, y);
        return Color.FromBytes((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8));
    }

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B))) * 255f;
}
