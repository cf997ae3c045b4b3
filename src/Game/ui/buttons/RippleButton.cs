namespace Voidmaw.Game;

/// <summary>A simpler press-scale button: grows 20%, always scales, and never plays the click cue.</summary>
public sealed class RippleButton : PressScaleButton
{
    public RippleButton()
        : base(1.2f)
    {
    }

    protected override bool ScalesOnPress => true;

    protected override bool PlaysClickCue => false;
}
