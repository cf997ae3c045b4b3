using System.Numerics;

namespace Voidmaw.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens whatever <paramref name="setter"/> writes from its current value (read by <paramref name="getter"/>) to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, static (a, b, t) =>
            new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t)));

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Add(new ValueTween<float>(() => from, onValue, to, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled time unless <paramref name="realTime"/>).</summary>
    public static Tween Delay(float seconds, Action callback, bool realTime = false) =>
        Add(new DelayedCall(seconds)).SetUpdate(realTime).OnComplete(callback);

    /// <summary>A delay kept for reuse: made stopped, it calls <paramref name="callback"/> each time a
    /// <see cref="Restart"/> has run it out, and <see cref="KillAll"/> of <paramref name="target"/> stops it.</summary>
    /// <remarks>For a wait that comes again and again in play: one made with <see cref="Delay"/> each time, with its
    /// callback, would be garbage each time.</remarks>
    public static DelayedCall KeptDelay(float seconds, Action callback, object? target = null)
    {
        var delay = new DelayedCall(seconds);
        delay.OnComplete(callback).SetTarget(target);
        return delay;
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => EngineRuntime.Current.Tweens.KillTarget(target, complete);

    private static T Add<T>(T tween) where T : Tween
    {
        EngineRuntime.Current.Tweens.Add(tween);
        return tween;
    }
}
