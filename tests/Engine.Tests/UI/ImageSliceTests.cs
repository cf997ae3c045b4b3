/*
 * Checks how a sliced image cuts its rectangle and its sprite into pieces. The tests start a
 * TestEngine, build a panel through Sliced, collect the pieces with GetSlices and compare their
 * edges, areas and source parts with numbers worked out by hand. Areas are measured from the
 * rectangle's lower-left corner, sources as fractions of the 64×64 sprite.
 */
using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class ImageSliceTests
{
    /// <summary>A 100×40 sliced image of a 64×64 sprite whose border is 16 pixels all round: where its columns and rows are
    /// cut. Corners keep border × scale, unless the rectangle is too small for both borders, when both shrink alike.</summary>
    [Theory]
    [InlineData(100f, 40f, 1f, new[] { 0f, 16f, 84f, 100f }, new[] { 0f, 16f, 24f, 40f })]
    [InlineData(100f, 40f, 0.5f, new[] { 0f, 8f, 92f, 100f }, new[] { 0f, 8f, 32f, 40f })]
    [InlineData(100f, 20f, 1f, new[] { 0f, 16f, 84f, 100f }, new[] { 0f, 10f, 10f, 20f })]
    [InlineData(24f, 40f, 2f, new[] { 0f, 12f, 12f, 24f }, new[] { 0f, 20f, 20f, 40f })]
    public void CornersKeepTheirSizeAndShrinkOnlyWhenTheRectangleIsTooSmall(float width, float height, float scale, float[] columns, float[] rows)
    {
        using var engine = new TestEngine();
        var image = Sliced(width, height, new Vector4(16f), scale);
        var slices = new List<ImageSlice>();

        image.GetSlices(slices);

        // Neighbouring pieces share an edge, so Distinct leaves one value per cut. At height 20
        // two borders of 16 need 32, so both shrink by 20/32 to 10, the two inner cuts meet, and
        // 0, 10, 20 remain.
        var xs = slices.SelectMany(s => new[] { s.Area.X, s.Area.XMax }).Distinct().Order().ToArray();
        var ys = slices.SelectMany(s => new[] { s.Area.Y, s.Area.YMax }).Distinct().Order().ToArray();
        Assert.Equal(columns.Distinct().ToArray(), xs, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(rows.Distinct().ToArray(), ys, (a, b) => MathF.Abs(a - b) < 1e-4f);
        // The cuts alone would not reveal a missing or overlapping piece; the areas must also add
        // up to the whole rectangle.
        Assert.Equal(width * height, slices.Sum(s => s.Area.Width * s.Area.Height), 3);
    }

    [Fact]
    public void EachPieceShowsItsPartOfTheSource()
    {
        using var engine = new TestEngine();
        var image = Sliced(200f, 100f, new Vector4(16f, 8f, 32f, 24f), 1f);
        var slices = new List<ImageSlice>();

        image.GetSlices(slices);

        Assert.Equal(9, slices.Count);
        var lowerLeft = slices.Single(s => s.Area.X == 0f && s.Area.Y == 0f);
        Assert.Equal(new Rect(0f, 0f, 16f, 8f), lowerLeft.Area);
        Assert.Equal(new Rect(0f, 0f, 0.25f, 0.125f), lowerLeft.Source);
        // The border runs left, bottom, right, top. The middle therefore starts at (16, 8) and
        // measures 200 − 16 − 32 = 152 by 100 − 8 − 24 = 68, while its source loses 16/64 + 32/64
        // of the width and 8/64 + 24/64 of the height.
        var middle = slices.Single(s => s.Area.X == 16f && s.Area.Y == 8f);
        Assert.Equal(new Rect(16f, 8f, 152f, 68f), middle.Area);
        Assert.Equal(0.25f, middle.Source.X, 5);
        Assert.Equal(0.125f, middle.Source.Y, 5);
        Assert.Equal(1f - 0.25f - 0.5f, middle.Source.Width, 5);
        Assert.Equal(1f - 0.125f - 0.375f, middle.Source.Height, 5);
        var upperRight = slices.Single(s => s.Area.XMax == 200f && s.Area.YMax == 100f);
        Assert.Equal(new Rect(168f, 76f, 32f, 24f), upperRight.Area);
    }

    [Fact]
    public void ASlicedImageCoversItsWholeRectangleForThePointerAndHasNoPiecesWithoutArea()
    {
        using var engine = new TestEngine();
        // The negative left border reads back as zero. With no border left, the outer pieces would
        // have no area and only the middle one is listed. The fill amount below must not shrink
        // the shape, since the type is Sliced.
        var image = Sliced(50f, 50f, new Vector4(-4f, 0f, 0f, 0f), 1f);
        image.FillAmount = 0.2f;
        var fan = new List<Vector2>();
        var slices = new List<ImageSlice>();

        image.GetFillShape(fan);
        image.GetSlices(slices);

        Assert.Equal([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], fan);
        Assert.Equal(Vector4.Zero, image.Border);
        Assert.Single(slices);
        Assert.Equal(new Rect(0f, 0f, 50f, 50f), slices[0].Area);
    }

    private static Image Sliced(float width, float height, Vector4 border, float scale)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var image = UiBuilder.Box("Panel", canvas, 0f, 0f, width, height);
        image.RectTransform.Pivot = Vector2.Zero;
        image.Sprite = new Texture(64, 64);
        image.Type = ImageType.Sliced;
        image.Border = border;
        image.BorderScale = scale;
        return image;
    }
}
