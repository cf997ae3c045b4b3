using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine;
using Voidmaw.Engine.Raylib.Input;

namespace Voidmaw.Window.Tests.Hosting;

public sealed class WindowInputTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        var unmapped = keys.Where(k => KeyMap.ByKey[(int)k] == KeyboardKey.Null).ToArray();
        // Groups engine keys by their target; a group larger than one means two engine keys would
        // react to the same physical key.
        var shared = keys.GroupBy(k => KeyMap.ByKey[(int)k]).Where(g => g.Count() > 1).Select(g => string.Join('/', g)).ToArray();

        Assert.Empty(unmapped);
        Assert.Empty(shared);
        Assert.Equal(KeyboardKey.Null, KeyMap.ByKey[(int)Key.None]);
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    public void KeyRangesLineUpAtBothEnds(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ByKey[(int)key]);

    /// <summary>
    /// Window y counts down from the top and engine y up from the bottom, so y becomes height minus
    /// y while x is kept: 960 - 300 = 660.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f)]
    [InlineData(100f, 960f, 0f)]
    [InlineData(270f, 300f, 660f)]
    public void WindowPixelsBecomeBottomLeftYUp(float x, float windowY, float engineY) =>
        Assert.Equal(new Vector2(x, engineY), WindowInputSource.ToEngineScreen(new Vector2(x, windowY), 960));

    /// <summary>The window's events come once per drawn frame, the ticks that read them zero to five times: each press
    /// reaches exactly the first tick after it, and a tap in a frame without a tick reaches the next one whole.</summary>
    [Fact]
    public void EachPressAndReleaseReachesOneTickHoweverTheFramesRun()
    {
        var latch = new InputLatch();
        var seen = new List<string>();
        void Tick()
        {
            var frame = new InputFrame();
            latch.Drain(frame);
            seen.Add($"{(frame.PointerPressedEdge ? "P" : "-")}{(frame.PointerReleasedEdge ? "R" : "-")} "
                + $"{(frame.WasKeyPressed(Key.Escape) ? "p" : "-")}{(frame.WasKeyReleased(Key.Escape) ? "r" : "-")}");
        }

        // A frame that runs three ticks after a click and a tap of Esc.
        latch.Pointer(pressed: true, released: false);
        latch.KeyPressed(Key.Escape);
        latch.KeyReleased(Key.Escape);
        Tick();
        Tick();
        Tick();
        // A frame with no tick (a fast display), then one with a tick: the release waits for it.
        latch.Pointer(pressed: false, released: true);
        latch.KeyPressed(Key.None);
        latch.Pointer(pressed: false, released: false);
        Tick();

        Assert.Equal(["P- pr", "-- --", "-- --", "-R --"], seen);
    }
}
