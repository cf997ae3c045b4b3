namespace Voidmaw.Engine.Raylib.UI;

/// <summary>One glyph's coverage on a canvas with a margin round it, and how far each canvas pixel lies from the glyph,
/// so the glyph grown by a ring of any width up to the margin can be painted in one pass.</summary>
/// <remarks>The distance is the exact Euclidean one (a separable distance transform) from a pixel's centre to the centre
/// of the nearest pixel at least half covered, so a ring is round, not square, however wide it is. The glyph's edge
/// lies about half a pixel beyond that centre, which <see cref="Alpha"/> accounts for; the ring's outer pixel is
/// partly covered, which keeps its edge smooth.</remarks>
internal sealed class GlyphRing
{
    private const float Far = 1e20f;
    private readonly byte[] coverage;
    private readonly float[] distance;

    private GlyphRing(int glyphWidth, int glyphHeight, int margin, byte[] coverage, float[] distance)
    {
        GlyphWidth = glyphWidth;
        GlyphHeight = glyphHeight;
        Margin = margin;
        this.coverage = coverage;
        this.distance = distance;
    }

    public int GlyphWidth { get; }

    public int GlyphHeight { get; }

    /// <summary>The canvas's margin on every side of the glyph, in pixels: the widest ring it can hold, less a pixel.</summary>
    public int Margin { get; }

    public int Width => GlyphWidth + 2 * Margin;

    public int Height => GlyphHeight + 2 * Margin;

    /// <summary>Measures a glyph given as <paramref name="alpha"/> (row by row, <paramref name="width"/> to a row) on a
    /// canvas <paramref name="margin"/> pixels larger on every side.</summary>
    public static GlyphRing Measure(ReadOnlySpan<byte> alpha, int width, int height, int margin)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        if (alpha.Length < width * height) throw new ArgumentException($"{width}x{height} pixels need {width * height} values, not {alpha.Length}.", nameof(alpha));
        int w = width + 2 * margin, h = height + 2 * margin;
        var coverage = new byte[w * h];
        var distance = new float[w * h];
        Array.Fill(distance, Far);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte a = alpha[y * width + x];
                int at = (y + margin) * w + x + margin;
                coverage[at] = a;
                if (a >= 128) distance[at] = 0f;
            }
        }
        SquaredDistances(distance, w, h);
        for (int i = 0; i < distance.Length; i++) distance[i] = MathF.Sqrt(distance[i]);
        return new GlyphRing(width, height, margin, coverage, distance);
    }

    /// <summary>The coverage, 0 to 255, of canvas pixel (<paramref name="x"/>, <paramref name="y"/>) by the glyph grown
    /// by <paramref name="reach"/> pixels (at most <see cref="Margin"/> less one; more is held to that).</summary>
    public byte Alpha(int x, int y, float reach)
    {
        int at = y * Width + x;
        float ring = Math.Clamp(Math.Min(reach, Margin - 1f) + 1f - distance[at], 0f, 1f);
        return Math.Max(coverage[at], (byte)MathF.Round(ring * 255f));
    }

    /// <summary>Squared distances to the nearest zero, in place: columns, then rows.</summary>
    private static void SquaredDistances(float[] grid, int width, int height)
    {
        int longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var parabolas = new int[longest];
        var bounds = new float[longest + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) line[y] = grid[y * width + x];
            LowerEnvelope(line.AsSpan(0, height), result, parabolas, bounds);
            for (int y = 0; y < height; y++) grid[y * width + x] = result[y];
        }
        for (int y = 0; y < height; y++)
        {
            grid.AsSpan(y * width, width).CopyTo(line);
            LowerEnvelope(line.AsSpan(0, width), result, parabolas, bounds);
            result.AsSpan(0, width).CopyTo(grid.AsSpan(y * width, width));
        }
    }

    /// <summary>For each q, the least of (q − p)² + f(p) over all p: the lower envelope of the parabolas rooted at each
    /// sample (Felzenszwalb and Huttenlocher), in linear time.</summary>
    private static void LowerEnvelope(ReadOnlySpan<float> f, Span<float> result, Span<int> parabolas, Span<float> bounds)
    {
        int n = f.Length;
        if (n == 0) return;
        int k = 0;
        parabolas[0] = 0;
        bounds[0] = float.NegativeInfinity;
        bounds[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            // The first bound is minus infinity, so the envelope never runs empty.
            float s = Meet(f, parabolas[k], q);
            while (s <= bounds[k]) s = Meet(f, parabolas[--k], q);
            k++;
            parabolas[k] = q;
            bounds[k] = s;
            bounds[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (bounds[k + 1] < q) k++;
            int p = parabolas[k];
            result[q] = (q - p) * (q - p) + f[p];
        }
    }

    /// <summary>Where the parabolas rooted at samples <paramref name="p"/> and <paramref name="q"/> (p &lt; q) cross; the
    /// heights are subtracted first, so two uncovered samples (both far) meet where plain parabolas would.</summary>
    private static float Meet(ReadOnlySpan<float> f, int p, int q) =>
        (float)(((double)f[q] - f[p] + ((double)q * q - (double)p * p)) / (2.0 * (q - p)));
}
