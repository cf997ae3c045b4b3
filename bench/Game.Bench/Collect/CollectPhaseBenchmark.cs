using System.Numerics;
using Vesk;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Bench.Collect;

/// <summary>The collect phase of a level with 60 bots, headless at 60 frames per second: speed against real time and
/// bytes allocated per frame, with the hole standing still and with the hole steered in a circle.</summary>
public sealed class CollectPhaseBenchmark : IBenchmark
{
    private const int Bots = 60;
    private const int Frames = 1800;

    public string Name => "collect";

    public void Run(TextWriter output)
    {
        Measure(output, "hole still", steer: false);
        Measure(output, "hole steered", steer: true);
    }

    private static void Measure(TextWriter output, string label, bool steer)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 7, ConsoleLog = false, DataDirectory = Path.Combine(Path.GetTempPath(), "voidmaw-bench") });
        DesignDataContent.Install(host.Runtime.Resources);
        LevelData Row(float time) => new() { time = time, mapAssign = 1, allyDatas = [new AllyData { levelAlly = 3, countAlly = Bots }] };
        // The bots patrol the outer ring; the hole works the middle, so the phase stays in its steady state.
        var scene = CollectScene.Load(host, [Row(0f), Row(10000f), Row(10000f)], playerLevel: 1);
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        host.Step(120);

        int frame = 0;
        var center = host.ScreenPoint(0.5f, 0.5f);
        float width = host.Runtime.Screen.Width;
        if (steer) host.Input.Press(center);
        void Tick()
        {
            if (steer)
            {
                // A slow circle of 0.1 screen widths: the hole keeps moving and turning.
                float a = frame++ * 0.01f;
                host.Input.MoveTo(center + 0.1f * width * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
            host.Step();
        }

        var (meanMs, bytes) = Engine.Bench.Support.Measure.Run(Tick, Frames, warmup: 120);
        double simulated = Frames * host.FrameTime;
        output.WriteLine($"{label}: {scene.Game.ListHumans.Count(b => b.IsAlive())} bots left, {meanMs:F3} ms per frame, " +
                         $"{simulated / (meanMs * Frames / 1000.0):F0}× real time, {bytes:F0} bytes allocated per frame, " +
                         $"{scene.Hole.generatedMesh?.TriangleCount ?? 0} ground triangles");
    }
}
