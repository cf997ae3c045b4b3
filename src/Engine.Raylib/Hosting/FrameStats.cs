using System.Globalization;

namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>Collects the wall-clock length of each frame and summarises it.</summary>
/// <remarks>The first <see cref="WarmUpFrames"/> frames load shaders and upload meshes, so they are left out.</remarks>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 30;

    /// <summary>Fewer measured frames than this say little, so a measuring run lasts until it has them.</summary>
    public const int MinimumFrames = 30;

    private readonly List<double> milliseconds = new();
    private int seen;
    private long ticks;
    private int ticking;
    private double tickingMilliseconds;
    private long drawCalls;
    private long triangles;

    /// <summary>Counts one drawn frame that took <paramref name="frameMilliseconds"/>, ran <paramref name="frameTicks"/>
    /// ticks of the game and drew <paramref name="draws"/>.</summary>
    public void Record(double frameMilliseconds, int frameTicks, (int DrawCalls, long Triangles) draws)
    {
        if (seen++ < WarmUpFrames) return;
        milliseconds.Add(frameMilliseconds);
        ticks += frameTicks;
        drawCalls += draws.DrawCalls;
        triangles += draws.Triangles;
        if (frameTicks == 0) return;
        ticking++;
        tickingMilliseconds += frameMilliseconds;
    }

    /// <summary>Whether enough frames past the warm-up have been measured for a summary.</summary>
    public bool HasEnough => milliseconds.Count >= MinimumFrames;

    /// <summary>One line: drawn frames and the game's ticks they ran, mean, median, 95th and 99th percentiles and worst
    /// frame in milliseconds, the mean of the frames that ran ticks (the others draw a moment again, which costs less),
    /// whether the window multisamples, and the meshes a frame drew: draw calls and triangles.</summary>
    public string Summary(int width, int height, bool multisampling)
    {
        if (milliseconds.Count == 0) return $"frame stats: no frames measured after {WarmUpFrames} warm-up frames";
        var sorted = milliseconds.Order().ToArray();
        double mean = sorted.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats at {width}x{height}: {sorted.Length} frames drawn, {ticks} ticks run, mean {mean:F2} ms ({1000 / mean:F0} fps), "
            + $"median {Percentile(sorted, 0.5):F2} ms, p95 {Percentile(sorted, 0.95):F2} ms, "
            + $"p99 {Percentile(sorted, 0.99):F2} ms, max {sorted[^1]:F2} ms; {ticking} frames ran ticks, "
            + $"mean {(ticking == 0 ? 0 : tickingMilliseconds / ticking):F2} ms; multisampling {(multisampling ? "on" : "off")}; "
            + $"meshes a frame: {drawCalls / (double)sorted.Length:F0} draw calls, {triangles / (double)sorted.Length:F0} triangles");
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
