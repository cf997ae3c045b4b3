using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The numbers that pop out of the boss at each hit and float up as they fade.</summary>
/// <remarks>The labels are made with the scene and kept: a hit takes the one idle longest, and each frame every number
/// shown is put back over the point of the world it came from, as the main camera sees it, risen by its age and set a
/// little aside, each next one to the other side, so quick hits do not pile up. A number never rises past
/// <see cref="ceiling"/> (the HUD's row above the fight), so it never lies over the HUD's texts. The texts of the usual
/// amounts are kept with the HUD's others (<see cref="HudTexts"/>), made before play, so a hit writes one without making
/// garbage.</remarks>
public sealed class DamageNumbers : Behaviour
{
    /// <summary>How long a number shows, in seconds, and how far it rises meanwhile, in the canvas's units.</summary>
    public const float Seconds = 0.85f;
    public const float Rise = 110f;

    /// <summary>A hit this soon after the last number appeared adds to it instead of popping another over it.</summary>
    public const float MergeSeconds = 0.2f;

    /// <summary>How far aside from the hit a number shows, in the canvas's units, to one side and then the other.</summary>
    public const float Aside = 70f;

    /// <summary>The labels, inactive until shown; the scene makes them.</summary>
    public List<Label> labels = [];

    /// <summary>The canvas the labels lie on, whose scale turns the rise into pixels.</summary>
    public Transform? canvas;

    /// <summary>What the numbers keep under: the lowest edge of the HUD's row above the fight.</summary>
    public Transform? ceiling;

    private Shown[] shown = [];
    private int next;
    private int last = -1;
    private int lastAmount;

    /// <summary>The text a hit of <paramref name="amount"/> shows.</summary>
    public static string TextOf(int amount) => HudTexts.Whole(amount);

    /// <summary>Pops <paramref name="amount"/> out of <paramref name="world"/>, or adds it to the number that popped just
    /// before; the oldest number gives way when all are up.</summary>
    public void Show(Vector3 world, int amount)
    {
        if (labels.Count == 0) return;
        if (shown.Length != labels.Count) shown = new Shown[labels.Count];
        if (last >= 0 && shown[last].Live && shown[last].Age < MergeSeconds)
        {
            lastAmount += amount;
            labels[last].Text = TextOf(lastAmount);
            return;
        }
        int slot = next;
        last = slot;
        lastAmount = amount;
        next = (next + 1) % labels.Count;
        var label = labels[slot];
        label.Text = TextOf(amount);
        shown[slot] = new Shown(world, 0f, true);
        label.SceneObject.SetActive(true);
        Place(slot);
    }

    protected override void LateUpdate()
    {
        float step = Time.UnscaledDeltaTime;
        for (int i = 0; i < shown.Length; i++)
        {
            if (!shown[i].Live) continue;
            shown[i].Age += step;
            if (shown[i].Age >= Seconds)
            {
                shown[i].Live = false;
                labels[i].SceneObject.SetActive(false);
                continue;
            }
            Place(i);
        }
    }

    private void Place(int slot)
    {
        var label = labels[slot];
        var number = shown[slot];
        if (Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(number.World);
        if (screen.Z <= 0f)
        {
            label.Alpha = 0f;
            return;
        }
        float t = number.Age / Seconds;
        float scale = canvas?.LossyScale.X ?? 1f;
        float rise = Rise * (1f - (1f - t) * (1f - t)) * scale;
        float aside = (slot % 2 == 0 ? -Aside : Aside) * scale;
        float y = screen.Y + rise;
        if (ceiling is not null && ceiling.SceneObject.ActiveInHierarchy)
        {
            float top = RectTransform.Of(ceiling.SceneObject).ScreenRect.Y - label.RectTransform.Rect.Height * 0.5f * scale;
            y = MathF.Min(y, top);
        }
        label.Transform.Position = new Vector3(screen.X + aside, y, 0f);
        // A pop at first, then its own size; it fades over the last third.
        float pop = t < 0.15f ? 1.5f - t / 0.15f * 0.5f : 1f;
        label.Transform.LocalScale = new Vector3(pop);
        label.Alpha = t < 2f / 3f ? 1f : (1f - t) * 3f;
    }

    private record struct Shown(Vector3 World, float Age, bool Live);
}
