using Voidmaw.Engine.UI;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The game's screens without a mouse: the keyboard (Tab, arrows, Enter, Esc) and a gamepad (D-pad, A, B) reach
/// and press the upgrade buttons, the shop and the result's claims, and the back key closes the top screen before it
/// pauses.</summary>
public sealed class KeyboardAndGamepadTests
{
    private static void Key(ScreenPlay play, Key key)
    {
        play.Engine.Input.SetKey(key, true);
        play.Engine.Step();
        play.Engine.Input.SetKey(key, false);
        play.Engine.Step();
    }

    private static void Pad(ScreenPlay play, PadButton button)
    {
        play.Engine.Input.SetPadButton(button, true);
        play.Engine.Step();
        play.Engine.Input.SetPadButton(button, false);
        play.Engine.Step();
    }

    /// <summary>Moves the focus with Tab, or with the D-pad towards <paramref name="target"/> on the screen, until it
    /// reaches it, as a player looking for a button would; fails when it never does.</summary>
    private static void FocusOn(ScreenPlay play, Component target, bool gamepad)
    {
        for (int i = 0; i < 40 && UIFocus.Current.Focused != target.SceneObject; i++)
        {
            if (gamepad) Pad(play, Towards(target));
            else Key(play, Engine.Key.Tab);
        }
        Assert.True(UIFocus.Current.Focused == target.SceneObject, $"the keys never reach '{target.SceneObject.Name}'; the focus is on '{UIFocus.Current.Focused?.Name}'");
        Assert.True(UIFocus.Current.RingShown);
    }

    private static PadButton Towards(Component target)
    {
        if (UIFocus.Current.Focused is not { } from) return PadButton.Down;
        var way = RectTransform.Of(target.SceneObject).ScreenRect.Center - RectTransform.Of(from).ScreenRect.Center;
        return MathF.Abs(way.X) > MathF.Abs(way.Y) ? way.X > 0f ? PadButton.Right : PadButton.Left : way.Y > 0f ? PadButton.Up : PadButton.Down;
    }

    private static void Confirm(ScreenPlay play, bool gamepad)
    {
        if (gamepad) Pad(play, PadButton.A);
        else Key(play, Engine.Key.Enter);
    }

    private static void Back(ScreenPlay play, bool gamepad)
    {
        if (gamepad) Pad(play, PadButton.B);
        else Key(play, Engine.Key.Escape);
    }

    private static PauseOverlay Pause => EngineObject.FindObjectsOfType<PauseOverlay>(includeInactive: true).Single();

    /// <summary>An upgrade bought, the shop opened and closed by the back key, the pause card opened by the next back key
    /// and resumed from its own button, then the result's plain claim: all without the pointer.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScreensOfALevelArePlayedWithoutTheMouse(bool gamepad)
    {
        using var play = new ScreenPlay(level: 3, coins: 500);
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);
        var size = play.Upgrade(UpgradeType.Size);
        int sizeBefore = PlayerData.LevelUpgradeSize;

        FocusOn(play, size.button!, gamepad);
        Confirm(play, gamepad);
        Assert.Equal(sizeBefore + 1, PlayerData.LevelUpgradeSize);

        FocusOn(play, play.Hud.shopButton!, gamepad);
        Confirm(play, gamepad);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        var shop = EngineObject.FindObjectOfType<ShopPanel>()!;
        Assert.True(shop.IsShown);
        FocusOn(play, shop.close!, gamepad);

        Back(play, gamepad);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.False(Pause.IsShown);

        Back(play, gamepad);
        Assert.True(Pause.IsShown);
        FocusOn(play, Pause.resumeButton!, gamepad);
        Confirm(play, gamepad);
        Assert.False(Pause.IsShown);

        int coins = PlayerData.Coin;
        var result = play.OpenResult(win: true);
        int paid = play.LevelCoins;
        play.RunFor(ResultPanel.PlainClaimDelay + 0.1f);
        FocusOn(play, result.buttonNextx1!, gamepad);
        Confirm(play, gamepad);
        play.RunFor(ResultPanel.FirstCoinDelay + ResultPanel.CoinStagger * ResultPanelLook.BurstSize + ResultPanel.CoinFlight + 0.2f);
        Assert.Equal(coins + paid, PlayerData.Coin);
        Assert.False(result.SceneObject.ActiveSelf);
    }

    /// <summary>The settings card is reached from the pause card and a key rebound by keyboard alone: the Enter that
    /// pressed the key's button is not the key bound, and a key pressed while the card waits goes to the card only, the
    /// focus staying where it is.</summary>
    [Fact]
    public void AKeyIsReboundWithTheKeyboardAlone()
    {
        using var play = new ScreenPlay(level: 3);
        Key(play, Engine.Key.Escape);
        FocusOn(play, Pause.settingsButton!, gamepad: false);
        Confirm(play, gamepad: false);
        var card = play.Scene.Screens.Showing<SettingsPanel>()!;
        Assert.True(card.IsShown);
        int slot = (int)GameAction.Screenshot * KeyBindings.Slots + 1;
        var button = card.keyButtons[slot];

        FocusOn(play, button, gamepad: false);
        Confirm(play, gamepad: false);
        Assert.True(card.WaitingForKey, "the Enter that pressed the button was taken as the key");
        Key(play, Engine.Key.Tab);
        Assert.Equal(button.SceneObject, UIFocus.Current.Focused);
        Confirm(play, gamepad: false);
        Key(play, Engine.Key.K);

        Assert.Equal(Engine.Key.K, PlayerSettings.Current.Keys.KeyOf(GameAction.Screenshot, 1));
        Assert.Equal(button.SceneObject, UIFocus.Current.Focused);
    }

    /// <summary>While a screen shows, the keys reach only its buttons, never the HUD's under it, as the pointer does not.</summary>
    [Fact]
    public void AScreenOnTopKeepsTheKeysFromTheHudUnderIt()
    {
        using var play = new ScreenPlay(level: 3);
        var result = play.OpenResult(win: true);
        play.RunFor(ResultPanel.PlainClaimDelay + 0.1f);

        var reached = UIFocus.Current.Targets(UIFocus.Current.TopScope()!);

        Assert.NotEmpty(reached);
        Assert.All(reached, element => Assert.True(element.Transform.IsChildOf(result.Transform), $"'{element.Name}' is not on the result screen"));

        // The arrows steer the hole on the HUD, but on a screen over it they move the focus.
        Key(play, Engine.Key.Down);
        var first = UIFocus.Current.Focused;
        Key(play, Engine.Key.Down);
        Assert.NotNull(first);
        Assert.True(first!.Transform.IsChildOf(result.Transform));
        Assert.NotEqual(first, UIFocus.Current.Focused);
    }
}
