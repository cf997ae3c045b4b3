namespace Voidmaw.Game;

/// <summary>The key of every text the player reads, as the text table (<c>assets/text/en.json</c>) names it.</summary>
/// <remarks>A table is checked against this list when it is read, so a key missing from it is found at start-up, not
/// on the screen that needs it.</remarks>
public static class TextKey
{
    public const string BootTitle = "boot.title";
    public const string BootTagline = "boot.tagline";
    public const string BootLoading = "boot.loading";

    /// <summary>The HUD's caption; {0} is the level's number.</summary>
    public const string HudLevel = "hud.level";
    public const string HudDragToStart = "hud.dragToStart";
    public const string HudDragToMove = "hud.dragToMove";
    public const string HudCompleted = "hud.completed";
    public const string HudTimeUp = "hud.timeUp";
    public const string HudAllCaught = "hud.allCaught";
    public const string HudSizeUp = "hud.sizeUp";
    public const string HudSkins = "hud.skins";
    public const string HudSettings = "hud.settings";
    public const string HudSendAll = "hud.sendAll";
    public const string HudBoss = "hud.boss";

    /// <summary>The hint a battle left waiting shows above SEND ALL.</summary>
    public const string HudIdleHint = "hud.idleHint";

    /// <summary>The name flashed up as the boss arrives: one for each boss look by its name, and one for a look without.</summary>
    public const string BossArrives = "boss.arrives";
    public const string BossArrivesBrute = BossArrives + ".Brute";
    public const string BossArrivesWarlord = BossArrives + ".Warlord";

    /// <summary>A bot's or an ally button's level tag; {0} is the level.</summary>
    public const string HudBotLevel = "hud.botLevel";

    /// <summary>The upgrade buttons' titles; {0} is the upgrade's level.</summary>
    public const string UpgradeTimer = "upgrade.timer";
    public const string UpgradeSize = "upgrade.size";
    public const string UpgradePoint = "upgrade.point";
    public const string UpgradeMaxed = "upgrade.maxed";

    public const string ResultVictory = "result.victory";
    public const string ResultDefeated = "result.defeated";
    public const string ResultEarned = "result.earned";
    public const string ResultJustCollect = "result.justCollect";

    /// <summary>A multiplier of the result's wheel; {0} is the multiple.</summary>
    public const string ResultTimes = "result.times";

    public const string ShopTitle = "shop.title";
    public const string ShopHint = "shop.hint";
    public const string ShopUnlock = "shop.unlock";
    public const string ShopUse = "shop.use";
    public const string ShopUsing = "shop.using";

    public const string PauseTitle = "pause.title";
    public const string PauseResume = "pause.resume";
    public const string PauseSoundOn = "pause.soundOn";
    public const string PauseSoundOff = "pause.soundOff";
    public const string PauseSettings = "pause.settings";
    public const string PauseQuit = "pause.quit";
    /// <summary>The pause card's line of keys; {0} is the mute's key.</summary>
    public const string PauseKeys = "pause.keys";

    public const string SettingsTitle = "settings.title";
    public const string SettingsMusic = "settings.music";
    public const string SettingsEffects = "settings.effects";
    public const string SettingsDisplay = "settings.display";
    public const string SettingsUiScale = "settings.uiScale";
    public const string SettingsReduceMotion = "settings.reduceMotion";
    public const string SettingsColours = "settings.colours";

    /// <summary>A volume or the UI scale; {0} is the percentage.</summary>
    public const string SettingsPercent = "settings.percent";
    public const string SettingsWindow = "settings.window";
    public const string SettingsFullScreen = "settings.fullScreen";
    public const string SettingsOn = "settings.on";
    public const string SettingsOff = "settings.off";
    public const string SettingsPaletteDefault = "settings.paletteDefault";
    public const string SettingsPaletteSafe = "settings.paletteSafe";
    public const string SettingsKeys = "settings.keys";
    public const string SettingsSteerUp = "settings.steerUp";
    public const string SettingsSteerDown = "settings.steerDown";
    public const string SettingsSteerLeft = "settings.steerLeft";
    public const string SettingsSteerRight = "settings.steerRight";
    public const string SettingsMute = "settings.mute";
    public const string SettingsScreenshot = "settings.screenshot";

    /// <summary>The card waits for a key; {0} is the action.</summary>
    public const string SettingsPressKey = "settings.pressKey";

    /// <summary>A key was bound; {0} is the action, {1} the key.</summary>
    public const string SettingsKeySet = "settings.keySet";

    /// <summary>A key was refused; {0} is the key, {1} the action it serves.</summary>
    public const string SettingsKeyTaken = "settings.keyTaken";

    /// <summary>A key the game keeps was refused; {0} is the key.</summary>
    public const string SettingsKeyKept = "settings.keyKept";
    public const string SettingsKeysReset = "settings.keysReset";
    public const string SettingsResetKeys = "settings.resetKeys";
    public const string SettingsDone = "settings.done";

    /// <summary>Keys named by a word rather than the letter, digit or F-number printed on them.</summary>
    public const string KeyUp = "key.up";
    public const string KeyDown = "key.down";
    public const string KeyLeft = "key.left";
    public const string KeyRight = "key.right";
    public const string KeyShift = "key.shift";
    public const string KeyCtrl = "key.ctrl";
    public const string KeyBackspace = "key.backspace";

    public const string AdRewarded = "ad.rewarded";
    public const string AdAdvertisement = "ad.advertisement";

    /// <summary>The video's countdowns; {0} is the seconds left.</summary>
    public const string AdRewardIn = "ad.rewardIn";
    public const string AdEndsIn = "ad.endsIn";
    public const string AdNetwork = "ad.network";
    public const string AdCloseEarly = "ad.closeEarly";
    public const string AdClose = "ad.close";
    public const string AdDebugger = "ad.debugger";
    public const string AdDebuggerClose = "ad.debuggerClose";

    /// <summary>Every key above, for the table's check.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(TextKey).GetFields()
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();
}
