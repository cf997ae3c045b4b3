using Voidmaw.Engine.Tweening;

namespace Voidmaw.Engine.UI;

/// <summary>Tween shortcuts for UI graphics and sliders; each sets the component as its target, so destroying it ends the tween quietly.</summary>
public static class UITweens
{
    /// <summary>Fades the graphic's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    public static Tween TweenColor(this Graphic graphic, Color color, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    /// <summary>Tweens the fill amount to <paramref name="amount"/> (the image keeps it inside 0..1).</summary>
    public static Tween TweenFill(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);

    public static Tween TweenValue(this Slider slider, float value, float duration) =>
        Tween.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);
}
