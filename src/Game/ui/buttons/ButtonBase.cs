namespace Voidmaw.Game;

/// <summary>The standard button of the game's screens: grows 5% while pressed and plays the click cue.</summary>
public class ButtonBase : PressScaleButton
{
    /// <summary>Whether the press changes the scale; when cleared the button never scales but still clicks.</summary>
    public bool isClickScale = true;

    public ButtonBase()
        : base(1.05f)
    {
    }

    protected override bool ScalesOnPress => isClickScale;

    protected override bool PlaysClickCue => playSoundClick;
}
