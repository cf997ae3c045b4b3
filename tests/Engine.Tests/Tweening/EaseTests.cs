/*
 * Pins the easing curves by sample values, calling EaseCurves directly with no engine or running
 * tween.
 */
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// The middle tells the curves apart: InQuad gives 0.5 * 0.5 = 0.25 and OutQuad mirrors it to
    /// 0.75. The Back curves leave the 0 to 1 range on purpose, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.Flash, 0.5f)]
    public void EachEaseStartsAtZeroEndsAtOneAndHasItsShapeAtTheMiddle(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Flashes times t counts the trips made: 2 * 0.75 = 1.5 is halfway back, so 0.5. An even count
    /// ends at 0, an odd one at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 0.75f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(3f, 0.5f, 0.5f)]
    public void FlashTravelsBackAndForthOncePerFlash(float flashes, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(Ease.Flash, t, flashes), 5);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }
}
