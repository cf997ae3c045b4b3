namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>How the window host opens its window and when it ends the run.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Voidmaw";

    /// <summary>Where to put the window's top-left corner on the desktop; null leaves it to the system.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>End the run once the game's clock has run this many seconds (unscaled); null runs until the window closes.</summary>
    /// <remarks>Game time rather than wall time, so a screenshot shows the same moment of play on a slow machine, where
    /// the ticks fall behind real time, as on a fast one.</remarks>
    public double? EndAfterSeconds { get; init; }

    /// <summary>Save the last frame as a PNG here before ending (needs <see cref="EndAfterSeconds"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Smooth edges with 4× multisampling: true or false, or null to take it only where a graphics card draws
    /// (see <see cref="GraphicsGuess"/>).</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Run without a frame-rate cap and print frame-time figures at the end, so the real cost of a frame shows.</summary>
    public bool Stats { get; init; }
}
