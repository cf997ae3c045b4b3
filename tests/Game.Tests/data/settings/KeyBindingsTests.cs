/*
 * Tests the rules of KeyBindings directly, without a game or files. Bind and Clear return a new
 * set of bindings and leave the one they are called on alone, so calls can be chained from the
 * shared Defaults.
 */
namespace Voidmaw.Game.Tests.Data.Settings;

/// <summary>Rebinding: one key serves one action at most, the game's own keys serve none, and a refusal changes nothing.</summary>
public sealed class KeyBindingsTests
{
    /// <summary>
    /// A key is refused even for the action it already serves, as Left for steerLeft shows.
    /// Key.None is refused too, so a slot is emptied through Clear.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Mute, 0, Key.W, "W already serves steerUp")]
    [InlineData(GameAction.SteerLeft, 1, Key.Left, "Left already serves steerLeft")]
    [InlineData(GameAction.Screenshot, 1, Key.Escape, "Escape is kept for the game")]
    [InlineData(GameAction.SteerUp, 0, Key.Tab, "Tab is kept for the game")]
    [InlineData(GameAction.SteerUp, 0, Key.None, "None is kept for the game")]
    public void AKeyThatServesAlreadyOrIsKeptIsRefused(GameAction action, int slot, Key key, string refusal)
    {
        Assert.Null(KeyBindings.Defaults.Bind(action, slot, key, out string why));
        Assert.Equal(refusal, why);
    }

    [Fact]
    public void AKeyFreedFromOneActionCanServeAnother()
    {
        var freed = KeyBindings.Defaults.Clear(GameAction.SteerUp, 1);
        var moved = freed.Bind(GameAction.Mute, 1, Key.W, out _);

        Assert.NotNull(moved);
        Assert.Equal(GameAction.Mute, moved.ActionOf(Key.W));
        Assert.Equal(GameAction.SteerUp, KeyBindings.Defaults.ActionOf(Key.W));
        Assert.NotEqual(KeyBindings.Defaults, moved);
        // Undoing both steps must give a set equal to the defaults, so equality goes by the
        // bindings and not by the object.
        Assert.Equal(KeyBindings.Defaults, moved.Clear(GameAction.Mute, 1).Bind(GameAction.SteerUp, 1, Key.W, out _));
    }
}
