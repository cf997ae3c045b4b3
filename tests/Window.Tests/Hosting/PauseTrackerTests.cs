using Voidmaw.Engine.Raylib.Hosting;

namespace Voidmaw.Window.Tests.Hosting;

public sealed class PauseTrackerTests
{
    /// <summary>Frames of (focused, minimised) and the pause state expected after each, written as "F", "f", "Fm"...:
    /// F focused, f not focused, m minimised; P paused, R running.</summary>
    [Theory]
    [InlineData("f f F", "R R R")]
    [InlineData("F f F", "R P R")]
    [InlineData("F Fm F", "R P R")]
    [InlineData("fm f F", "P R R")]
    [InlineData("F fm f F", "R P P R")]
    public void BackgroundIsMinimisedOrUnfocusedAfterHavingHadFocus(string frames, string expected)
    {
        var tracker = new PauseTracker();

        var states = frames.Split(' ').Select(f => tracker.Paused(focused: f.Contains('F'), minimized: f.Contains('m')) ? "P" : "R");

        Assert.Equal(expected, string.Join(' ', states));
    }
}
