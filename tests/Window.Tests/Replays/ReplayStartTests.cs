/*
 * Covers the starting state a replay file carries beside its input. The first theory makes the
 * whole round trip: a recording is started from a player folder, given one frame, written, opened,
 * unpacked into a folder and compared byte for byte with what went in. The second writes a
 * recording whose state is malformed and expects opening it to give a message in place of a
 * recording.
 */
using Voidmaw.App;
using Voidmaw.Engine;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests.Replays;

/// <summary>A replay carries the save and the settings its run started from, since the settings decide what a key or a
/// pointer position does, and plays them in a folder of its own.</summary>
public sealed class ReplayStartTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheReplaysFolderHoldsTheSaveAndSettingsTheRunStartedFrom(bool withSave, bool withSettings)
    {
        using var temp = new TempFolder();
        var player = temp.Combine("player");
        Directory.CreateDirectory(player);
        byte[] save = [1, 2, 3, 4], settings = """{"uiScale": 150}"""u8.ToArray();
        if (withSave) File.WriteAllBytes(Path.Combine(player, "Voidmaw.vesk"), save);
        if (withSettings) File.WriteAllBytes(Path.Combine(player, "settings.json"), settings);
        var file = temp.Combine("run.vrp");
        var recording = ReplayFiles.Start(7, player);
        recording.Add(new InputFrame(), 540, 960, paused: false);
        recording.Write(file);

        var (opened, problem) = ReplayFiles.Open(file);
        Assert.Null(problem);
        var folder = ReplayFiles.PrepareFolder(opened!);
        try
        {
            var there = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            // A withheld file becomes null and OfType drops it, so with neither file the folder
            // must be empty. Ordinal order puts the capital V before the small s, which matches
            // the sorted listing.
            Assert.Equal(new[] { withSave ? "Voidmaw.vesk" : null, withSettings ? "settings.json" : null }.OfType<string>(), there);
            if (withSave) Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "Voidmaw.vesk")));
            if (withSettings) Assert.Equal(settings, File.ReadAllBytes(Path.Combine(folder, "settings.json")));
        }
        finally
        {
            // Runs in the finally so the unpacked folder goes even when a comparison fails.
            DataFolder.Remove(folder);
        }
    }

    [Theory]
    [InlineData(new byte[] { 1, 0, 0 }, "cut short")]
    [InlineData(new byte[] { 9, 0, 0, 0, 1, 2 }, "cut short")]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 5 }, "bytes to spare")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0 }, "cut short")]
    public void AStartingStateThatIsNotAWholePackIsRefusedBeforeAnythingPlays(byte[] state, string reason)
    {
        using var temp = new TempFolder();
        var file = temp.Combine("run.vrp");
        // Borrowing build and content from a recording that Start made leaves the state as the odd
        // part, so the refusal is not about a mismatch in those.
        var good = ReplayFiles.Start(7, temp.Path);
        var recording = new InputRecording(good.Build, good.Content, 7, state);
        recording.Add(new InputFrame(), 540, 960, paused: false);
        recording.Write(file);

        var (opened, problem) = ReplayFiles.Open(file);

        Assert.Null(opened);
        Assert.Contains(reason, problem);
        Assert.Contains(file, problem);
    }
}
