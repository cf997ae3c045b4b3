using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class LabelTests
{
    /// <summary>A 60×20 text in a 200×100 rectangle centred on its pivot: where its lower-left corner goes.</summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 30f)]
    [InlineData(TextAnchor.UpperRight, 40f, 30f)]
    [InlineData(TextAnchor.MiddleCenter, -30f, -10f)]
    [InlineData(TextAnchor.MiddleLeft, -100f, -10f)]
    [InlineData(TextAnchor.LowerCenter, -30f, -50f)]
    [InlineData(TextAnchor.LowerRight, 40f, -50f)]
    public void AlignmentPlacesTheTextInsideTheRectangle(TextAnchor alignment, float x, float y)
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        // With the pivot at the centre the rectangle runs from (−100, −50) to (100, 50).
        // UpperRight thus puts the text's lower-left corner at 100 − 60 = 40 and 50 − 20 = 30.
        var label = UiBuilder.Element("Caption", canvas, new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f)).SceneObject.AddComponent<Label>();
        label.Alignment = alignment;

        Assert.Equal(new Vector2(x, y), label.TextOrigin(new Vector2(60f, 20f)));
    }

    [Fact]
    public void MeasuredTextGrowsWithLengthSizeAndLines()
    {
        var label = SceneObject.CreateTemplate("Caption").AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = "Level 3";
        var one = label.MeasuredSize;

        label.Text = "Level 30";
        var longer = label.MeasuredSize;
        label.Text = "Level 3\nLevel 3";
        var twoLines = label.MeasuredSize;
        label.FontSize = 80f;
        label.Text = "Level 3";
        var bigger = label.MeasuredSize;

        Assert.Equal(40f, one.Y);
        Assert.True(longer.X > one.X);
        // A line break adds height but no width. Two lines of size 40 take at least 80, and the
        // range allows up to 4 more between them.
        Assert.Equal(one.X, twoLines.X);
        Assert.InRange(twoLines.Y, 80f, 84f);
        // Measuring is proportional to the font size, so 80 gives exactly twice the size at 40 in
        // both directions.
        Assert.Equal(one * 2f, bigger);
        // Empty text has no height either, rather than that of one blank line.
        label.Text = "";
        Assert.Equal(Vector2.Zero, label.MeasuredSize);
    }

    /// <summary>A text wider than its rectangle is drawn just small enough to fit when it is asked to shrink, and follows a
    /// change of text or width; one that fits, or one not asked to, keeps its size.</summary>
    [Theory]
    [InlineData("Level 3", 300f, true, false)]
    [InlineData("A much longer caption than the box was made for", 300f, true, true)]
    [InlineData("A much longer caption than the box was made for", 300f, false, false)]
    public void AShrinkingTextFitsTheWidthOfItsRectangle(string text, float width, bool shrink, bool shrinks)
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var rect = UiBuilder.Element("Caption", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(width, 80f));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.ShrinkToFit = shrink;
        label.Text = text;

        Assert.Equal(shrinks, label.DrawnFontSize < label.FontSize);
        if (shrink) Assert.InRange(label.MeasuredSize.X, 0f, width + 0.01f);
        if (shrinks) Assert.InRange(label.MeasuredSize.X, width - 1f, width + 0.01f);

        rect.SizeDelta = new Vector2(width * 4f, 80f);
        Assert.Equal(40f, label.DrawnFontSize);
    }

    /// <summary>The text's box on the screen: on a screen canvas the measured text about its alignment point, in pixels;
    /// a label that turns to face the camera has none, as it is drawn turned.</summary>
    [Fact]
    public void TheTextsScreenBoxFollowsItsElementAndAlignment()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var label = UiBuilder.Element("Caption", canvas, Vector2.Zero, Vector2.Zero, new(100f, 200f), new(300f, 80f)).SceneObject.AddComponent<Label>();
        label.Text = "Level 3";
        label.FontSize = 40f;
        label.Alignment = TextAnchor.LowerLeft;
        var size = label.MeasuredSize;

        Assert.Equal(new Rect(100f, 200f, size.X, size.Y), label.ScreenTextRect());

        // The element spans 100 to 400 across and 200 to 280 up, so upper-right text ends at (400,
        // 280) and its corner lies one text size back from there.
        label.Alignment = TextAnchor.UpperRight;
        Assert.Equal(new Rect(400f - size.X, 280f - size.Y, size.X, size.Y), label.ScreenTextRect());

        var world = new SceneObject("Badge").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var floating = new SceneObject("Level", world.Transform).AddComponent<Label>();
        floating.Text = "Lv 1";
        Assert.Null(floating.ScreenTextRect());
    }
}
