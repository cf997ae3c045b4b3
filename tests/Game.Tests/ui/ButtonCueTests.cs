/*
 * Checks which clicks play the button sound, by reading the calls that reach a recording audio
 * backend. The constructor installs that backend and then creates the sound manager that plays
 * through it. Each case builds one button on a canvas, taps it twice and compares the recorded
 * calls with the expected number of cues.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Ui;

public sealed class ButtonCueTests : IDisposable
{
    private static readonly SoundClips Clips = SoundClips.Make();
    private static readonly Vector2 OnButton = new(270f, 480f);

    private readonly GameEngine game = new();
    private readonly RecordingAudioBackend audio = new();

    public ButtonCueTests()
    {
        AudioSystem.Current.Install(audio);
        SoundContent.CreateSoundManager(Clips);
    }

    public void Dispose() => game.Dispose();

    private PressScaleButton Button(bool ripple, bool playSound, bool invokeOnce)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var element = new SceneObject("Button", canvas.Transform);
        RectTransform.Of(element).SizeDelta = new Vector2(300f, 300f);
        element.AddComponent<Image>();
        PressScaleButton button = ripple ? element.AddComponent<RippleButton>() : element.AddComponent<ButtonBase>();
        button.playSoundClick = playSound;
        button.invokeOnce = invokeOnce;
        // Runs one frame with the flags already set, so the button is in place before the first
        // tap.
        game.Step();
        return button;
    }

    private void Tap()
    {
        game.Input.Press(OnButton);
        game.Input.Release();
        game.Step();
    }

    /// <summary>
    /// The count is for two taps. A plain button plays twice, or once with invokeOnce because the
    /// second tap does not fire. It is silent with playSoundClick off, and a ripple button is
    /// silent even with it on.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 2)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, false, 0)]
    [InlineData(true, true, false, 0)]
    public void AClickPlaysTheButtonCueOnlyWhenItFiresAndOnlyOnTheStandardButton(bool ripple, bool playSound, bool invokeOnce, int cues)
    {
        var button = Button(ripple, playSound, invokeOnce);

        Tap();
        Tap();

        Assert.Equal(Enumerable.Repeat("play Button click", cues), audio.Calls);
        Assert.Equal(ripple ? 1.2f : 1.05f, button.activeScale);
    }
}
