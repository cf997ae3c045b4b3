using Voidmaw.Engine.Audio;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The settings card in the game scene: reached from the start screen and the pause card, every control applied
/// at once, and keys rebound with clashes refused.</summary>
public sealed class SettingsPanelTests
{
    private static SettingsPanel OpenFromStart(ScreenPlay play)
    {
        play.Tap(play.Hud.settingsButton!);
        var card = play.Scene.Screens.Showing<SettingsPanel>();
        Assert.NotNull(card);
        Assert.True(card.IsShown);
        return card;
    }

    private static void Press(ScreenPlay play, Key key)
    {
        play.Engine.Input.SetKey(key, true);
        play.Engine.Step();
        play.Engine.Input.SetKey(key, false);
        play.Engine.Step();
    }

    /// <summary>From the start screen the card opens over it and the level does not start; Done closes it.</summary>
    [Fact]
    public void TheStartScreensButtonOpensTheCardWithoutStartingTheLevel()
    {
        using var play = new ScreenPlay(level: 3);
        var journal = new EventJournal();

        var card = OpenFromStart(play);
        Press(play, Key.Right);
        play.Tap(card.close!);

        Assert.False(card.IsShown);
        Assert.False(journal.Has("PlayerReady"));
    }

    /// <summary>Opened from the pause card the game stays frozen under it, and Esc or Done brings the pause card back.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FromThePauseCardTheGameStaysFrozenAndClosingGoesBackToIt(bool byEsc)
    {
        using var play = new ScreenPlay(level: 3);
        Press(play, Key.Escape);
        var pause = EngineObject.FindObjectsOfType<PauseOverlay>(includeInactive: true).Single();
        play.Tap(pause.settingsButton!);
        var card = play.Scene.Screens.Showing<SettingsPanel>()!;
        Assert.True(card.IsShown);
        Assert.False(pause.IsShown);
        Assert.True(Time.Frozen);

        if (byEsc) Press(play, Key.Escape);
        else play.Tap(card.close!);

        Assert.False(card.IsShown);
        Assert.True(pause.IsShown);
        Assert.True(Time.Frozen);
        Press(play, Key.Escape);
        Assert.False(Time.Frozen);
    }

    /// <summary>The volumes step by ten within 0 to 100 and reach their buses at once; the other settings switch.</summary>
    [Fact]
    public void EveryControlChangesItsSettingAtOnceWithinItsBounds()
    {
        using var play = new ScreenPlay(level: 3);
        var card = OpenFromStart(play);

        for (int i = 0; i < 12; i++) play.Tap(card.musicDown!);
        play.Tap(card.effectsDown!);
        play.Tap(card.effectsUp!);
        play.Tap(card.effectsUp!);
        for (int i = 0; i < 9; i++) play.Tap(card.uiScaleUp!);
        play.Tap(card.reduceMotion!);
        play.Tap(card.palette!);
        play.Tap(card.fullScreen!);

        var settings = PlayerSettings.Current;
        Assert.Equal((0, 100, 150, true, ColourPalette.ColourBlindSafe, true),
            (settings.MusicVolume, settings.EffectsVolume, settings.UiScale, settings.ReduceMotion, settings.Palette, settings.FullScreen));
        Assert.Equal((0f, 1f), (AudioSystem.Current.BusVolume(AudioBus.Music), AudioSystem.Current.BusVolume(AudioBus.Effects)));
        Assert.Equal(("0 %", "150 %", "On", "Colour-blind safe", "Full screen"),
            (card.musicValue!.Text, card.uiScaleValue!.Text, card.reduceMotionCaption!.Text, card.paletteCaption!.Text, card.fullScreenCaption!.Text));
        Assert.True(play.Engine.Runtime.Application.TakeFullScreenRequest());
    }

    /// <summary>A key pressed for a rebind serves that action only, does nothing else meanwhile (M does not mute), and a
    /// key that serves another action or that the game keeps is refused with the reason, changing nothing.</summary>
    [Theory]
    [InlineData(Key.K, true, "")]
    [InlineData(Key.M, true, "")]
    [InlineData(Key.W, false, "Refused: W already serves Steer up")]
    [InlineData(Key.Tab, false, "Refused: Tab is kept for the game")]
    public void ARebindTakesTheNextKeyOrRefusesAClash(Key key, bool taken, string said)
    {
        using var play = new ScreenPlay(level: 3);
        var card = OpenFromStart(play);
        if (key == Key.M) play.Tap(card.keyButtons[(int)GameAction.Mute * KeyBindings.Slots]);
        var before = PlayerSettings.Current.Keys;
        int slot = (int)GameAction.Screenshot * KeyBindings.Slots + 1;

        play.Tap(card.keyButtons[slot]);
        Assert.True(card.WaitingForKey);
        Assert.Equal("...", card.keyCaptions[slot].Text);
        if (key == Key.M) Press(play, Key.Escape);
        else Press(play, key);

        var keys = PlayerSettings.Current.Keys;
        if (key == Key.M)
        {
            // Esc gave up the wait for the mute's key: it is still M, and the card is still open.
            Assert.True(card.IsShown);
            Assert.Equal(before, keys);
            play.Tap(card.keyButtons[slot]);
            Press(play, Key.M);
            Assert.Equal("Refused: M already serves Mute", card.status!.Text);
            Assert.False(PlayerSettings.Current.Muted);
            return;
        }
        Assert.False(card.WaitingForKey);
        Assert.Equal(taken ? key : Key.None, keys.KeyOf(GameAction.Screenshot, 1));
        Assert.Equal(taken ? SettingsPanel.KeyName(key) : "-", card.keyCaptions[slot].Text);
        if (!taken) Assert.Equal(said, card.status!.Text);
        Assert.Equal(before == keys, !taken);
    }

    /// <summary>The pause card's line of keys names the mute's key as the player set it, and the key mutes.</summary>
    [Fact]
    public void ThePauseCardNamesTheMutesKeyAsSet()
    {
        using var play = new ScreenPlay(level: 3);
        var pause = EngineObject.FindObjectsOfType<PauseOverlay>(includeInactive: true).Single();
        Press(play, Key.Escape);
        Assert.Equal("Esc resume   M sound   F11 full screen", pause.keysHint!.Text);
        play.Tap(pause.settingsButton!);
        var card = play.Scene.Screens.Showing<SettingsPanel>()!;
        play.Tap(card.keyButtons[(int)GameAction.Mute * KeyBindings.Slots]);
        Press(play, Key.N);
        play.Tap(card.close!);

        Assert.Equal("Esc resume   N sound   F11 full screen", pause.keysHint.Text);
        Press(play, Key.N);
        Assert.True(PlayerSettings.Current.Muted);
    }

    [Fact]
    public void ResetKeysPutsEveryKeyBack()
    {
        using var play = new ScreenPlay(level: 3);
        var card = OpenFromStart(play);
        play.Tap(card.keyButtons[0]);
        Press(play, Key.I);
        Assert.Equal(Key.I, PlayerSettings.Current.Keys.KeyOf(GameAction.SteerUp, 0));

        play.Tap(card.resetKeys!);

        Assert.Equal(KeyBindings.Defaults, PlayerSettings.Current.Keys);
        Assert.Equal("Up", card.keyCaptions[0].Text);
    }
}
