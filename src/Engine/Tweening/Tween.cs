namespace Voidmaw.Engine.Tweening;

/// <summary>A value that changes over time along an ease: the base of every tween and delayed call.</summary>
/// <remarks>
/// A tween starts at the next frame's tween phase: it waits out its delay, captures its start value, then applies
/// the eased value each frame and calls its update callback; on the last frame it applies the end value and calls its
/// completion callback once. <see cref="Kill"/> stops it without completing unless asked. A tween whose target
/// (<see cref="SetTarget"/>; shortcuts set it) is a destroyed engine object dies quietly, with no callbacks.
/// Scaled time unless <see cref="SetUpdate"/> asks for real time. Callbacks run on the engine's thread.
/// </remarks>
public abstract partial class Tween
{
    private float delay;
    private float elapsed;
    private int loops = 1;
    private int completedLoops;
    private LoopType loopType;
    private bool begun;
    private Action? onUpdate;
    private Action? onComplete;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The ease every new tween starts with.</summary>
    public static Ease DefaultEase => Ease.OutQuad;

    public float Duration { get; }

    public Ease Ease { get; private set; } = DefaultEase;

    public float EaseParameter { get; private set; } = float.NaN;

    public bool IsRealTime { get; private set; }

    public object? Target { get; private set; }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Which run of this tween is playing: each start or <see cref="Restart"/> begins a new one.</summary>
    internal int RunNumber { get; private set; }

    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease, float parameter = float.NaN)
    {
        Ease = ease;
        EaseParameter = parameter;
        return this;
    }

    /// <summary>Runs on real time (true) instead of scaled time.</summary>
    public Tween SetUpdate(bool realTime)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles (−1: forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetAlive())
        {
            EnsureBegun();
            Apply(EaseCurves.Evaluate(Ease, FinalProgress(), EaseParameter));
            IsActive = false;
            Run(onComplete);
            return;
        }
        IsActive = false;
    }

    /// <summary>Plays the tween again from the start, as if it were made now with the same settings and callbacks: it
    /// waits out its delay, captures its start value afresh, and first advances on the next frame, after the tweens
    /// already running. A run still going is stopped first, without completing.</summary>
    /// <remarks>A tween kept and restarted costs nothing per play, where a fresh tween and its callbacks would be garbage
    /// each time. Made with <c>new</c> and never started, a tween starts here.</remarks>
    public Tween Restart()
    {
        IsActive = false;
        elapsed = 0f;
        completedLoops = 0;
        begun = false;
        IsPaused = false;
        IsActive = true;
        RunNumber++;
        EngineRuntime.Current.Tweens.Add(this);
        return this;
    }

    /// <summary>Captures the start value; called once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased progress (may leave 0..1 for the back eases).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Advances by one frame; false once the tween is over.</summary>
    internal bool Advance(float scaledDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (!TargetAlive())
        {
            IsActive = false;
            return false;
        }
        if (IsPaused) return true;

        elapsed += IsRealTime ? realDelta : scaledDelta;
        if (elapsed < delay) return true;
        EnsureBegun();

        float local = elapsed - delay;
        while (Duration > 0f && local >= Duration && (loops < 0 || completedLoops + 1 < loops))
        {
            completedLoops++;
            local -= Duration;
            elapsed -= Duration;
        }

        bool finished = Duration <= 0f || (local >= Duration && loops >= 0 && completedLoops + 1 >= loops);
        float progress = finished ? 1f : local / Duration;
        if (loopType == LoopType.Yoyo && completedLoops % 2 == 1) progress = 1f - progress;

        Apply(EaseCurves.Evaluate(Ease, progress, EaseParameter));
        Run(onUpdate);
        if (!finished) return IsActive;
        IsActive = false;
        Run(onComplete);
        return false;
    }

    private float FinalProgress() => loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;

    private void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        Begin();
    }

    private bool TargetAlive() => Target is not EngineObject engineObject || engineObject.IsAlive();

    private void Run(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween callback (target {Target ?? "none"})");
        }
    }
}
