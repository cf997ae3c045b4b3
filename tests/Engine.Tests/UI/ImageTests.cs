/*
 * Checks an image's fill amount, fill shape, native size and tweens. GetFillShape writes a fan of
 * points in the unit square, with y pointing up, which the tests compare point by point or reduce
 * to an area through FanArea. The fill tests work on template objects made by Filled without an
 * engine, while the size and tween tests run inside a TestEngine.
 */
using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN needs its own row because a plain clamp lets it through: its comparisons with both
    /// bounds are false. Here it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountStaysBetweenZeroAndOne(float requested, float expected)
    {
        var image = SceneObject.CreateTemplate("Bar").AddComponent<Image>();

        image.FillAmount = requested;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Values are origin, clockwise, amount, swept area and the fan's last point. Top, clockwise,
    /// 0.125 starts at (0.5, 1) and turns 45° to the corner (1, 1), covering a triangle of 0.5 ×
    /// 0.5 / 2 = 0.125. Right, clockwise, 0.75 passes the middles of the bottom and left edges and
    /// ends at the top one, (0.5, 1).
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, float, Vector2> RadialFills => new()
    {
        { FillOrigin.Top, true, 0.125f, 0.125f, new(1f, 1f) },
        { FillOrigin.Top, true, 0.25f, 0.25f, new(1f, 0.5f) },
        { FillOrigin.Top, false, 0.25f, 0.25f, new(0f, 0.5f) },
        { FillOrigin.Bottom, true, 0.25f, 0.25f, new(0f, 0.5f) },
        { FillOrigin.Bottom, false, 0.5f, 0.5f, new(0.5f, 1f) },
        { FillOrigin.Right, true, 0.75f, 0.75f, new(0.5f, 1f) },
        { FillOrigin.Left, false, 1f, 1f, new(0f, 0.5f) },
    };

    /// <summary>A radial fill sweeps from its origin edge in its direction; at amounts that end on an edge's middle or a
    /// corner, the swept area of the unit square is the amount itself.</summary>
    [Theory]
    [MemberData(nameof(RadialFills))]
    public void ARadialFillSweepsFromItsOriginInItsDirection(FillOrigin origin, bool clockwise, float amount, float area, Vector2 end)
    {
        var image = Filled(FillMethod.Radial360, origin, amount);
        image.FillClockwise = clockwise;
        var fan = new List<Vector2>();

        image.GetFillShape(fan);

        // The fan opens with the square's centre; the points after it follow the outline, so the
        // last one is where the sweep stops.
        Assert.Equal(new Vector2(0.5f), fan[0]);
        AssertNear(end, fan[^1]);
        Assert.Equal(area, FanArea(fan), 4);
    }

    /// <summary>
    /// The third row gives a horizontal fill an origin that is not on its axis; Bottom then fills
    /// from the left, as Left does.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 0.75f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 0.6f, 0f, 0.6f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 0f, 1f)]
    public void AHorizontalFillIsABarFromItsOrigin(FillMethod method, FillOrigin origin, float amount, float left, float right)
    {
        var fan = new List<Vector2>();

        Filled(method, origin, amount).GetFillShape(fan);

        Assert.Equal([new(left, 0f), new(right, 0f), new(right, 1f), new(left, 1f)], fan);
    }

    [Fact]
    public void AnEmptyFillShowsNothingAndASimpleImageIgnoresItsFill()
    {
        var fan = new List<Vector2>();
        var image = Filled(FillMethod.Radial360, FillOrigin.Bottom, 0f);
        image.GetFillShape(fan);
        Assert.Empty(fan);

        // The fill amount is still 0 here, so the full area can come only from the type no longer
        // using it.
        image.Type = ImageType.Simple;
        image.GetFillShape(fan);
        Assert.Equal(1f, FanArea(fan));
    }

    [Fact]
    public void NativeSizeIsTheSourceRectangleAndNeedsASprite()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var image = UiBuilder.Box("Icon", canvas, 0f, 0f, 10f, 10f);
        // Stretching gives the element the canvas's 540×960, a size no sprite here has, so a call
        // that does nothing without a sprite is told apart from one that resizes. The later calls
        // must reach the exact pixel size despite the stretched anchors.
        image.RectTransform.Stretch();

        image.SetNativeSize();
        Assert.Equal(new Vector2(540f, 960f), image.RectTransform.Size);

        image.Sprite = new Texture(64, 32);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.RectTransform.Size);

        // A source rectangle takes the place of the whole texture: its 20×12 counts, not the
        // sprite's 64×32, and its offset of 8 plays no part.
        image.SourceRect = new Rect(8f, 8f, 20f, 12f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(20f, 12f), image.RectTransform.Size);
    }

    [Fact]
    public void FadeAndFillTweensChangeOnlyWhatTheySayAndTargetTheImage()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        var canvas = UiBuilder.ScreenCanvas();
        var image = UiBuilder.Box("Bar", canvas, 0f, 0f, 10f, 10f);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.Type = ImageType.Filled;
        var label = new SceneObject("Caption", canvas.Transform).AddComponent<Label>();

        var fade = image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // The target of 1.5 lies beyond the fill's range on purpose. Half-way the amount is 0.75,
        // half of 1.5, so the tween runs towards the unclamped target and only the stored amount
        // is held at 1.
        var fill = image.TweenFill(1.5f, 1f).SetEase(Ease.Linear);
        label.TweenFade(0.5f, 1f).SetEase(Ease.Linear);
        // The half-way value counts from this 0, so the line has to stay ahead of the first step.
        image.FillAmount = 0f;
        // Five frames of 0.1 s make 0.5 s, the middle of the one-second linear tweens.
        engine.Step(5);

        Assert.Same(image, fade.Target);
        Assert.Same(image, fill.Target);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(0.5f, image.Alpha, 3);
        Assert.Equal(0.75f, image.FillAmount, 3);

        // Ten more frames go well past the end, so rounding in the summed frame times cannot leave
        // a tween unfinished, and the final values can be compared exactly.
        engine.Step(10);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.5f, label.Alpha);
    }

    private static Image Filled(FillMethod method, FillOrigin origin, float amount)
    {
        var image = SceneObject.CreateTemplate("Ring").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Sums the triangles between the first point and each following pair, half the cross product
    /// apiece. The absolute value makes clockwise and counter-clockwise fans count alike. Fewer
    /// than three points give 0.
    /// </summary>
    private static float FanArea(List<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
