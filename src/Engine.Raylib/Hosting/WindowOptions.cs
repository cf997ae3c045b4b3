namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>How the window host opens its window and when it ends the run.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Voidmaw";

    /// <summary>End the run once this many seconds have passed since the first frame; null runs until the window closes.</summary>
    public double? EndAfterSeconds { get; init; }

    /// <summary>Save the last frame as a PNG here before ending (needs <see cref="EndAfterSeconds"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run without a frame-rate cap and print frame-time figures at the end, so the real cost of a frame shows.</summary>
    public bool Stats { get; init; }
}
