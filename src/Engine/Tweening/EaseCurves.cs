namespace Voidmaw.Engine.Tweening;

/// <summary>The formulas behind <see cref="Ease"/>. Each maps t in [0, 1] to eased progress, 0 at t = 0 and 1 at t = 1
/// (except Flash with an even flash count, which ends where it started).</summary>
public static class EaseCurves
{
    /// <summary>The overshoot of the back eases: about 10 % past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Flash count of the Flash ease when none is given.</summary>
    public const float DefaultFlashes = 1f;

    /// <param name="ease">The curve.</param>
    /// <param name="t">Progress in time, 0 to 1.</param>
    /// <param name="parameter">The back eases' overshoot or the Flash ease's flash count; NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InBack => InBack(t, float.IsNaN(parameter) ? BackOvershoot : parameter),
            Ease.OutBack => 1f - InBack(1f - t, float.IsNaN(parameter) ? BackOvershoot : parameter),
            Ease.Flash => Flash(t, float.IsNaN(parameter) ? DefaultFlashes : parameter),
            _ => t,
        };
    }

    /// <summary>(s + 1)t³ − s t²: draws back below 0 before heading to 1.</summary>
    private static float InBack(float t, float overshoot) => (overshoot + 1f) * t * t * t - overshoot * t * t;

    /// <summary>A triangle wave of <paramref name="flashes"/> straight legs between start and end: odd counts end at the end
    /// value, even counts back at the start.</summary>
    private static float Flash(float t, float flashes)
    {
        float legs = MathF.Max(1f, MathF.Round(flashes));
        float phase = t * legs;
        float leg = MathF.Min(MathF.Floor(phase), legs - 1f);
        float within = phase - leg;
        return leg % 2f == 0f ? within : 1f - within;
    }
}
