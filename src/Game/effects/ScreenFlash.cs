using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A wash of colour over the whole screen that fades at once: the white of a fall, the red of a strike.</summary>
/// <remarks>The picture takes no touch, so a flash never stands between the player and a button. It fades on real time,
/// and plays only when shakes and flashes do (<see cref="EffectSwitch.Motion"/>).</remarks>
public sealed class ScreenFlash : Behaviour
{
    /// <summary>The full-screen picture, hidden between flashes.</summary>
    public Image? image;

    private Color colour;
    private float strength;
    private float length;
    private float age;

    /// <summary>Washes the screen in <paramref name="flashColour"/> at <paramref name="peak"/> opacity, fading over
    /// <paramref name="seconds"/>.</summary>
    public void Flash(Color flashColour, float peak, float seconds)
    {
        if (image is null || !EffectSwitch.Motion) return;
        colour = flashColour;
        strength = peak;
        length = MathF.Max(0.01f, seconds);
        age = 0f;
        image.Color = colour.WithAlpha(strength);
        image.SceneObject.SetActive(true);
    }

    /// <summary>Whether a flash shows now.</summary>
    public bool Showing => image is not null && image.SceneObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (image is null || !image.SceneObject.ActiveSelf) return;
        age += Time.UnscaledDeltaTime;
        float left = 1f - age / length;
        if (left <= 0f)
        {
            image.SceneObject.SetActive(false);
            return;
        }
        image.Color = colour.WithAlpha(strength * left * left);
    }
}
