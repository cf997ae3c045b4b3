using System.Diagnostics;

namespace Voidmaw.Engine;

/// <summary>A service that takes part in the frame: physics, pointer events, navigation, animation, audio.</summary>
/// <remarks>
/// Systems are created on first use with <see cref="EngineRuntime.GetSystem{T}"/> and run in the order of
/// <see cref="Order"/> within each phase of <see cref="FramePipeline"/>; the orders are declared in <see cref="SystemOrder"/>.
/// All phases run on the engine's thread.
/// </remarks>
public abstract class EngineSystem
{
    /// <summary>Position within each phase: lower runs first. Use a constant of <see cref="SystemOrder"/>.</summary>
    public abstract int Order { get; }

    /// <summary>How long this system's frame hooks have run in all while <see cref="EngineRuntime.TimesSystems"/> was on:
    /// a profile of the frame by system, for benchmarks.</summary>
    public TimeSpan HookTime => Stopwatch.GetElapsedTime(0, HookTicks);

    /// <summary>The <see cref="Stopwatch"/> ticks behind <see cref="HookTime"/>.</summary>
    internal long HookTicks { get; set; }

    /// <summary>Right after input is sampled, before any start or update hook.</summary>
    protected internal virtual void AfterInput() { }

    /// <summary>Once per fixed step, after the behaviours' fixed updates.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>After the updates, coroutines, delayed calls and tweens; before the late updates.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After the late updates, just before drawing.</summary>
    protected internal virtual void BeforeDraw() { }

    /// <summary>The engine is shutting down; release what the system holds.</summary>
    protected internal virtual void Shutdown() { }
}
