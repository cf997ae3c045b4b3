using System.Globalization;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The screenshots of the developer tours that <see cref="ScreenTourTests"/> checks: one run of each tour and
/// moment in its table, all started at once when its first case starts; cases at the same moment share the shot.</summary>
public sealed class TourShots : IDisposable
{
    private readonly RunsAtOnce<(string View, double Seconds), PngImage> runs = new(
        ScreenTourTests.Moments.Select(m => ((string)m[0], (double)m[1])), moment => Shoot(moment.View, moment.Seconds));

    /// <summary>The frame of the <paramref name="view"/> tour at <paramref name="seconds"/> of game time.</summary>
    public PngImage Of(string view, double seconds) => runs[(view, seconds)];

    public void Dispose() => runs.Dispose();

    private static PngImage Shoot(string view, double seconds)
    {
        using var temp = new TempFolder();
        var shot = temp.Combine($"{view}.png");

        var result = AppProcess.RunOnScreen(["--view", view, "--screenshot", shot, "--after", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", temp.Combine("data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return PngImage.Load(shot);
    }
}
