namespace Voidmaw.Engine.Tweening;

/// <summary>A tween of any value with a getter (read once when it begins), a setter and an interpolation.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private T start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        End = end;
        this.interpolate = interpolate;
    }

    /// <summary>The value the tween ends at. Set on a kept tween before it is restarted, or while it runs to turn it
    /// toward a new end from where it started.</summary>
    public T End { get; set; }

    protected override void Begin() => start = getter();

    protected override void Apply(float easedProgress) => setter(interpolate(start, End, easedProgress));
}
