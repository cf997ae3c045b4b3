using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Covers the cut from the result screen to the next level: in the frame the next level is built, a curtain in the
/// result screen's ink covers the screen and sweeps up off it, uncovering the new level from the bottom.</summary>
/// <remarks>The curtain takes no touch and nothing waits for it: the new level is there, and its first touch starts it,
/// from the first frame. The first level of a run, which no result screen comes before, opens without it.</remarks>
public sealed class LevelWipe : Behaviour
{
    /// <summary>How long the curtain takes to sweep off.</summary>
    public const float Seconds = 0.5f;

    /// <summary>The curtain, a full-screen picture hidden between cuts.</summary>
    public Image? curtain;

    private bool levelBuilt;
    private float age = float.PositiveInfinity;

    /// <summary>Whether the curtain is sweeping now.</summary>
    public bool Sweeping => !float.IsPositiveInfinity(age);

    protected override void Awake() => this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);

    private void OnStartLevel(EventKey.StartLevel data)
    {
        bool first = !levelBuilt;
        levelBuilt = true;
        if (first || curtain is null || !EffectSwitch.On) return;
        age = 0f;
        curtain.SceneObject.SetActive(true);
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (curtain is null || !Sweeping) return;
        age += Time.UnscaledDeltaTime;
        float t = age / Seconds;
        if (t >= 1f)
        {
            age = float.PositiveInfinity;
            curtain.SceneObject.SetActive(false);
            return;
        }
        Place(t);
    }

    /// <summary>Lifts the curtain by its eased share <paramref name="t"/> of the screen's height: slow off the mark, quick
    /// at the end, so the cut itself stays hidden.</summary>
    private void Place(float t)
    {
        if (curtain is null) return;
        var rect = curtain.RectTransform;
        float lifted = t * t * (3f - 2f * t);
        rect.AnchorMin = new Vector2(0f, lifted);
        rect.AnchorMax = new Vector2(1f, 1f + lifted);
    }
}
