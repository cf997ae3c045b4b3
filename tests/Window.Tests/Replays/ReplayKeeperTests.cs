using Vesk;
using Voidmaw.App;
using Voidmaw.Engine;
using Voidmaw.Engine.Hosting;
using Voidmaw.Game;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests.Replays;

public sealed class ReplayKeeperTests
{
    /// <summary>Each level gets a file of its own that marks the tick that built it; the file is written when the level
    /// ends and again when the next starts (by then holding its result screen too), F9 saves the level in play, and every
    /// write waits for the tick in play to end, so each file ends on a whole tick and names the digest it reached.</summary>
    [Fact]
    public void EachLevelKeepsAReplayMarkedFromTheTickThatBuiltIt()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = temp.Combine("data") });
        Assert.True(StartupContent.Install(host.Runtime.Resources));
        var recorder = new RecordingInputSource(host.Input, new InputRecording("build", "content", 4, []));
        var now = new DateTime(2027, 1, 4, 12, 0, 0);
        var keeper = new ReplayKeeper(recorder, temp.Path, TextWriter.Null, () => now = now.AddSeconds(1));
        host.Runtime.Input.Source = keeper;
        keeper.WatchLevels();
        var replays = Path.Combine(temp.Path, ReplayKeeper.FolderName);
        InputRecording Read(string name) => InputRecording.Read(Path.Combine(replays, name));

        host.Step(5);
        EventDispatcher.Instance.Dispatch(new EventKey.StartLevel(1, 30f));
        host.Step(3);
        host.Input.SetKey(Key.F9, true);
        host.Input.SetKey(Key.F9, false);
        host.Step(2);
        EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(true));
        Assert.False(Directory.Exists(replays) && Directory.GetFiles(replays, "level-*").Length > 0, "a file was written before the tick in play ended");
        host.Step(4);
        EventDispatcher.Instance.Dispatch(new EventKey.StartLevel(2, 30f));
        host.Step(1);
        keeper.KeepLevel();

        // A level event between ticks counts as made in the tick before it: the first level is shown from the 5th tick
        // (index 4), F9 is in the 9th and saved at the 10th's start, the second level is shown from the 14th (index 13).
        var first = Read("level-20270104-120001-000.vrp");
        var second = Read("level-20270104-120003-000.vrp");
        var saved = Read("saved-20270104-120002-000.vrp");
        Assert.Equal((4, 14), (first.ShownFrom, first.TickCount));
        Assert.Equal((4, 9), (saved.ShownFrom, saved.TickCount));
        Assert.Equal((13, 15), (second.ShownFrom, second.TickCount));
        Assert.All(new[] { first, second, saved }, r => Assert.Matches("^[0-9a-f]{16}$", r.Outcome));
    }

    /// <summary>The folder keeps the newest levels, ten at most and 16 MiB at most in all (the newest whatever its size),
    /// and never touches what the player saved.</summary>
    [Theory]
    [InlineData(12, 1024L, 10)]
    [InlineData(3, 7L << 20, 2)]
    [InlineData(2, 40L << 20, 1)]
    [InlineData(1, 1024L, 1)]
    public void TheFolderKeepsTheNewestLevelsWithinItsBounds(int levels, long bytesEach, int kept)
    {
        using var temp = new TempFolder();
        for (int i = 0; i < levels; i++) Sized(temp.Combine($"level-20270104-1200{i:00}-000.vrp"), bytesEach);
        Sized(temp.Combine("saved-20270101-000000-000.vrp"), 50L << 20);

        ReplayKeeper.Trim(temp.Path);

        var left = Directory.GetFiles(temp.Path, "level-*.vrp").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Enumerable.Range(levels - kept, kept).Select(i => $"level-20270104-1200{i:00}-000.vrp"), left);
        Assert.True(File.Exists(temp.Combine("saved-20270101-000000-000.vrp")));
    }

    private static void Sized(string path, long bytes)
    {
        using var file = File.Create(path);
        file.SetLength(bytes);
    }
}
