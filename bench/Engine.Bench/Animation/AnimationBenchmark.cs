using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Engine.Bench.Animation;

/// <summary>Cost per frame of a crowd of procedural humanoids, headless: the whole frame and the animation system alone.</summary>
/// <remarks>The crowd mixes what a battle shows: runners, idlers, fighters striking every 0.7 s, the dead and the
/// winners, with cross-fades between them as states change.</remarks>
public sealed class AnimationBenchmark : IBenchmark
{
    private const int Frames = 3_000;

    public string Name => "animation";

    public void Run(TextWriter output)
    {
        Report(output, 0);
        Report(output, 200);
        Report(output, 1000);
    }

    private static void Report(TextWriter output, int count)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 1f / 60f);
        var template = HumanoidBuilder.BuildTemplate(new HumanoidLook());
        var crowd = new Animator[count];
        for (int i = 0; i < count; i++)
        {
            crowd[i] = EngineObject.Instantiate(template).GetComponent<Animator>()!;
            crowd[i].Transform.Position = new System.Numerics.Vector3(i % 20, 0f, i / 20);
            if (i % 5 == 1) crowd[i].SetBool(HumanoidController.Run, true);
            if (i % 5 == 3) crowd[i].SetTrigger(HumanoidController.Dead);
            if (i % 5 == 4) crowd[i].SetTrigger(HumanoidController.Win);
        }
        int frame = 0;
        void Step()
        {
            // Fighters strike on a 0.7 s cooldown, spread over the frames.
            for (int i = 2; i < crowd.Length; i += 5)
            {
                if ((frame + i) % 42 == 0) crowd[i].SetTrigger(HumanoidController.Attack);
            }
            frame++;
            host.Step();
        }

        var (frameMs, frameBytes) = Measure.Run(Step, Frames, warmup: 300);
        var system = host.Runtime.GetSystem<AnimationSystem>();
        var (animationMs, animationBytes) = Measure.Run(() => system.Tick(1f / 60f), Frames, warmup: 300);
        string perRig = count > 0 ? $"{animationMs * 1e6 / count,6:F0} ns/rig" : "";
        output.WriteLine($"{count,5} rigs: frame {frameMs * 1000,8:F1} µs ({frameBytes,6:F1} B)   animation system {animationMs * 1000,8:F1} µs ({animationBytes,6:F1} B)   {perRig}");
    }
}
