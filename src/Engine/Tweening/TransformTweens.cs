using System.Numerics;

namespace Voidmaw.Engine.Tweening;

/// <summary>Tween shortcuts for transforms; each sets the transform as its target.</summary>
/// <remarks>Each returns the tween itself, so a caller that plays the same move again and again can keep it, set its
/// <see cref="ValueTween{T}.End"/> and <see cref="Tween.Restart"/> it instead of making a new one.</remarks>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Targeting(Tween.To(() => transform.Position, v => transform.Position = v, end, duration), transform);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Targeting(Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), transform);

    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Targeting(Tween.To(() => transform.Rotation, q => transform.Rotation = q, end, duration), transform);

    /// <summary>Turns to Euler angles in degrees, taking the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        transform.TweenRotation(EulerMath.FromEulerDegrees(endEulerDegrees), duration);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Targeting(Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration), transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Targeting(Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    private static ValueTween<T> Targeting<T>(ValueTween<T> tween, Transform transform)
    {
        tween.SetTarget(transform);
        return tween;
    }
}
