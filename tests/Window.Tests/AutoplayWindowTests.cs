using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The real app's window while the autopilot plays; the runs go side by side (<see cref="AutoplayRuns"/>) and
/// each case checks what its run printed and drew.</summary>
public sealed class AutoplayWindowTests : IClassFixture<AutoplayRuns>
{
    private readonly AutoplayRuns runs;

    public AutoplayWindowTests(AutoplayRuns runs)
    {
        this.runs = runs;
    }

    /// <summary>The game itself, played by the autopilot: the tutorial's start after the loading screen, bots falling
    /// into the hole, and the hole grown after its fourth catch.</summary>
    [SkippableTheory]
    [MemberData(nameof(AutoplayRuns.Moments), MemberType = typeof(AutoplayRuns))]
    public void AutoplayShowsTheGameInPlay(string moment, double seconds)
    {
        var (result, image) = runs.Of(moment);

        Assert.Equal((540, 960), (image.Width, image.Height));
        var histogram = image.Histogram();
        Assert.True(histogram.Count > 100, $"only {histogram.Count} colours at {moment} ({seconds} s): not a drawn 3D scene");
        Assert.Contains("Map: 0", result.Output);
    }

    /// <summary>A timed level the autopilot cannot clear: level 2 of a copy of the app whose level table gives it 2 s and
    /// thirty bots, started from a save at that level; the time-up banner rises 2.75 s after the first touch.</summary>
    [SkippableFact]
    public void AutoplayReachesTheTimeUpBanner()
    {
        var (result, image) = runs.Of(AutoplayRuns.TimeUp);

        Assert.Contains("Map: 1", result.Output);
        Assert.True(image.Histogram().Count > 100, "not a drawn 3D scene");
        // The banner's yellow text, across the upper part of the screen where the banner rises, under the caption and bar.
        int banner = 0;
        for (int y = 150; y < 450; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (IsBannerYellow(image.Pixel(x, y))) banner++;
            }
        }
        Assert.True(banner > 1000, $"only {banner} banner-coloured pixels: no time-up banner on screen");
    }

    private static bool IsBannerYellow(uint rgba)
    {
        int r = (int)(rgba >> 24), g = (int)(rgba >> 16) & 0xFF, b = (int)(rgba >> 8) & 0xFF;
        return r > 230 && g is > 150 and < 215 && b < 120;
    }
}
