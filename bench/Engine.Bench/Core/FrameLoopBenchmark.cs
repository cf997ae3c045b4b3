/*
 * Compares the cost per frame of three headless scenes: an empty one, one with 1000 behaviours and
 * one with 1000 tweens. Each goes through Report, which creates a host, lets the callback fill it,
 * then times its steps with Measure.Run. The empty scene is the baseline against which the other
 * two are read.
 */
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Engine.Bench.Core;

/// <summary>Cost of the headless frame loop: idle behaviours, running tweens, and allocations per frame.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    private const int Count = 1000;
    private const int Frames = 20_000;

    public string Name => "frame-loop";

    public void Run(TextWriter output)
    {
        Report(output, "empty scene", _ => { });
        Report(output, $"{Count} idle behaviours", _ =>
        {
            for (int i = 0; i < Count; i++) new SceneObject("Idle " + i).AddComponent<IdleBehaviour>();
        });
        Report(output, $"{Count} running tweens", _ =>
        {
            var holder = new float[Count];
            for (int i = 0; i < Count; i++)
            {
                // A for loop has one shared variable, so capturing i itself would make each tween
                // use its final value, 1000, which is past the end of holder.
                int slot = i;
                // Long enough that every tween is still running when the measurement ends.
                Tween.To(() => holder[slot], v => holder[slot] = v, 1f, 1_000_000f).SetEase(Ease.InOutSine);
            }
        });
    }

    private static void Report(TextWriter output, string label, Action<HeadlessHost> populate)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 1f / 60f);
        populate(host);
        // With the warm-up this is 20,600 frames, about 343 s of simulated time.
        var (meanMs, bytes) = Measure.Run(() => host.Step(), Frames, warmup: 600);
        output.WriteLine($"{label,-24} {meanMs * 1000,8:F2} µs/frame   {bytes,8:F1} B/frame allocated");
    }

    private sealed class IdleBehaviour : Behaviour
    {
        protected override void Update() { }
    }
}
