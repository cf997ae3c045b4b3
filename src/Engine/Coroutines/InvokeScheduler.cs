/*
 * Holds delayed calls as entries with a due time, which RunDue compares with the scaled clock.
 * Cancelling only marks an entry; RunDue skips marked ones and removes them after its loop, so an
 * invoked method may schedule or cancel calls while the list is being walked.
 */
using System.Reflection;

namespace Voidmaw.Engine;

/// <summary>Calls a behaviour's parameterless method by name after a delay in scaled time, once or repeatedly.</summary>
/// <remarks>Due calls run once per frame after the updates; a call is dropped when its owner is destroyed.</remarks>
internal sealed class InvokeScheduler
{
    private readonly List<Entry> entries = new();
    private readonly EngineRuntime runtime;

    public InvokeScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no parameterless method '{methodName}' (on '{owner.Name}').");
            return;
        }
        // A negative delay counts as zero, so the call is due at the next RunDue. A repeat rate of
        // zero or less means a single call.
        entries.Add(new Entry(owner, methodName, method, runtime.Clock.Time + Math.Max(0f, delay), repeatRate));
    }

    public bool IsInvoking(Behaviour owner, string? methodName) =>
        entries.Exists(e => e.Owner == owner && !e.Cancelled && (methodName is null || e.Name == methodName));

    public void Cancel(Behaviour owner, string methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Name == methodName) e.Cancelled = true;
        }
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner) e.Cancelled = true;
        }
    }

    public void RunDue()
    {
        // Calls scheduled by the methods invoked below lie past this count and wait for the next
        // RunDue, even with no delay.
        int count = entries.Count;
        double now = runtime.Clock.Time;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.DueTime > now) continue;
            if (!e.Owner.IsAlive())
            {
                e.Cancelled = true;
                continue;
            }
            // Settled before the call, so a Cancel made inside the method holds and a throwing
            // method still keeps its repeats. Stepping from the due time avoids drift, with one
            // call per pass: due at 1.0 with rate 0.5, a pass at 2.2 calls once and leaves 1.5 due
            // for the next pass.
            if (e.RepeatRate > 0f) e.DueTime += e.RepeatRate;
            else e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException t) when (t.InnerException is not null)
            {
                // Reflection wraps what the method threw, so the inner exception is logged, and
                // the remaining due calls still run.
                Log.Exception(t.InnerException, $"{e.Owner.GetType().Name}.{e.Name} (invoked) on '{e.Owner.Name}'");
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Behaviour owner, string name, MethodInfo method, double dueTime, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double DueTime { get; set; } = dueTime;

        public float RepeatRate { get; } = repeatRate;

        public bool Cancelled { get; set; }
    }
}
