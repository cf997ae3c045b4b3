using System.Text.RegularExpressions;
using Voidmaw.Engine;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests.Replays;

public sealed partial class LevelReplayTests
{
    /// <summary>A game in the window keeps a replay of each level it played; played headless, each reaches the digest the
    /// live game had when it was written, the last one the digest the run ended on, and the second level's is shown from
    /// the tick that built it, after the first level played unseen.</summary>
    [SkippableFact]
    public void EachLevelOfAWindowGameReplaysHeadlessToTheDigestTheLiveGameReached()
    {
        using var temp = new TempFolder();
        var data = temp.Combine("data");
        var live = AppProcess.RunOnScreen(["--autoplay", "--seed", "3", "--digest", "--after", "40", "--data-dir", data]);
        Assert.True(live.ExitCode == 0, $"exit {live.ExitCode}: {live.Errors}");
        var levels = Directory.GetFiles(Path.Combine(data, "replays"), "level-*.vrp").Order(StringComparer.Ordinal).ToArray();
        Assert.True(levels.Length == 2, $"the run kept {levels.Length} level replays");

        var replayed = levels.Select(file => AppProcess.Run(["--headless", "--replay", file])).ToArray();

        Assert.All(replayed, r => Assert.True(r.ExitCode == 0 && r.Output.Contains("the same game as recorded"), $"exit {r.ExitCode}: {r.Output}{r.Errors}"));
        Assert.Equal(Digest().Match(live.Output).Value, Digest().Match(replayed[1].Output).Value);
        var (first, second) = (InputRecording.Read(levels[0]), InputRecording.Read(levels[1]));
        Assert.True(second.ShownFrom > 0 && second.ShownFrom < first.TickCount, $"the second level is shown from tick {second.ShownFrom}; the first ended at {first.TickCount}");
    }

    [GeneratedRegex(@"digest [0-9a-f]{16} after \d+ events, \d+ ticks")]
    private static partial Regex Digest();
}
