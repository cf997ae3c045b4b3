using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game.Bench.Collect;

/// <summary>The collect phase of a 60-bot level in the game scene the app plays, on shipped content, headless at 60
/// frames per second: speed against real time and bytes allocated per frame.</summary>
/// <remarks>
/// Two ways of playing: the hole held still at the centre after the first touch (bots walk past and into it), and
/// the autopilot steering it from bot to bot, so the ground's cut-out is rebuilt every step. Each is played once
/// unmeasured first, in a run of its own, so the measured run meets code the runtime has already optimised, as it has
/// in a game that has been running for more than a few seconds.
/// </remarks>
public sealed class CollectPhaseBenchmark : IBenchmark
{
    private const int SettleFrames = 60;
    private const int MeasuredFrames = 1800;

    public string Name => "collect";

    public void Run(TextWriter output)
    {
        foreach (bool autoplay in new[] { false, true })
        {
            Play(autoplay, measured: false);
            output.WriteLine(Play(autoplay, measured: true));
        }
    }

    private static string Play(bool autoplay, bool measured)
    {
        string data = Path.Combine(Path.GetTempPath(), "voidmaw-bench");
        using var host = new HeadlessHost(new EngineOptions { Seed = 7, ConsoleLog = false, DataDirectory = data }, 1f / 60f);
        if (!StartupContent.Install(host.Runtime.Resources)) throw new InvalidOperationException("The shipped content did not install.");
        SixtyBotLevel.Install();
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.LoadScene(GameScene.BuildIndex);
        var game = EngineObject.FindObjectOfType<GameManager>()!;

        // The first touch starts the level; the autopilot makes its own.
        if (autoplay) host.Runtime.Input.Source = new Autopilot();
        else host.Input.Press(host.ScreenPoint(0.5f, 0.5f));
        host.Step(SettleFrames);
        if (!measured)
        {
            host.Step(MeasuredFrames);
            return "";
        }

        int walking = game.ListHumans.Count(b => b.IsAlive());
        var hole = EngineObject.FindObjectOfType<PlayerController>()!;
        int rebuilds = hole.RebuildCount;
        var frameBytes = new long[MeasuredFrames];
        int frame = 0;
        var (meanMs, bytes) = Measure.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            frameBytes[frame++] = GC.GetAllocatedBytesForCurrentThread() - before;
        }, MeasuredFrames, warmup: 0);
        double simulated = MeasuredFrames * host.FrameTime;
        Array.Sort(frameBytes);
        int quiet = frameBytes.Count(b => b == 0);
        string label = autoplay ? "autopilot" : "hole still";
        return $"{label}: {walking} → {game.ListHumans.Count(b => b.IsAlive())} bots over {simulated:F0} s, {meanMs:F3} ms per frame, " +
               $"{simulated / (meanMs * MeasuredFrames / 1000.0):F0}× real time; allocated per frame: mean {bytes:F0} B, " +
               $"median {frameBytes[MeasuredFrames / 2]} B, none in {quiet} of {MeasuredFrames} frames; " +
               $"{hole.RebuildCount - rebuilds} cut-out rebuilds";
    }
}
