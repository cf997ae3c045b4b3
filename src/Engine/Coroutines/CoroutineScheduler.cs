/*
 * Keeps started coroutines in one list and advances each until it yields something to wait for.
 * Start adds a coroutine and takes its first step at once; SetWait records what it yielded, and
 * Waiting tests that on later calls of ResumeFrame or ResumeFixedStep. The stop methods only set
 * IsFinished, and the sweep at the end of Resume drops the entries, so coroutines may start or
 * stop others while the list is being walked.
 */
using System.Collections;
using System.Reflection;

namespace Voidmaw.Engine;

/// <summary>Runs coroutines: iterator methods that yield to wait for frames, time, conditions or other coroutines.</summary>
/// <remarks>
/// A coroutine's first step runs inside <see cref="Start"/>; later steps run after the frame's updates (or just after a
/// fixed step, for <see cref="WaitForFixedUpdate"/>). A coroutine never takes two steps in one frame through a one-frame
/// wait. It ends with its owner's object deactivated or its owner destroyed; disabling the owner does not stop it.
/// </remarks>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> active = new();
    private readonly EngineRuntime runtime;

    public CoroutineScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Includes coroutines already marked finished until the next sweep in Resume.
    /// </summary>
    public int Count => active.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var coroutine = new Coroutine(owner, routine, name);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine '{name ?? routine.GetType().Name}' couldn't be started: '{owner.Name}' is inactive.");
            // Returned as finished, so a coroutine that yields this one goes on at its next resume
            // instead of waiting forever.
            coroutine.IsFinished = true;
            return coroutine;
        }
        // Listed before its first step, so a stop by name, routine or owner made inside that step
        // finds it.
        active.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public Coroutine? StartByName(Behaviour owner, string methodName)
    {
        // Reflection does not return private methods declared in a base class, so such a coroutine
        // must be protected or public to be found from a subclass.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no parameterless method of that name returning IEnumerator.");
            return null;
        }
        // For an iterator method, Invoke only creates the enumerator; its body begins at the first
        // MoveNext, inside Step.
        return Start(owner, (IEnumerator)method.Invoke(owner, null)!, methodName);
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null) return;
        coroutine.IsFinished = true;
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var c in active)
        {
            if (c.Owner == owner && c.Name == name) c.IsFinished = true;
        }
    }

    public void StopByRoutine(Behaviour owner, IEnumerator routine)
    {
        foreach (var c in active)
        {
            // Matches only the enumerator passed to Start, not one nested inside it.
            if (c.Owner == owner && ReferenceEquals(c.Root, routine)) c.IsFinished = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in active)
        {
            if (c.Owner == owner) c.IsFinished = true;
        }
    }

    /// <summary>Resumes the coroutines whose waits are over; called once per frame after the updates.</summary>
    public void ResumeFrame() => Resume(fixedStep: false);

    /// <summary>Resumes the coroutines waiting for a fixed step; called after each fixed step.</summary>
    public void ResumeFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        // Coroutines started during this pass are appended past the count and have already taken
        // their first step, so they wait for the next pass.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.IsFinished || !c.Owner.IsAlive()) continue;
            // Each pass takes only its own kind of wait: the fixed pass skips everything but
            // FixedStep, and the frame pass skips FixedStep.
            if (fixedStep != (c.Wait == Coroutine.WaitKind.FixedStep)) continue;
            if (Waiting(c)) continue;
            Step(c);
        }
        active.RemoveAll(static c => c.IsFinished || !c.Owner.IsAlive());
    }

    /// <summary>
    /// A coroutine that stepped in frame 10 and yielded null is held while FrameCount is 10 and
    /// released in frame 11. FixedStep falls to the last arm, as Resume has already matched it to
    /// the right pass.
    /// </summary>
    private bool Waiting(Coroutine c) => c.Wait switch
    {
        Coroutine.WaitKind.NextFrame => c.SteppedFrame == runtime.Clock.FrameCount,
        Coroutine.WaitKind.ScaledTime => runtime.Clock.Time < c.ResumeAt,
        Coroutine.WaitKind.RealTime => runtime.Clock.UnscaledTime < c.ResumeAt,
        Coroutine.WaitKind.Until => !Check(c),
        Coroutine.WaitKind.While => Check(c),
        Coroutine.WaitKind.Coroutine => c.Awaited is { IsFinished: false },
        _ => false,
    };

    private static bool Check(Coroutine c)
    {
        try
        {
            return c.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Coroutine wait condition on '{c.Owner.Name}'");
            c.IsFinished = true;
            // With the coroutine now finished, either reading of false is harmless: Until keeps
            // waiting, and While goes on to Step, whose loop exits before MoveNext.
            return false;
        }
    }

    private void Step(Coroutine c)
    {
        c.SteppedFrame = runtime.Clock.FrameCount;
        // Loops because finishing or entering a nested routine uses up no frame; only a yielded
        // wait, an exception or the end of the outermost routine leaves the loop.
        while (!c.IsFinished)
        {
            var routine = c.Stack.Peek();
            bool more;
            try
            {
                more = routine.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Coroutine {c.Name ?? routine.GetType().Name} on '{c.Owner.Name}'");
                // An exception in a nested routine ends the whole coroutine; the outer routines on
                // the stack are not resumed.
                c.IsFinished = true;
                return;
            }
            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) c.IsFinished = true;
                continue;
            }
            // A yielded enumerator runs in place, starting in this same step, and the outer
            // routine continues once it is popped.
            if (routine.Current is IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            SetWait(c, routine.Current);
            return;
        }
    }

    private void SetWait(Coroutine c, object? instruction)
    {
        // Cleared so that a finished wait does not keep its delegate or awaited coroutine
        // referenced.
        c.Condition = null;
        c.Awaited = null;
        switch (instruction)
        {
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledTime;
                // Counted from the current clock: a 0.5 second wait yielded at time 2.0 ends at
                // the first frame pass where Time is at least 2.5.
                c.ResumeAt = runtime.Clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Wait = Coroutine.WaitKind.RealTime;
                c.ResumeAt = runtime.Clock.UnscaledTime + w.Seconds;
                break;
            case WaitUntil w:
                c.Wait = Coroutine.WaitKind.Until;
                c.Condition = w.Condition;
                break;
            case WaitWhile w:
                c.Wait = Coroutine.WaitKind.While;
                c.Condition = w.Condition;
                break;
            case Coroutine other:
                c.Wait = Coroutine.WaitKind.Coroutine;
                c.Awaited = other;
                break;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedStep;
                break;
            // Null and any value not listed above wait one frame.
            default:
                c.Wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}
