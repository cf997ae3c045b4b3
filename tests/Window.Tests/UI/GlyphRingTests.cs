using Voidmaw.Engine.Raylib.UI;

namespace Voidmaw.Window.Tests.UI;

public sealed class GlyphRingTests
{
    private const int Margin = 6;

    /// <summary>A 5×4 glyph: an L of solid pixels, a soft edge pixel beside it and a faint speck apart from it.</summary>
    private static readonly byte[] Glyph =
    [
        255, 0, 0, 0, 0,
        255, 200, 0, 0, 0,
        255, 0, 0, 0, 100,
        255, 255, 255, 127, 0,
    ];

    /// <summary>Ring widths below the margin, a fractional one, none, and one past what the margin holds (drawn at the
    /// widest the margin allows).</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(3.25f)]
    [InlineData(5f)]
    [InlineData(40f)]
    public void TheGrownGlyphIsTheGlyphWithinARoundRingOfItsHalfCoveredPixels(float reach)
    {
        var ring = GlyphRing.Measure(Glyph, 5, 4, Margin);

        Assert.Equal((17, 16), (ring.Width, ring.Height));
        float held = Math.Min(reach, Margin - 1f);
        for (int y = 0; y < ring.Height; y++)
        {
            for (int x = 0; x < ring.Width; x++)
            {
                float nearest = float.MaxValue;
                byte own = 0;
                for (int gy = 0; gy < 4; gy++)
                {
                    for (int gx = 0; gx < 5; gx++)
                    {
                        byte a = Glyph[gy * 5 + gx];
                        if (gx + Margin == x && gy + Margin == y) own = a;
                        if (a >= 128) nearest = MathF.Min(nearest, MathF.Sqrt(Square(x - gx - Margin) + Square(y - gy - Margin)));
                    }
                }
                var expected = Math.Max(own, (byte)MathF.Round(Math.Clamp(held + 1f - nearest, 0f, 1f) * 255f));
                Assert.True(Math.Abs(expected - ring.Alpha(x, y, reach)) <= 1, $"pixel ({x}, {y}) at reach {reach}: {ring.Alpha(x, y, reach)}, not {expected}");
            }
        }
    }

    [Fact]
    public void TheRingIsRoundNotSquareAndNeverTouchesTheCanvasEdge()
    {
        var ring = GlyphRing.Measure([255], 1, 1, Margin);

        // Three pixels out along an axis is inside a ring of three; three out along both axes (4.2 away) is not.
        Assert.Equal(255, ring.Alpha(Margin + 3, Margin, 3f));
        Assert.Equal(255, ring.Alpha(Margin + 2, Margin - 2, 3f));
        Assert.Equal(0, ring.Alpha(Margin + 3, Margin + 3, 3f));
        for (int i = 0; i < ring.Width; i++)
        {
            Assert.Equal(0, ring.Alpha(i, 0, 100f));
            Assert.Equal(0, ring.Alpha(0, i, 100f));
            Assert.Equal(0, ring.Alpha(i, ring.Height - 1, 100f));
            Assert.Equal(0, ring.Alpha(ring.Width - 1, i, 100f));
        }
    }

    [Fact]
    public void AGlyphWithNothingToDrawGrowsNothing()
    {
        var blank = GlyphRing.Measure([], 0, 0, Margin);
        var faint = GlyphRing.Measure([90, 127], 2, 1, Margin);

        Assert.Equal((12, 12), (blank.Width, blank.Height));
        Assert.All(Enumerable.Range(0, 144), i => Assert.Equal(0, blank.Alpha(i % 12, i / 12, 4f)));
        Assert.Equal(90, faint.Alpha(Margin, Margin, 4f));
        Assert.Equal(0, faint.Alpha(Margin - 1, Margin, 4f));
    }

    [Fact]
    public void TooFewPixelsForTheSizeAreRefused()
    {
        Assert.Throws<ArgumentException>(() => GlyphRing.Measure([255, 255, 255], 2, 2, Margin));
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphRing.Measure([], 0, 0, -1));
    }

    private static float Square(float v) => v * v;
}
