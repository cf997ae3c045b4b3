namespace Voidmaw.Engine.Tweening;

/// <summary>Advances the running tweens once per frame, after the updates and coroutines.</summary>
/// <remarks>A tween made during a tick first advances on the next tick. Ticking allocates nothing.</remarks>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Tick(float scaledDelta, float realDelta)
    {
        int count = tweens.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            if (!tweens[i].Advance(scaledDelta, realDelta)) anyEnded = true;
        }
        if (anyEnded) tweens.RemoveAll(static t => !t.IsActive);
    }

    internal int KillTarget(object target, bool complete)
    {
        int killed = 0;
        foreach (var tween in tweens.ToArray())
        {
            if (!tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
