using System.Globalization;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The autopilot's runs whose screenshots <see cref="AutoplayWindowTests"/> checks, all started at once when its
/// first case starts. Each shot is kept as "voidmaw-autoplay-MOMENT.png" in the temporary folder for a person to look at.</summary>
public sealed class AutoplayRuns : IDisposable
{
    /// <summary>The run of the timed level the autopilot cannot clear.</summary>
    public const string TimeUp = "time-up";

    private readonly RunsAtOnce<string, (AppResult Result, PngImage Shot)> runs;

    public AutoplayRuns() =>
        runs = new RunsAtOnce<string, (AppResult Result, PngImage Shot)>(
            Moments.Select(moment => (string)moment[0]).Append(TimeUp), moment => Run(moment));

    /// <summary>Moments of the game played by the autopilot from a fresh save, and the game time they come at.</summary>
    public static TheoryData<string, double> Moments { get; } = new()
    {
        { "tutorial-start", 3.6 },
        { "bots-falling", 9 },
        { "grown-hole", 20 },
    };

    /// <summary>What the run of <paramref name="moment"/> printed, and its screenshot.</summary>
    public (AppResult Result, PngImage Shot) Of(string moment) => runs[moment];

    public void Dispose() => runs.Dispose();

    private static (AppResult Result, PngImage Shot) Run(string moment)
    {
        using var temp = new TempFolder();
        var shot = temp.Combine("shot.png");
        string[] args = ["--autoplay", "--verbose", "--seed", "5", "--screenshot", shot];
        AppResult result;
        if (moment == TimeUp)
        {
            var (app, designData) = AppCopies.WithSecondLevel(temp, time: 2, map: 1, botLevel: 5, bots: 30);
            var data = temp.Combine("data");
            AppCopies.SaveAtLevel(data, designData, 1);
            result = AppProcess.RunOnScreen([.. args, "--after", "6", "--data-dir", data], assemblyPath: app);
        }
        else
        {
            var seconds = (double)Moments.Single(m => (string)m[0] == moment)[1];
            result = AppProcess.RunOnScreen([.. args, "--after", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", temp.Combine("data")]);
        }
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Keep(shot, moment);
        return (result, PngImage.Load(shot));
    }

    private static void Keep(string shot, string moment)
    {
        try
        {
            File.Copy(shot, Path.Combine(Path.GetTempPath(), $"voidmaw-autoplay-{moment}.png"), overwrite: true);
        }
        catch (IOException)
        {
            // Another run of the tests keeping its own shot there at the same moment.
        }
    }
}
