namespace Voidmaw.Engine.Animation;

public sealed partial class Animator
{
    private AnimatorState? current;
    private float currentTime;

    // The cross-fade in progress: the state faded from (played on live) or, after an interrupted fade, a still of the
    // pose at the moment of the interruption.
    private bool fading;
    private AnimatorState? source;
    private float sourceTime;
    private bool sourceIsStill;
    private float fadeElapsed;
    private float fadeDuration;

    private PosePool? poses;

    /// <summary>The state playing, or the one being faded into during a cross-fade; null without a controller.</summary>
    public AnimatorState? CurrentState => current;

    public string? CurrentStateName => current?.Name;

    /// <summary>True during a cross-fade.</summary>
    public bool IsInTransition => fading;

    /// <summary>The weight of <see cref="CurrentState"/> in the pose: from 0 to 1 over a cross-fade, 1 otherwise.</summary>
    public float TransitionWeight => fading ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;

    /// <summary>Plays of the current state so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => current is null ? 0f : currentTime / current.Length;

    public bool IsInState(string name) => current is not null && current.Name == name;

    /// <summary>Switches to state <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (ResolveState(stateName) is not { } state) return;
        SettlePose();
        current = state;
        currentTime = normalizedTime * state.Length;
        StopFade();
    }

    /// <summary>Fades from what is showing now into state <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        if (ResolveState(stateName) is not { } state) return;
        SettlePose();
        BeginFade(state, duration);
    }

    /// <summary>Advances playback by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>), takes at most one
    /// transition and poses the rig. The animation system calls it once per frame.</summary>
    /// <remarks>The pose is owed, not computed: the rig puts it on its joints when something reads them, and a later
    /// tick replaces a pose nobody read. What the joints show is the same as if every tick had posed them.</remarks>
    public void Tick(float deltaTime)
    {
        if (controller is null || current is null) return;
        float step = deltaTime * speed;
        currentTime += step * current.Speed;
        if (fading)
        {
            if (!sourceIsStill) sourceTime += step * source!.Speed;
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration) StopFade();
        }
        TakeTransition();
        if (rig.IsAlive()) rig!.Owe(this);
    }

    private void EnterDefaultState()
    {
        current = controller?.DefaultState;
        currentTime = 0f;
        StopFade();
    }

    private AnimatorState? ResolveState(string stateName)
    {
        var state = controller?.FindState(stateName);
        if (state is null) Report(stateName, $"Animator on '{SafeName}' has no state '{stateName}'.");
        return state;
    }

    private void TakeTransition()
    {
        var state = current!;
        float normalized = NormalizedTime;
        if (!state.IgnoresAnyState)
        {
            var any = controller!.AnyStateTransitions;
            for (int i = 0; i < any.Count; i++)
            {
                var transition = any[i];
                if (transition.To == state && !transition.CanTransitionToSelf) continue;
                if (transition.CanBeTaken(parameterValues, normalized))
                {
                    Take(transition);
                    return;
                }
            }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].CanBeTaken(parameterValues, normalized))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private void Take(AnimatorTransition transition)
    {
        transition.ConsumeTriggers(parameterValues);
        BeginFade(transition.To, transition.Duration);
    }

    private void BeginFade(AnimatorState target, float duration)
    {
        if (current is null || !(duration > 0f))
        {
            current = target;
            currentTime = 0f;
            StopFade();
            return;
        }
        if (fading)
        {
            // Fading again mid-fade: freeze what shows now and fade from that, so the pose never jumps.
            if (Poses() is { } pool) Compose(pool.Still);
            sourceIsStill = true;
            source = null;
        }
        else
        {
            source = current;
            sourceTime = currentTime;
            sourceIsStill = false;
        }
        current = target;
        currentTime = 0f;
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    private void StopFade()
    {
        fading = false;
        source = null;
        sourceIsStill = false;
    }

    /// <summary>Puts what the animator shows now on its rig; the rig calls it when its joints are read.</summary>
    internal void PoseRig()
    {
        if (Poses() is not { } pool) return;
        Compose(pool.Output);
        rig!.Apply(pool.Output);
    }

    /// <summary>Writes what the animator shows now into <paramref name="into"/>.</summary>
    private void Compose(Pose into)
    {
        var pool = poses!;
        if (!fading)
        {
            Sample(current!, currentTime, into);
            return;
        }
        var from = pool.Still;
        if (!sourceIsStill)
        {
            from = pool.Source;
            Sample(source!, sourceTime, from);
        }
        Sample(current!, currentTime, pool.Target);
        Pose.Blend(from, pool.Target, TransitionWeight, into);
    }

    /// <summary>Puts a pose still owed from the last tick on the joints before playback changes outside a tick, so the
    /// joints show that tick's pose, as they would have had it been put on at once.</summary>
    private void SettlePose()
    {
        if (rig.IsAlive()) rig!.Settle();
    }

    private static void Sample(AnimatorState state, float time, Pose into)
    {
        into.Reset();
        state.Motion?.Sample(state.Motion.LocalTime(time), into);
    }

    /// <summary>The pose buffers, made for the rig's size on first use; null without a live rig.</summary>
    private PosePool? Poses()
    {
        if (!rig.IsAlive()) return null;
        if (poses is null || poses.JointCount != rig.JointCount) poses = new PosePool(rig.JointCount);
        return poses;
    }
}
