using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Raylib.Input;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests.Hosting;

/// <summary>A gamepad played from a feed of lines, where no device can be plugged in: each line is one event, and the
/// events reach the game through the window's input, as a device's do, into the run's replay.</summary>
public sealed class GamepadFeedTests
{
    [Theory]
    [InlineData("press A", PadButton.A, true)]
    [InlineData("release Down", PadButton.Down, false)]
    [InlineData("  press   Right ", PadButton.Right, true)]
    public void AButtonLineIsOneEvent(string line, PadButton button, bool held) =>
        Assert.Equal((button, held, Vector2.Zero), GamepadFeed.Parse(line)!.Value);

    [Theory]
    [InlineData("stick 0.5 -1", 0.5f, -1f)]
    [InlineData("stick 3 -9", 1f, -1f)]
    public void AStickLineIsClampedToTheSticksReach(string line, float x, float y) =>
        Assert.Equal(((PadButton?)null, false, new Vector2(x, y)), GamepadFeed.Parse(line)!.Value);

    [Theory]
    [InlineData("")]
    [InlineData("press")]
    [InlineData("press X")]
    [InlineData("press a")]
    [InlineData("press 0")]
    [InlineData("hold A")]
    [InlineData("stick 1")]
    [InlineData("stick NaN 0")]
    [InlineData("stick 1 0 0")]
    public void ALineThatNamesNoEventIsNone(string line) => Assert.Null(GamepadFeed.Parse(line));

    /// <summary>The window plays the fed stick (the level starts and the hole moves: the game differs from one left
    /// alone), and the replay it records plays the same game headless, digest for digest.</summary>
    [SkippableFact]
    public void AFedStickSteersTheWindowsGameAndItsReplayPlaysTheSame()
    {
        using var temp = new TempFolder();
        var feed = temp.Combine("pad.txt");
        File.WriteAllLines(feed, ["stick 0.8 0.5"]);
        string Digest(AppResult result)
        {
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            return result.Output.Split('\n').Single(l => l.StartsWith("digest ", StringComparison.Ordinal));
        }

        var fed = AppProcess.RunOnScreen(["--seed", "3", "--after", "8", "--record", temp.Combine("fed.vrp"), "--data-dir", temp.Combine("fed")],
            new Dictionary<string, string?> { ["VOIDMAW_GAMEPAD_FEED"] = feed });
        var alone = AppProcess.RunOnScreen(["--seed", "3", "--after", "8", "--digest", "--data-dir", temp.Combine("alone")]);
        var replayed = AppProcess.Run(["--replay", temp.Combine("fed.vrp"), "--headless"]);

        Assert.NotEqual(Digest(alone), Digest(fed));
        Assert.Equal(Digest(fed), Digest(replayed));
    }
}
