/*
 * Checks the arithmetic of layout: canvas scaling, anchors, margins, pivots, and moves made
 * through the transform. Most tests build a small tree with UiBuilder on a 540×960 or resized
 * screen and compare rectangles in pixels or canvas units. Several read a rectangle straight after
 * a change with no frame in between, so the rectangle properties have to bring the layout up to
 * date themselves.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Values are screen width, height, match and expected factor, against a 1080×1920 reference.
    /// Match 0 takes the width's ratio and 1 the height's. Between them the logarithms are blended:
    /// for 1280×720 the ratios are 1.185 and 0.375, and match 0.5 gives √(1.185 × 0.375) ≈ 0.667,
    /// where a plain average would give 0.78.
    /// </summary>
    public static TheoryData<int, int, float, float> ScaleFactors => new()
    {
        { 1080, 1920, 0f, 1f },
        { 540, 960, 0f, 0.5f },
        { 540, 960, 1f, 0.5f },
        { 1280, 720, 0f, 1280f / 1080f },
        { 1280, 720, 1f, 720f / 1920f },
        { 1280, 720, 0.5f, MathF.Sqrt(1280f / 1080f * (720f / 1920f)) },
    };

    [Theory]
    [MemberData(nameof(ScaleFactors))]
    public void TheScalerBlendsWidthAndHeightFitsOnALogScale(int width, int height, float match, float expected)
    {
        var scaler = SceneObject.CreateTemplate("Canvas").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ScaleFactorFor(width, height), 4);
    }

    /// <summary>Screen pixels of three elements of a 1080×1920 layout: a 200×100 top-right badge 50 units in from the
    /// corner, a 400×120 bar centred 100 units above the bottom, and a 300×300 square in the middle.</summary>
    public static TheoryData<int, int, float, Rect, Rect, Rect> ReferenceLayoutOnScreens => new()
    {
        { 540, 960, 0f, new Rect(415f, 885f, 100f, 50f), new Rect(170f, 50f, 200f, 60f), new Rect(195f, 405f, 150f, 150f) },
        { 540, 960, 1f, new Rect(415f, 885f, 100f, 50f), new Rect(170f, 50f, 200f, 60f), new Rect(195f, 405f, 150f, 150f) },
        { 1280, 720, 1f, new Rect(1186.25f, 663.75f, 75f, 37.5f), new Rect(565f, 37.5f, 150f, 45f), new Rect(583.75f, 303.75f, 112.5f, 112.5f) },
    };

    [Theory]
    [MemberData(nameof(ReferenceLayoutOnScreens))]
    public void AnchoredElementsFollowTheScreenWhenItChangesSize(int width, int height, float match, Rect badge, Rect bar, Rect square)
    {
        using var engine = new TestEngine();
        // Starting at the reference size makes one unit one pixel, which gives the badge's first
        // position directly: 1080 − 50 − 200 = 830 and 1920 − 50 − 100 = 1770.
        engine.Runtime.Screen.SetSize(1080, 1920);
        var canvas = UiBuilder.ScreenCanvas(scaled: true, match: match);
        var badgeRect = UiBuilder.Element("Badge", canvas, Vector2.One, Vector2.One, new(-50f, -50f), new(200f, 100f));
        var barRect = UiBuilder.Element("Bar", canvas, new(0.5f, 0f), new(0.5f, 0f), new(0f, 100f), new(400f, 120f));
        var squareRect = UiBuilder.Element("Square", canvas, new(0.5f), new(0.5f), Vector2.Zero, new(300f, 300f));
        Assert.Equal(new Rect(830f, 1770f, 200f, 100f), badgeRect.ScreenRect);

        engine.Runtime.Screen.SetSize(width, height);
        engine.Step();

        AssertRect(badge, badgeRect.ScreenRect);
        AssertRect(bar, barRect.ScreenRect);
        AssertRect(square, squareRect.ScreenRect);
        // A resize moves the element on the screen but must not alter the offset it was given.
        Assert.Equal(new Vector2(-50f, -50f), badgeRect.AnchoredPosition);
        var canvasSize = canvas.RectTransform.Size;
        // In canvas units the badge keeps its full size at any scale. Its corner lies 50 + 200 and
        // 50 + 100 units in from the canvas's far corner.
        AssertRect(new Rect(canvasSize.X - 250f, canvasSize.Y - 150f, 200f, 100f), badgeRect.CanvasRect);
    }

    [Fact]
    public void StretchedAnchorsKeepTheirMarginsAsTheParentResizes()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var panel = UiBuilder.Element("Panel", canvas, new(0.5f), new(0.5f), Vector2.Zero, new(400f, 300f));
        var body = RectTransform.Of(new SceneObject("Body", panel.Transform));
        body.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        var inner = RectTransform.Of(new SceneObject("Inner", body.Transform));
        inner.Stretch(5f, 5f, 5f, 5f);

        Assert.Equal(new Rect(10f, 20f, 360f, 240f), Relative(body, panel));
        Assert.Equal(new Vector2(10f, 20f), body.OffsetMin);
        // OffsetMax is measured from the parent's upper-right corner, so right and top margins
        // come out negative.
        Assert.Equal(new Vector2(-30f, -40f), body.OffsetMax);

        // No step follows, so the reads below have to carry the new size through two levels: the
        // body becomes 800 − 10 − 30 = 760 wide, and the inner one 760 − 5 − 5 = 750.
        panel.SizeDelta = new Vector2(800f, 600f);

        Assert.Equal(new Rect(10f, 20f, 760f, 540f), Relative(body, panel));
        Assert.Equal(new Rect(15f, 25f, 750f, 530f), Relative(inner, panel));
    }

    [Fact]
    public void ChangingAnchorsOrPivotKeepsTheAnchoredPosition()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var item = UiBuilder.Element("Item", canvas, Vector2.Zero, Vector2.Zero, new(20f, 30f), new(100f, 50f));
        Assert.Equal(new Rect(20f, 30f, 100f, 50f), item.ScreenRect);

        // The offset (20, 30) now counts from the screen's upper-right corner: 540 + 20 = 560 and
        // 960 + 30 = 990. Moving the pivot to the element's own upper-right corner then shifts the
        // rectangle back by its size, to 460 and 940.
        item.AnchorMin = item.AnchorMax = Vector2.One;
        Assert.Equal(new Rect(560f, 990f, 100f, 50f), item.ScreenRect);

        item.Pivot = Vector2.One;
        Assert.Equal(new Vector2(20f, 30f), item.AnchoredPosition);
        Assert.Equal(new Rect(460f, 940f, 100f, 50f), item.ScreenRect);
    }

    [Fact]
    public void AnElementMovedByItsTransformLandsOnAnotherElementsWorldPosition()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas(scaled: true);
        var panel = UiBuilder.Element("Panel", canvas, new(0.5f), new(0.5f), new(-100f, 200f), new(600f, 400f));
        var coin = UiBuilder.Element("Coin", panel, new(0.5f), new(0.5f), new(40f, -40f), new(64f, 64f));
        var target = UiBuilder.Element("CoinTarget", canvas, Vector2.One, new(0.5f), new(-80f, -80f), new(64f, 64f));

        // The two elements have different parents and anchors but both have a centred pivot, so
        // equal world positions mean equal centres. Reading ScreenRect settles the layout, and the
        // assigned position has to survive that.
        coin.Transform.Position = target.Transform.Position;

        Assert.Equal(target.ScreenRect.Center.X, coin.ScreenRect.Center.X, 3);
        Assert.Equal(target.ScreenRect.Center.Y, coin.ScreenRect.Center.Y, 3);
        Assert.Equal(target.ScreenRect.Size, coin.ScreenRect.Size);
    }

    [Fact]
    public void AWorldCanvasSitsWhereItsTransformPutsIt()
    {
        using var engine = new TestEngine();
        var character = new SceneObject("Bot");
        character.Transform.Position = new Vector3(3f, 0f, -2f);
        var canvasObject = new SceneObject("LabelCanvas", character.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 50f);
        canvasObject.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // At 0.01 the 200×50 canvas is 2 × 0.5 world units about (3, 2, −2), so its corners run
        // from (2, 1.75) to (4, 2.25). CanvasRect below stays in unscaled canvas units.
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        var bar = RectTransform.Of(new SceneObject("Bar", canvasObject.Transform));
        bar.Stretch();

        Span<Vector3> corners = stackalloc Vector3[4];
        bar.GetWorldCorners(corners);

        AssertNear(new Vector3(2f, 1.75f, -2f), corners[0]);
        AssertNear(new Vector3(4f, 2.25f, -2f), corners[2]);
        Assert.Equal(new Rect(0f, 0f, 200f, 50f), bar.CanvasRect);
    }

    /// <summary>
    /// Gives the first rectangle's lower-left corner relative to the second's, and keeps the first
    /// one's size. The differences are in screen pixels, which equal layout units on the unscaled
    /// canvas where it is used.
    /// </summary>
    private static Rect Relative(RectTransform rect, RectTransform to)
    {
        var a = rect.ScreenRect;
        var b = to.ScreenRect;
        return a with { X = a.X - b.X, Y = a.Y - b.Y };
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
