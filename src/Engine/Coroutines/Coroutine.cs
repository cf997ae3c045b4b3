using System.Collections;

namespace Voidmaw.Engine;

/// <summary>A running coroutine; yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Root = routine;
        Stack.Push(routine);
    }

    /// <summary>The method name, for coroutines started by name; null otherwise.</summary>
    public string? Name { get; }

    public bool IsFinished { get; internal set; }

    internal Behaviour Owner { get; }

    internal IEnumerator Root { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal long SteppedFrame { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Until,
        While,
        Coroutine,
        FixedStep,
    }
}
