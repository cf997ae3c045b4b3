using System.Globalization;
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The numbers that pop out of the boss at each hit and float up as they fade.</summary>
/// <remarks>The labels are made with the scene and kept: a hit takes the one idle longest, and each frame every number
/// shown is put back over the point of the world it came from, as the main camera sees it, risen by its age. The texts
/// of the usual amounts are made before play, so a hit writes one without making garbage.</remarks>
public sealed class DamageNumbers : Behaviour
{
    /// <summary>How long a number shows, in seconds, and how far it rises meanwhile, in the canvas's units.</summary>
    public const float Seconds = 0.85f;
    public const float Rise = 150f;

    private const int KeptTexts = 1000;
    private static readonly string[] Texts = MakeTexts();

    /// <summary>The labels, inactive until shown; the scene makes them.</summary>
    public List<Label> labels = [];

    /// <summary>The canvas the labels lie on, whose scale turns the rise into pixels.</summary>
    public Transform? canvas;

    private Shown[] shown = [];
    private int next;

    /// <summary>The text a hit of <paramref name="amount"/> shows.</summary>
    public static string TextOf(int amount) =>
        amount >= 0 && amount < KeptTexts ? Texts[amount] : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pops <paramref name="amount"/> out of <paramref name="world"/>; the oldest number gives way when all are up.</summary>
    public void Show(Vector3 world, int amount)
    {
        if (labels.Count == 0) return;
        if (shown.Length != labels.Count) shown = new Shown[labels.Count];
        int slot = next;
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
        label.Transform.Position = new Vector3(screen.X, screen.Y + rise, 0f);
        // A pop at first, then its own size; it fades over the last third.
        float pop = t < 0.15f ? 1.5f - t / 0.15f * 0.5f : 1f;
        label.Transform.LocalScale = new Vector3(pop);
        label.Alpha = t < 2f / 3f ? 1f : (1f - t) * 3f;
    }

    private static string[] MakeTexts()
    {
        var texts = new string[KeptTexts];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private record struct Shown(Vector3 World, float Age, bool Live);
}
