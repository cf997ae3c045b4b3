namespace Voidmaw.Engine.Tweening;

/// <summary>A tween with no value: it waits its duration and then calls its completion callback.</summary>
public sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds)
        : base(seconds)
    {
    }

    protected override void Begin() { }

    protected override void Apply(float easedProgress) { }
}
