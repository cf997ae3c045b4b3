using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public sealed partial class IngamePanel
{
    /// <summary>How far a popup rises, in canvas units: far enough that the next one, which starts
    /// <see cref="PopupMergeSeconds"/> after it, is still a line clear of it when it goes.</summary>
    public const float PopupRise = 140f;
    private const float PopupSeconds = 1f;

    /// <summary>A catch this soon after the last popup appeared adds to it instead of starting another under it: by
    /// then the last one has risen clear of the start, so two popups never overlap.</summary>
    private const float PopupMergeSeconds = 0.7f;

    /// <summary>Popups that can show at once: each rises for a second, and the next starts at least
    /// <see cref="PopupMergeSeconds"/> after the last, so no more than two are ever up together.</summary>
    private const int KeptPopups = 2;

    private readonly List<RisingPopup> rising = new(KeptPopups);
    private readonly Stack<Label> idlePopups = new();
    private Label? lastPopup;
    private float lastPopupPoints;
    private float lastPopupStart = float.NegativeInfinity;

    /// <summary>Makes the popups before play, with the texts a catch can show, so that the first catches make no garbage.</summary>
    private void KeepPopups()
    {
        HudTexts.KeepPoints();
        if (pointAdded is null) return;
        var made = new Label[KeptPopups];
        for (int i = 0; i < KeptPopups; i++) made[i] = Instantiate(pointAdded, Transform);
        // Taken in the order they were made, as they were when each was made at its catch.
        for (int i = KeptPopups - 1; i >= 0; i--) idlePopups.Push(made[i]);
    }

    private void ShowPopup(float point)
    {
        if (pointAdded is null) return;
        if (lastPopup is { } last && last.IsAlive() && last.SceneObject.ActiveSelf && Time.Now - lastPopupStart < PopupMergeSeconds)
        {
            lastPopupPoints += point;
            last.Text = HudTexts.Points(lastPopupPoints);
            return;
        }
        // Popups that have risen are kept for the next catches: one made for every catch would be garbage by the second.
        // Made before play (see KeepPopups); one more is made here only if that count is ever wrong.
        var popup = idlePopups.Count > 0 ? idlePopups.Pop() : Instantiate(pointAdded, Transform);
        lastPopup = popup;
        lastPopupPoints = point;
        lastPopupStart = Time.Now;
        popup.Transform.Position = pointAdded.Transform.Position;
        popup.Text = HudTexts.Points(point);
        popup.SceneObject.SetActive(true);
        rising.Add(new RisingPopup(popup, popup.Transform.LocalPosition, 0f));
    }

    /// <summary>Each popup rises for a second, quickly at first, then goes; the ally row follows the battle's verdict.</summary>
    protected override void Update()
    {
        FollowTheVerdict();
        GiveWayToTheResult();
        float step = Time.DeltaTime;
        for (int i = rising.Count - 1; i >= 0; i--)
        {
            var popup = rising[i];
            if (!popup.Label.IsAlive())
            {
                rising.RemoveAt(i);
                continue;
            }
            popup.Elapsed += step;
            float t = MathF.Min(1f, popup.Elapsed / PopupSeconds);
            popup.Label.Transform.LocalPosition = popup.From + new Vector3(0f, PopupRise * (1f - (1f - t) * (1f - t)), 0f);
            rising[i] = popup;
            if (t < 1f) continue;
            popup.Label.SceneObject.SetActive(false);
            idlePopups.Push(popup.Label);
            rising.RemoveAt(i);
        }
    }

    private record struct RisingPopup(Label Label, Vector3 From, float Elapsed);
}
