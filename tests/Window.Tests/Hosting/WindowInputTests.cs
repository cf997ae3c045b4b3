/*
 * Checks the two translations between the window library and the engine: the key table, indexed by
 * the engine key's number, and the flip from window to engine screen coordinates. Both are called
 * directly, so no window is opened.
 */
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
}
