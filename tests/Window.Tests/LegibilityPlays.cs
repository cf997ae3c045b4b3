using Voidmaw.Game;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The plays whose text shots <see cref="HudLegibilityTests"/> measures, all started at once when its first case
/// starts: on each map the second level played by the autopilot through its time-up banner into the battle, and the same
/// level before its first touch; on the first map, the tutorial played to its end.</summary>
/// <remarks>Each play keeps its shots in a folder of its own while the cases read them; once they are done, the shots
/// and the figures move to the temporary folder's "voidmaw-legibility", one folder per play, for a person to look at.</remarks>
public sealed class LegibilityPlays : IDisposable
{
    /// <summary>The autopilot's play of the second level: its collect phase, the time-up banner and the battle after it.</summary>
    public const string Played = "played";

    /// <summary>The second level before its first touch.</summary>
    public const string Waiting = "waiting";

    /// <summary>The tutorial, from a fresh save, played to its end.</summary>
    public const string Tutorial = "tutorial";

    private readonly RunsAtOnce<(int Map, string Play), ProbedPlay> runs;

    public LegibilityPlays()
    {
        // The longest play first, so it never waits behind the others for its turn.
        var plays = Enumerable.Range(0, 5).SelectMany(map => new[] { (map, Played), (map, Waiting) }).Prepend((0, Tutorial));
        runs = new RunsAtOnce<(int Map, string Play), ProbedPlay>(plays, play => Probe(play.Map, play.Play));
    }

    /// <summary>The lists of <paramref name="play"/>'s shots on <paramref name="map"/>, in the order they were kept.</summary>
    public ProbedPlay Of(int map, string play) => runs[(map, play)];

    public void Dispose() => runs.Dispose();

    /// <summary>Plays <paramref name="map"/> as the second level (eight seconds, thirty level-1 bots; saved as reached but
    /// for the tutorial) with the text probe on.</summary>
    private static ProbedPlay Probe(int map, string play)
    {
        string[] args = play switch
        {
            // The time-up banner rises about 12 s in, the battle's buttons and the boss's name show about 15 s in.
            Played => ["--autoplay", "--seed", "3", "--after", "18"],
            Waiting => ["--after", "4.5"],
            // The tutorial's last bot falls about 11 s in, loading screen included; the rest is room to spare.
            _ => ["--autoplay", "--seed", "1", "--after", "30"],
        };
        var temp = new TempFolder();
        try
        {
            var (app, designData) = AppCopies.WithSecondLevel(temp, time: 8, map: map, botLevel: 1, bots: 30);
            var data = temp.Combine("data");
            if (play != Tutorial) AppCopies.SaveAtLevel(data, designData, 1);
            var shots = temp.Combine("shots");

            var result = AppProcess.RunOnScreen([.. args, "--data-dir", data], new Dictionary<string, string?> { [TextShots.Variable] = shots }, app);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            return new ProbedPlay(temp, shots, $"map{map}-{play}");
        }
        catch
        {
            temp.Dispose();
            throw;
        }
    }
}
