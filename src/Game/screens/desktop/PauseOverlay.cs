using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The small card over a paused game: resume, sound on or off, the settings, quit.</summary>
/// <remarks>While it shows, the game's clock is frozen (<see cref="Time.Frozen"/>): nothing moves and no timer runs,
/// real-time ones included, but the card's buttons still answer. Its veil covers the screen, so a tap meant for the card
/// never reaches the game behind it.</remarks>
public sealed class PauseOverlay : Behaviour
{
    public ButtonBase? resumeButton;
    public ButtonBase? soundButton;
    public ButtonBase? settingsButton;
    public ButtonBase? quitButton;
    public Label? soundCaption;
    public Image? soundIcon;
    public Voidmaw.Engine.Rendering.Texture? soundOnIcon;
    public Voidmaw.Engine.Rendering.Texture? soundOffIcon;

    /// <summary>The line of keys at the card's foot, naming the mute's key as the player set it.</summary>
    public Label? keysHint;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Start()
    {
        resumeButton?.onClick.AddListener(Hide);
        soundButton?.onClick.AddListener(() =>
        {
            PlayerSettings.ToggleMute();
            ShowSound();
        });
        settingsButton?.onClick.AddListener(OpenSettings);
        quitButton?.onClick.AddListener(() => Application.Quit());
    }

    public void Show()
    {
        Time.Frozen = true;
        SceneObject.SetActive(true);
        ShowSound();
    }

    /// <summary>The settings card takes the card's place, the game still standing still, and gives it back when closed.</summary>
    private void OpenSettings()
    {
        if (SettingsPanel.Open(Show) is null) return;
        SceneObject.SetActive(false);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        Time.Frozen = false;
    }

    /// <summary>The game ends or moves on: it must never stay frozen behind a card that is gone.</summary>
    protected override void OnDestroy() => Time.Frozen = false;

    /// <summary>The sound button shows whether the sound is on now.</summary>
    public void ShowSound()
    {
        bool muted = PlayerSettings.Current.Muted;
        if (soundCaption is not null) soundCaption.Text = Texts.Get(muted ? TextKey.PauseSoundOff : TextKey.PauseSoundOn);
        if (soundIcon is not null) soundIcon.Sprite = muted ? soundOffIcon : soundOnIcon;
        var keys = PlayerSettings.Current.Keys;
        var mute = keys.KeyOf(GameAction.Mute, 0) is Key.None ? keys.KeyOf(GameAction.Mute, 1) : keys.KeyOf(GameAction.Mute, 0);
        if (keysHint is not null) keysHint.Text = Texts.Format(TextKey.PauseKeys, SettingsPanel.KeyName(mute));
    }
}
