/*
 * Checks a UI slider from its number to its picture and its input. The first two tests build a
 * bare slider with no engine and cover clamping, rounding and change notices. The last two start a
 * test engine and a screen canvas, because screen rectangles and pointer presses need layout and
 * stepped frames.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// NaN falls back to the minimum, and an inverted range (10 to 0) also settles on its minimum.
    /// With whole numbers in 0.5 to 4.5, a request of 0.4 must give 1, since 0 would lie outside
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.4f, 0.4f)]
    [InlineData(0f, 1f, false, 1.2f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 2.6f, 3f)]
    [InlineData(0.5f, 4.5f, true, 0.4f, 1f)]
    public void TheValueStaysInsideTheRange(float min, float max, bool wholeNumbers, float requested, float expected)
    {
        var slider = SceneObject.CreateTemplate("Slider").AddComponent<Slider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = wholeNumbers;

        slider.Value = requested;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void NarrowingTheRangeClampsTheValueAndTellsListeners()
    {
        var slider = SceneObject.CreateTemplate("Slider").AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.Value = 80f;
        // Listening starts after the setup, so 80 is not recorded.
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // Clamping 80 to 50 notifies; 70 clamps to the same 50 and the set of 10 is silent, so
        // only 20 follows.
        slider.MaxValue = 50f;
        slider.Value = 70f;
        slider.SetValueWithoutNotify(10f);
        slider.Value = 20f;

        Assert.Equal([50f, 20f], changes);
    }

    [Fact]
    public void TheFillImageShowsTheValue()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var slider = UiBuilder.Element("Progress", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400f, 40f)).SceneObject.AddComponent<Slider>();
        var ring = UiBuilder.Box("Ring", slider, 0f, 0f, 40f, 40f);
        ring.Type = ImageType.Filled;
        var bar = UiBuilder.Box("Bar", slider, 0f, 0f, 0f, 0f);
        bar.RectTransform.Stretch();

        slider.FillImage = ring;
        slider.Value = 0.25f;
        Assert.Equal(0.25f, ring.FillAmount);

        // A stretched bar that isn't a filled image shows the value by width: 0.75 of 400 is 300.
        slider.FillImage = bar;
        slider.Value = 0.75f;
        Assert.Equal(new Rect(0f, 0f, 300f, 40f), bar.RectTransform.ScreenRect);
        slider.Value = 2f;
        Assert.Equal(new Rect(0f, 0f, 400f, 40f), bar.RectTransform.ScreenRect);
    }

    [Fact]
    public void PressingAndDraggingSetTheValueOnlyWhileInteractable()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var track = UiBuilder.Box("Track", canvas, 100f, 100f, 200f, 20f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10f;

        // The track runs from x 100 to 300, so 150 is a quarter of the way: 2.5 of 10.
        engine.Input.Press(new Vector2(150f, 110f));
        engine.Step();
        Assert.Equal(2.5f, slider.Value);
        // The drag continues outside the track and clamps to the end.
        engine.Input.MoveTo(new Vector2(400f, 300f));
        engine.Step();
        Assert.Equal(10f, slider.Value);
        engine.Input.Release();
        engine.Step();

        // If input still counted, x 120 would give 1 and x 130 would give 1.5.
        slider.Interactable = false;
        engine.Input.Press(new Vector2(120f, 110f));
        engine.Step();
        engine.Input.MoveTo(new Vector2(130f, 110f));
        engine.Step();
        Assert.Equal(10f, slider.Value);
    }
}
