using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The keys a desktop player expects: Esc (or a gamepad's B) closes the screen on top (the shop) or else pauses,
/// M mutes, F12 saves a screenshot into the data folder.</summary>
/// <remarks>The mute is remembered between runs (<see cref="SoundSetting"/>). Full screen (F11, Alt+Enter) belongs to
/// the window, which handles it itself. Screenshots are named by the local date and time, to the millisecond.</remarks>
public sealed class DesktopControls : Behaviour
{
    public const string ScreenshotFolder = "screenshots";

    public PauseOverlay? pause;

    /// <summary>The game's panel stack, whose top panel Esc closes before it pauses; none on the boot screen.</summary>
    public HUDSystem? screens;

    protected override void Awake() => SoundSetting.Apply();

    protected override void Update()
    {
        // A gamepad's B is the back key, as Esc is.
        if ((Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.B)) && pause is not null)
        {
            if (pause.IsShown) pause.Hide();
            else if (screens is null || !screens.CloseTopShown()) pause.Show();
        }
        if (Input.GetKeyDown(Key.M))
        {
            SoundSetting.Set(!SoundSetting.Muted);
            pause?.ShowSound();
        }
        if (Input.GetKeyDown(Key.F12))
        {
            var name = $"voidmaw-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            Application.RequestScreenshot(Path.Combine(Application.PersistentDataPath, ScreenshotFolder, name));
        }
    }
}
