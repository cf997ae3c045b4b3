/*
 * Checks the layouts ShelfPacking.Pack gives for lists of rectangle sizes. Layouts supplies sizes
 * with a gap, and the theory tests the returned corners against the returned area, then against
 * each other. It asserts only these rules and no exact positions, so the packing order may change
 * freely.
 */
using System.Numerics;
using Voidmaw.Engine.Raylib.UI;

namespace Voidmaw.Window.Tests.UI;

public sealed class ShelfPackingTests
{
    /// <summary>
    /// The empty list still has to yield a power-of-two width, which rules out zero.
    /// </summary>
    public static TheoryData<(int Width, int Height)[], int> Layouts() => new()
    {
        { Enumerable.Repeat((20, 30), 40).ToArray(), 4 },
        // Glyph-like: mixed widths and heights, blanks (a space) among them, one cell wider than the square's side.
        { [(12, 40), (0, 0), (30, 38), (8, 12), (200, 20), (25, 40), (0, 10), (14, 41), (9, 9), (33, 25)], 4 },
        { [(5, 5)], 0 },
        { [], 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryRectangleLiesInsideWithTheGapRoundIt((int Width, int Height)[] sizes, int gap)
    {
        var corners = ShelfPacking.Pack(sizes, gap, out int width, out int height);

        Assert.Equal(sizes.Length, corners.Length);
        Assert.True(BitOperations.IsPow2(width), $"width {width}");
        // Sizes with a zero side cover no pixels, so they get a corner but no demands on where it
        // lies.
        var placed = Enumerable.Range(0, sizes.Length).Where(i => sizes[i].Width > 0 && sizes[i].Height > 0).ToList();
        foreach (int i in placed)
        {
            var (x, y) = corners[i];
            Assert.True(x >= gap && y >= gap && x + sizes[i].Width + gap <= width && y + sizes[i].Height + gap <= height,
                $"rectangle {i} at ({x}, {y}) of {sizes[i]} leaves {width}x{height} or its gap");
        }
        foreach (int a in placed)
        {
            foreach (int b in placed.Where(b => b > a))
            {
                // Being a gap apart along one axis is enough. With a gap of 4, a rectangle 20 wide
                // at x = 4 clears a neighbour starting at x = 28 or beyond.
                bool apart = corners[a].X + sizes[a].Width + gap <= corners[b].X || corners[b].X + sizes[b].Width + gap <= corners[a].X
                    || corners[a].Y + sizes[a].Height + gap <= corners[b].Y || corners[b].Y + sizes[b].Height + gap <= corners[a].Y;
                Assert.True(apart, $"rectangles {a} and {b} come closer than {gap} pixels");
            }
        }
    }

    [Fact]
    public void ANegativeSizeIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ShelfPacking.Pack([(4, 4), (-1, 3)], 1, out _, out _));
}
