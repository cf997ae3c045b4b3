using System.Diagnostics;
using System.Globalization;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game.Bench.Collect;

/// <summary>How the collect phase's frame grows with the crowd: for each size, the hole held still and steered by the
/// autopilot, the mean frame over the first ten seconds and the share of it the navigation and the physics took.</summary>
/// <remarks>Each size and way is played once unmeasured first, in a run of its own, as the collect benchmark is, and
/// the measured run times the engine's systems as it goes (<see cref="EngineRuntime.TimesSystems"/>).</remarks>
internal static class CrowdSizeTable
{
    private const int MeasuredFrames = 600;

    public static void Write(TextWriter output, IEnumerable<int> sizes)
    {
        output.WriteLine("| bots | hole | frame | × real time | navigation | physics | bots left after 10 s |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        foreach (int bots in sizes)
        {
            foreach (bool autoplay in new[] { false, true })
            {
                Measure(bots, autoplay, measured: false);
                output.WriteLine(Measure(bots, autoplay, measured: true));
            }
        }
    }

    private static string Measure(int bots, bool autoplay, bool measured)
    {
        using var play = CollectPlay.Start(bots, autoplay);
        var runtime = play.Host.Runtime;
        if (!measured)
        {
            play.Host.Step(MeasuredFrames);
            return "";
        }
        int walking = play.Walking;
        var navigation = runtime.GetSystem<NavigationSystem>();
        var physics = runtime.GetSystem<PhysicsSystem>();
        var navigationBefore = navigation.HookTime;
        var physicsBefore = physics.HookTime;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        runtime.TimesSystems = true;
        int frames = 0;
        long start = Stopwatch.GetTimestamp();
        for (; frames < MeasuredFrames && !play.Game.CollectEnded; frames++) play.Host.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        runtime.TimesSystems = false;

        double frame = elapsed.TotalMicroseconds / frames;
        double navigationShare = (navigation.HookTime - navigationBefore).TotalMicroseconds / frames;
        double physicsShare = (physics.HookTime - physicsBefore).TotalMicroseconds / frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {bots} | {(autoplay ? "steered" : "still")} | {frame:F0} µs | {play.Host.FrameTime * 1e6 / frame:F0}× | " +
            $"{navigationShare:F0} µs ({navigationShare / frame:P0}) | {physicsShare:F0} µs | {walking} → {play.Walking} |");
    }
}
