namespace Voidmaw.Engine.Tweening;

/// <summary>Advances the running tweens once per frame, after the updates and coroutines.</summary>
/// <remarks>A tween made or restarted during a tick first advances on the next tick. Ticking allocates nothing, and
/// neither does restarting a tween once the list has room for it.</remarks>
public sealed class TweenRunner
{
    // Each entry is one run of a tween: a restarted tween leaves its old entry behind, stale, and is queued afresh at
    // the end, as a new tween would be. Stale entries are skipped and dropped with the finished ones.
    // Room for a crowd's delays and a screen's worth of moving parts, so that a burst of catches grows nothing mid-play.
    private const int ExpectedTweens = 256;

    private readonly List<(Tween Tween, int Run)> tweens = new(ExpectedTweens);

    /// <summary>Tweens queued, including those that ended this frame and are not yet dropped.</summary>
    public int Count => tweens.Count;

    internal Tween Add(Tween tween)
    {
        tweens.Add((tween, tween.RunNumber));
        return tween;
    }

    internal void Tick(float scaledDelta, float realDelta)
    {
        int count = tweens.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var (tween, run) = tweens[i];
            if (tween.RunNumber != run || !tween.Advance(scaledDelta, realDelta)) anyEnded = true;
        }
        if (anyEnded) tweens.RemoveAll(static entry => entry.Tween.RunNumber != entry.Run || !entry.Tween.IsActive);
    }

    internal int KillTarget(object target, bool complete)
    {
        int killed = 0;
        foreach (var (tween, run) in tweens.ToArray())
        {
            if (tween.RunNumber != run || !tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
