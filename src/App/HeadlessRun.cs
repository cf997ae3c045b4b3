using System.Diagnostics;
using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.App;

/// <summary>Plays the app without a window: frames of a sixtieth of a second of game time, back to back, as fast as the
/// machine allows, so a player or a script can soak or time the real game without a screen.</summary>
/// <remarks>Nothing is drawn or heard. The run ends when the game quits, when the end time (game time) is reached, on
/// Ctrl+C, or when a <see cref="StopRequest"/> comes (SIGTERM, or a crash on another thread); it then ends as closing the window does, saving progress.</remarks>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Plays until the end; <paramref name="ending"/> runs after the last frame, before the pause of closing, as
    /// the window host's <c>Ending</c> does.</summary>
    public static int Run(EngineRuntime runtime, double? endAfterSeconds, bool stats, TextWriter output, StopRequest stop, Action? ending = null)
    {
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Request();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            int collections = GC.CollectionCount(0);
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            long frames = 0;
            var watch = Stopwatch.StartNew();
            while (!runtime.Application.QuitRequested && !stop.Requested
                   && !(endAfterSeconds is { } end && runtime.Clock.UnscaledTime >= end))
            {
                runtime.RunFrame(FrameSeconds);
                frames++;
            }
            watch.Stop();
            if (stats) output.WriteLine(Summary(frames, runtime.Clock.UnscaledTime, watch.Elapsed.TotalSeconds,
                GC.GetTotalAllocatedBytes(precise: true) - allocated, GC.CollectionCount(0) - collections));
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        ending?.Invoke();
        runtime.Application.NotifyPause(true);
        return ExitCodes.Success;
    }

    private static string Summary(long frames, double gameSeconds, double realSeconds, long bytes, int collections) =>
        string.Create(CultureInfo.InvariantCulture,
            $"headless stats: {frames} frames, {gameSeconds:F1} s of game time in {realSeconds:F2} s, "
            + $"{gameSeconds / Math.Max(realSeconds, 1e-9):F1}x real time; {bytes / (double)Math.Max(frames, 1):F0} bytes allocated per frame; "
            + $"{collections} garbage collections");
}
