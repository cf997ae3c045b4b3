using System.Diagnostics;

namespace Voidmaw.Engine;

/// <summary>One frame of the engine, in order. This file is the single place where the order is written down.</summary>
/// <remarks>
/// <para>A frame that is not drawn is a tick: every step below but the draw. Headless, each frame is a tick of a sixtieth
/// of a second, and nothing draws. The window runs the ticks real time owes (<see cref="TickPacer"/>) and draws in the
/// last of them only, in its usual place after the late updates, so what is drawn is the state after that tick's
/// systems, before its deferred destroys; a drawn frame that owes no tick draws the last tick's state again
/// (<see cref="EngineRuntime.Redraw"/>).</para>
/// <list type="number">
/// <item>Clock: the real frame time is clamped and scaled.</item>
/// <item>Input: sampled once; then systems' <see cref="EngineSystem.AfterInput"/> (pointer events).</item>
/// <item>Start hooks of behaviours enabled since the last frame.</item>
/// <item>Fixed steps (0.02 s each, as many as the scaled time allows): fixed updates, then systems'
/// <see cref="EngineSystem.FixedStep"/> (physics, contact and trigger callbacks), then coroutines waiting for the step.</item>
/// <item>Updates.</item>
/// <item>Delayed calls, coroutines, tweens, then systems' <see cref="EngineSystem.AfterUpdate"/> (navigation, animation, audio).</item>
/// <item>Late updates, then systems' <see cref="EngineSystem.BeforeDraw"/>.</item>
/// <item>Draw, when the frame is drawn.</item>
/// <item>Deferred destroys, then a requested scene load.</item>
/// </list>
/// Start hooks of behaviours created along the way run before the next update-kind phase, so every behaviour starts
/// before its first update of any kind.
/// </remarks>
internal sealed class FramePipeline
{
    private readonly EngineRuntime runtime;

    public FramePipeline(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public void RunFrame(float realDeltaSeconds, bool draw)
    {
        var clock = runtime.Clock;
        var lifecycle = runtime.Lifecycle;
        var systems = runtime.Systems;

        clock.BeginFrame(realDeltaSeconds);

        runtime.Input.Poll(runtime.Screen);
        for (int i = 0; i < systems.Count; i++)
        {
            long started = StartTiming();
            systems[i].AfterInput();
            StopTiming(systems[i], started);
        }

        lifecycle.RunPendingStarts();

        int steps = clock.TakeFixedSteps();
        for (int step = 0; step < steps; step++)
        {
            clock.EnterFixedStep();
            lifecycle.RunFixedUpdate();
            for (int i = 0; i < systems.Count; i++)
            {
                long started = StartTiming();
                systems[i].FixedStep(clock.FixedDeltaTime);
                StopTiming(systems[i], started);
            }
            runtime.Coroutines.ResumeFixedStep();
            clock.ExitFixedStep();
            lifecycle.RunPendingStarts();
        }

        lifecycle.RunUpdate();

        runtime.Invokes.RunDue();
        runtime.Coroutines.ResumeFrame();
        runtime.Tweens.Tick(clock.DeltaTime, clock.UnscaledDeltaTime);
        for (int i = 0; i < systems.Count; i++)
        {
            long started = StartTiming();
            systems[i].AfterUpdate();
            StopTiming(systems[i], started);
        }

        lifecycle.RunPendingStarts();
        lifecycle.RunLateUpdate();
        for (int i = 0; i < systems.Count; i++)
        {
            long started = StartTiming();
            systems[i].BeforeDraw();
            StopTiming(systems[i], started);
        }

        if (draw) runtime.Renderer?.Render(runtime);

        runtime.Destruction.Flush();
        runtime.Scenes.RunPendingLoad();
    }

    // Zero means untimed, so a switch turned on in the middle of a hook does not count from the clock's epoch.
    private long StartTiming() => runtime.TimesSystems ? Stopwatch.GetTimestamp() : 0;

    private static void StopTiming(EngineSystem system, long started)
    {
        if (started != 0) system.HookTicks += Stopwatch.GetTimestamp() - started;
    }
}
