using Vesk;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The keys a desktop player expects: Esc (or a gamepad's B) closes the screen on top (the shop) or else pauses,
/// M mutes, F12 saves a screenshot into the data folder (M and F12 unless the player gave them other keys).</summary>
/// <remarks>The mute is remembered between runs with the other settings (<see cref="PlayerSettings"/>). Full screen (F11, Alt+Enter) belongs to
/// the window, which handles it itself. Screenshots are named by the local date and time, to the millisecond.</remarks>
public sealed class DesktopControls : Behaviour
{
    public const string ScreenshotFolder = "screenshots";

    public PauseOverlay? pause;

    /// <summary>The game's panel stack, whose top panel Esc closes before it pauses; none on the boot screen.</summary>
    public HUDSystem? screens;

    private bool windowFullScreen;

    protected override void Awake()
    {
        PlayerSettings.Apply();
        windowFullScreen = Application.IsFullScreen;
        if (PlayerSettings.Current.FullScreen != windowFullScreen) Application.RequestFullScreen(PlayerSettings.Current.FullScreen);
    }

    protected override void Start() => this.ListenUntilDestroyed<EventKey.OnSettingsChange>(e => Application.RequestFullScreen(e.settings.FullScreen));

    protected override void Update()
    {
        // A gamepad's B is the back key, as Esc is.
        if ((Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.B)) && pause is not null)
        {
            if (pause.IsShown) pause.Hide();
            else if (screens is null || !screens.CloseTopShown()) pause.Show();
        }
        FollowTheWindow();
        // A key pressed for the settings card to bind is that and nothing else.
        if (screens?.Showing<SettingsPanel>() is { WaitingForKey: true }) return;
        var settings = PlayerSettings.Current;
        if (settings.Keys.Pressed(GameAction.Mute))
        {
            PlayerSettings.ToggleMute();
            pause?.ShowSound();
        }
        if (settings.Keys.Pressed(GameAction.Screenshot))
        {
            var name = $"voidmaw-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            Application.RequestScreenshot(Path.Combine(Application.PersistentDataPath, ScreenshotFolder, name));
        }
    }

    /// <summary>F11 switches the window itself: the setting follows, so the next run opens as this one was left.</summary>
    private void FollowTheWindow()
    {
        bool now = Application.IsFullScreen;
        if (now == windowFullScreen) return;
        windowFullScreen = now;
        var settings = PlayerSettings.Current;
        if (settings.FullScreen != now) PlayerSettings.Change(settings with { FullScreen = now });
    }
}
