using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Game.Bench.Collect;

namespace Voidmaw.Game.Bench.Battle;

/// <summary>The battle of the game scene the app plays, with fifty allies on the field (or as many as asked), headless at 60 frames per
/// second: cost per frame and bytes allocated per frame.</summary>
/// <remarks>The measured frames start once the fighters have closed with the boss. The boss strikes about once a second,
/// so the field thins a little over them; the figure says how many allies were left. Played once unmeasured first, in a run of its own, as the collect benchmark is.</remarks>
public sealed class BattleBenchmark : IBenchmark
{
    /// <summary>Long enough for the fighters to cross the field and close with the boss.</summary>
    private const int SettleFrames = 480;
    private const int MeasuredFrames = 300;

    public string Name => "battle";

    /// <summary>With <c>--allies 10,50,100</c>, one line for each size of the field instead of the usual fifty.</summary>
    public void Run(TextWriter output, BenchmarkOptions options)
    {
        // The largest field the design data can bank: its largest level, every bot caught.
        if (options.Sizes("allies", 2, CrowdLevel.MaxBots, "fields") is not { } fields)
        {
            Run(output);
            return;
        }
        foreach (int allies in fields)
        {
            Play(allies, measured: false);
            output.WriteLine(Play(allies, measured: true));
        }
    }

    public void Run(TextWriter output)
    {
        Play(AllyBattle.UsualAllies, measured: false);
        output.WriteLine(Play(AllyBattle.UsualAllies, measured: true));
    }

    private static string Play(int allies, bool measured)
    {
        string data = Path.Combine(Path.GetTempPath(), "voidmaw-bench");
        using var host = new HeadlessHost(new EngineOptions { Seed = 7, ConsoleLog = false, DataDirectory = data }, 1f / 60f);
        if (!StartupContent.Install(host.Runtime.Resources)) throw new InvalidOperationException("The shipped content did not install.");
        AllyBattle.Install();
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.LoadScene(GameScene.BuildIndex);
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        AllyBattle.Start(game, allies);
        host.Step(SettleFrames);
        if (!measured)
        {
            host.Step(MeasuredFrames);
            return "";
        }

        int before = game.ListAllies.Count;
        var (meanMs, bytes) = Measure.Run(() => host.Step(), MeasuredFrames, warmup: 0);
        double simulated = MeasuredFrames * host.FrameTime;
        return $"battle: {before} → {game.ListAllies.Count} allies on the field over {simulated:F0} s, {meanMs:F3} ms per frame, " +
               $"{simulated / (meanMs * MeasuredFrames / 1000.0):F0}× real time; allocated per frame: mean {bytes:F0} B";
    }
}
