/*
 * Checks how SafeArea turns the screen's safe rectangle into the anchors of its own element. Each
 * case gets a fresh 540 by 960 game with a canvas, and Fit hangs an element under it that is
 * already fitted when it returns. A case that needs cut-outs therefore sets SafeAreaOverride
 * before it calls Fit.
 */
using System.Numerics;
using Vesk.Common;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Ui;

public sealed class SafeAreaTests : IDisposable
{
    private readonly GameEngine game = new(width: 540, height: 960);
    private readonly SceneObject canvas;

    public SafeAreaTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The element stays inactive until `switches` has run, because fitting happens on activation
    /// and would miss flags set later. The starting anchors match no safe area used here, so an
    /// edge left alone can be recognised.
    /// </summary>
    private (SafeArea Fitter, RectTransform Rect) Fit(Action<SafeArea>? switches = null)
    {
        var element = new SceneObject("Safe", canvas.Transform);
        element.SetActive(false);
        var rect = RectTransform.Of(element);
        rect.AnchorMin = new Vector2(0.2f, 0.3f);
        rect.AnchorMax = new Vector2(0.7f, 0.8f);
        var fitter = element.AddComponent<SafeArea>();
        switches?.Invoke(fitter);
        element.SetActive(true);
        return (fitter, rect);
    }

    [Fact]
    public void OnAScreenWithoutCutOutsTheAnchorsCoverTheWholeParent()
    {
        var (fitter, rect) = Fit();

        Assert.Equal(new Rect(0f, 0f, 540f, 960f), fitter.LastSafeArea);
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.Same(rect, fitter.Panel);
    }

    [Theory]
    [InlineData(true, true, true, true, 0.1f, 0.05f, 0.9f, 0.9f)]
    [InlineData(false, true, true, true, 0.1f, 0.05f, 0.9f, 0.8f)]
    [InlineData(true, false, true, true, 0.1f, 0.3f, 0.9f, 0.9f)]
    [InlineData(true, true, false, true, 0.1f, 0.05f, 0.7f, 0.9f)]
    [InlineData(true, true, true, false, 0.2f, 0.05f, 0.9f, 0.9f)]
    [InlineData(false, false, false, false, 0.2f, 0.3f, 0.7f, 0.8f)]
    public void EachEdgeFollowsTheSafeAreaOnlyWhenItsSwitchIsOn(
        bool top, bool bottom, bool right, bool left, float minX, float minY, float maxX, float maxY)
    {
        // As fractions of the screen: 54/540 = 0.1 and 48/960 = 0.05, up to (54+432)/540 = 0.9 and
        // (48+816)/960 = 0.9. Y grows upwards, so with only the top switch off maxY keeps its
        // starting 0.8.
        var notch = new Rect(54f, 48f, 432f, 816f);
        game.Runtime.Screen.SafeAreaOverride = notch;

        var (fitter, rect) = Fit(f =>
        {
            f.applyTop = top;
            f.applyBot = bottom;
            f.applyRight = right;
            f.applyLeft = left;
        });

        Assert.Equal(notch, fitter.LastSafeArea);
        Assert.Equal(minX, rect.AnchorMin.X, 5);
        Assert.Equal(minY, rect.AnchorMin.Y, 5);
        Assert.Equal(maxX, rect.AnchorMax.X, 5);
        Assert.Equal(maxY, rect.AnchorMax.Y, 5);
    }

    [Fact]
    public void ALaterChangeOfTheSafeAreaIsNotFollowed()
    {
        var (_, rect) = Fit();

        // Following this would move the vertical anchors to about 0.104 and 0.896, so unchanged
        // values after three frames show it was ignored.
        game.Runtime.Screen.SafeAreaOverride = new Rect(0f, 100f, 540f, 760f);
        game.Step(3);

        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void AnElementWithoutAUiRectangleLogsAndIsDestroyed()
    {
        var plain = new SceneObject("Plain");

        plain.AddComponent<SafeArea>();
        // The step lets the destruction finish before the object is checked.
        game.Step();

        Assert.Equal(["Cannot apply safe area - no RectTransform found on Plain"], game.Log.Messages(LogLevel.Error));
        Assert.False(plain.IsAlive());
    }
}
