using Vesk;
using Voidmaw.App;
using Voidmaw.Engine;
using Voidmaw.Engine.Hosting;
using Voidmaw.Game;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests.Replays;

public sealed class ReplayKeeperTests
{
    /// <summary>F9 saves the replay so far under a name of its own, and a level's end writes the run's replay again, each
    /// a whole recording that reads back with every tick up to that moment.</summary>
    [Fact]
    public void F9AndALevelsEndEachKeepAReplayOfTheRunSoFar()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost();
        var recorder = new RecordingInputSource(host.Input, new InputRecording("build", "content", 4, []));
        var keeper = new ReplayKeeper(recorder, temp.Path, new DateTime(2027, 1, 4, 12, 0, 0), TextWriter.Null);
        host.Runtime.Input.Source = keeper;
        keeper.WatchLevels();
        var replays = Path.Combine(temp.Path, ReplayKeeper.FolderName);

        host.Step(5);
        host.Input.SetKey(Key.F9, true);
        host.Input.SetKey(Key.F9, false);
        host.Step(3);
        EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(true));

        var saved = Assert.Single(Directory.GetFiles(replays, "saved-*.vrp"));
        var run = Assert.Single(Directory.GetFiles(replays, "run-*.vrp"));
        Assert.Equal("run-20270104-120000-000.vrp", Path.GetFileName(run));
        Assert.Equal((6, 8), (InputRecording.Read(saved).TickCount, InputRecording.Read(run).TickCount));
    }

    /// <summary>The folder keeps the newest runs, ten at most and 16 MiB at most in all (the newest whatever its size), and
    /// never touches what the player saved.</summary>
    [Theory]
    [InlineData(12, 1024L, 10)]
    [InlineData(3, 7L << 20, 2)]
    [InlineData(2, 40L << 20, 1)]
    [InlineData(1, 1024L, 1)]
    public void TheFolderKeepsTheNewestRunsWithinItsBounds(int runs, long bytesEach, int kept)
    {
        using var temp = new TempFolder();
        for (int i = 0; i < runs; i++) Sized(temp.Combine($"run-20270104-1200{i:00}-000.vrp"), bytesEach);
        Sized(temp.Combine("saved-20270101-000000-000.vrp"), 50L << 20);

        ReplayKeeper.Trim(temp.Path);

        var left = Directory.GetFiles(temp.Path, "run-*.vrp").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Enumerable.Range(runs - kept, kept).Select(i => $"run-20270104-1200{i:00}-000.vrp"), left);
        Assert.True(File.Exists(temp.Combine("saved-20270101-000000-000.vrp")));
    }

    private static void Sized(string path, long bytes)
    {
        using var file = File.Create(path);
        file.SetLength(bytes);
    }
}
