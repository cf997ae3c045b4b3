using System.Globalization;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game;

/// <summary>The settings card: music and effects volume, full screen or window, UI scale, reduce motion, the colour
/// palette, and the keys, each change applied and kept at once.</summary>
/// <remarks>
/// A key is rebound by pressing its button and then the new key; Esc (a back request) gives up the wait before it closes
/// the card. A key that already serves another action, or one the game keeps, is refused with a line saying why, and
/// nothing changes. It shows at once and closes at once: opened from the pause card the game's clock stands still, and
/// a tween would stand still with it.
/// </remarks>
public sealed class SettingsPanel : Panel
{
    public const int VolumeStep = 10;
    public const int UiScaleStep = 10;

    public ButtonBase? musicDown;
    public ButtonBase? musicUp;
    public Label? musicValue;
    public ButtonBase? effectsDown;
    public ButtonBase? effectsUp;
    public Label? effectsValue;
    public ButtonBase? fullScreen;
    public Label? fullScreenCaption;
    public ButtonBase? uiScaleDown;
    public ButtonBase? uiScaleUp;
    public Label? uiScaleValue;
    public ButtonBase? reduceMotion;
    public Label? reduceMotionCaption;
    public ButtonBase? palette;
    public Label? paletteCaption;

    /// <summary>A button per action and slot, action by action (see <see cref="KeyBindings.Slots"/>).</summary>
    public ButtonBase[] keyButtons = [];
    public Label[] keyCaptions = [];
    public ButtonBase? resetKeys;
    public ButtonBase? close;

    /// <summary>The line under the keys: what a press waits for, or why a key was refused.</summary>
    public Label? status;

    private static readonly Key[] AnyKey = Enum.GetValues<Key>();

    private (GameAction Action, int Slot)? waiting;
    private long keyTakenOnFrame = -1;
    private long waitBeganOnFrame = -1;
    private Action? afterClose;

    /// <summary>Whether the card waits for the key to bind, or took it this frame; the desktop's own keys hold back
    /// meanwhile, whichever of the two reads the key first.</summary>
    public bool WaitingForKey => (waiting is not null || keyTakenOnFrame == Time.FrameCount) && IsShown;

    /// <summary>Shows the card on the game's panel stack over what shows; <paramref name="afterClose"/> runs once it closes.</summary>
    public static SettingsPanel? Open(Action? afterClose = null)
    {
        var panel = HUDSystem.Instance.Show<SettingsPanel>(null, ShowType.KeepCurrent) as SettingsPanel;
        if (panel is not null) panel.afterClose = afterClose;
        return panel;
    }

    protected override void Start()
    {
        this.ListenUntilDestroyed<EventKey.OnSettingsChange>(Refresh);
        Step(musicDown, -VolumeStep, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }, 0, 100);
        Step(musicUp, VolumeStep, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }, 0, 100);
        Step(effectsDown, -VolumeStep, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }, 0, 100);
        Step(effectsUp, VolumeStep, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }, 0, 100);
        Step(uiScaleDown, -UiScaleStep, s => s.UiScale, (s, v) => s with { UiScale = v }, GameSettings.MinUiScale, GameSettings.MaxUiScale);
        Step(uiScaleUp, UiScaleStep, s => s.UiScale, (s, v) => s with { UiScale = v }, GameSettings.MinUiScale, GameSettings.MaxUiScale);
        fullScreen?.onClick.AddListener(() => Change(s => s with { FullScreen = !s.FullScreen }));
        reduceMotion?.onClick.AddListener(() => Change(s => s with { ReduceMotion = !s.ReduceMotion }));
        palette?.onClick.AddListener(() => Change(s => s with
        {
            Palette = s.Palette == ColourPalette.Default ? ColourPalette.ColourBlindSafe : ColourPalette.Default,
        }));
        for (int i = 0; i < keyButtons.Length; i++)
        {
            var which = ((GameAction)(i / KeyBindings.Slots), i % KeyBindings.Slots);
            keyButtons[i].onClick.AddListener(() => Wait(which));
        }
        resetKeys?.onClick.AddListener(() =>
        {
            waiting = null;
            Change(s => s with { Keys = KeyBindings.Defaults });
            Say(Texts.Get(TextKey.SettingsKeysReset));
        });
        close?.onClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        waiting = null;
        Say("");
        Refresh();
    }

    protected override void Update()
    {
        // The key that pressed the button to bind (Enter, on the keyboard) is not the key to bind.
        if (waiting is not { } slot || waitBeganOnFrame == Time.FrameCount) return;
        foreach (var key in AnyKey)
        {
            // Esc is a back request, answered by Back.
            if (key is Key.None or Key.Escape || !Input.GetKeyDown(key)) continue;
            var settings = PlayerSettings.Current;
            var bound = settings.Keys.Bind(slot.Action, slot.Slot, key, out _);
            waiting = null;
            keyTakenOnFrame = Time.FrameCount;
            if (bound is null)
            {
                Say(settings.Keys.ActionOf(key) is { } taken
                    ? Texts.Format(TextKey.SettingsKeyTaken, KeyName(key), ActionName(taken))
                    : Texts.Format(TextKey.SettingsKeyKept, KeyName(key)));
                Refresh();
                return;
            }
            PlayerSettings.Change(settings with { Keys = bound });
            Say(Texts.Format(TextKey.SettingsKeySet, ActionName(slot.Action), KeyName(key)));
            return;
        }
    }

    /// <summary>While the card waits for a key, the keyboard's focus leaves the keys to it.</summary>
    protected override void LateUpdate()
    {
        if (GetComponent<FocusScope>() is { } scope) scope.KeysTaken = waiting is not null;
    }

    /// <summary>Esc: gives up a wait for a key, or else closes the card.</summary>
    public override void Back()
    {
        if (waiting is not null)
        {
            waiting = null;
            Say("");
            Refresh();
            return;
        }
        if (PhysicBackEnable) Close();
    }

    public void Close()
    {
        waiting = null;
        Hide(null);
        var then = afterClose;
        afterClose = null;
        then?.Invoke();
    }

    private void Wait((GameAction Action, int Slot) slot)
    {
        waiting = slot;
        waitBeganOnFrame = Time.FrameCount;
        Refresh();
        Say(Texts.Format(TextKey.SettingsPressKey, ActionName(slot.Action)));
    }

    private void Step(ButtonBase? button, int by, Func<GameSettings, int> read, Func<GameSettings, int, GameSettings> write, int min, int max) =>
        button?.onClick.AddListener(() => Change(s => write(s, Math.Clamp(read(s) + by, min, max))));

    private static void Change(Func<GameSettings, GameSettings> change) => PlayerSettings.Change(change(PlayerSettings.Current));

    private void Say(string text) => Show(status, text);

    private void Refresh()
    {
        var s = PlayerSettings.Current;
        Show(musicValue, Texts.Format(TextKey.SettingsPercent, s.MusicVolume));
        Show(effectsValue, Texts.Format(TextKey.SettingsPercent, s.EffectsVolume));
        Show(uiScaleValue, Texts.Format(TextKey.SettingsPercent, s.UiScale));
        Show(fullScreenCaption, Texts.Get(s.FullScreen ? TextKey.SettingsFullScreen : TextKey.SettingsWindow));
        Show(reduceMotionCaption, Texts.Get(s.ReduceMotion ? TextKey.SettingsOn : TextKey.SettingsOff));
        Show(paletteCaption, Texts.Get(s.Palette == ColourPalette.ColourBlindSafe ? TextKey.SettingsPaletteSafe : TextKey.SettingsPaletteDefault));
        for (int i = 0; i < keyCaptions.Length; i++)
        {
            var slot = ((GameAction)(i / KeyBindings.Slots), i % KeyBindings.Slots);
            Show(keyCaptions[i], waiting == slot ? "..." : KeyName(s.Keys.KeyOf(slot.Item1, slot.Item2)));
        }
    }

    private static void Show(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>The action as the card names it to the player.</summary>
    public static string ActionName(GameAction action) => Texts.Get(action switch
    {
        GameAction.SteerUp => TextKey.SettingsSteerUp,
        GameAction.SteerDown => TextKey.SettingsSteerDown,
        GameAction.SteerLeft => TextKey.SettingsSteerLeft,
        GameAction.SteerRight => TextKey.SettingsSteerRight,
        GameAction.Mute => TextKey.SettingsMute,
        _ => TextKey.SettingsScreenshot,
    });

    /// <summary>A key as printed on a keyboard, short enough for its button; a dash for none.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.Up => Texts.Get(TextKey.KeyUp),
        Key.Down => Texts.Get(TextKey.KeyDown),
        Key.Left => Texts.Get(TextKey.KeyLeft),
        Key.Right => Texts.Get(TextKey.KeyRight),
        Key.LeftShift => Texts.Get(TextKey.KeyShift),
        Key.LeftControl => Texts.Get(TextKey.KeyCtrl),
        Key.Backspace => Texts.Get(TextKey.KeyBackspace),
        _ => key.ToString(),
    };
}
