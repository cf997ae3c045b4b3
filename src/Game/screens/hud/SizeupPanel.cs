using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The short rising text shown each time the hole grows: the bigger the step, the bigger the text. It rises above
/// the hole, in the room between the hole's rings and the attack bar, and shrinks to fit where that room is short (a wide
/// window, a big hole).</summary>
/// <remarks>Its size follows the step (<see cref="PlayerController.LastStepShare"/>), from four fifths of its own size for a
/// step that keeps the hole's size to half as big again for the biggest, which also lands with a pop. With the effects off
/// (<see cref="EffectSwitch"/>) every step shows at its own size. Above the hole nothing of the HUD lies, whatever the
/// window: under it are the countdown, the hints and the upgrade buttons, and the hole grows into them. Where even its
/// least size finds no room (a hole grown big in a wide window), it does not show: the hole's own growth tells. It goes
/// when the collect phase ends, where the phase's banner takes over. Placed after the camera has followed the hole, so
/// it keeps to the hole as the hole moves.</remarks>
[UpdateOrder(UpdateOrders.SizeUpPopup)]
public sealed class SizeupPanel : Behaviour
{
    private const float RiseSeconds = 0.75f;
    private const float HoldSeconds = 0.75f;

    /// <summary>How far it rises at most, and the gap it keeps to the rings and the bar, in canvas units.</summary>
    private const float Rise = 120f;
    private const float Gap = 16f;

    /// <summary>The least share of its size it shrinks to for want of room.</summary>
    private const float LeastScale = 0.4f;

    /// <summary>The popup text; its words are set in the scene. Its element is anchored at the canvas's lower-left corner
    /// with its pivot at its foot: it is placed in screen terms.</summary>
    public Label? sizeText;

    /// <summary>The hole, whose last growth step sets the text's size and whose outer ring it rises from.</summary>
    public PlayerController? hole;

    /// <summary>What the popup keeps under: the attack bar.</summary>
    public RectTransform? ceiling;

    private const float SmallestSize = 0.8f;
    private const float BiggestSize = 1.5f;
    private const float LandSeconds = 0.15f;

    private float size = 1f;
    private float shownFor = -1f;

    /// <summary>The size the text shows at for a growth step of <paramref name="share"/> of the biggest (see
    /// <see cref="PlayerController.LastStepShare"/>).</summary>
    public static float SizeFor(float share) => SmallestSize + (BiggestSize - SmallestSize) * share;

    protected override void Start()
    {
        sizeText?.SceneObject.SetActive(false);
        this.ListenUntilDestroyed<EventKey.OnSizeUp>(OnSizeUp);
        this.ListenUntilDestroyed<EventKey.OnTimeUp>(Hide);
        this.ListenUntilDestroyed<EventKey.OnCompleteBot>(Hide);
        this.ListenUntilDestroyed<EventKey.StartLevel>(_ => Hide());
    }

    private void OnSizeUp()
    {
        if (sizeText is null) return;
        size = EffectSwitch.On && hole is not null ? SizeFor(hole.LastStepShare) : 1f;
        shownFor = 0f;
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (shownFor < 0f) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= RiseSeconds + HoldSeconds)
        {
            Hide();
            return;
        }
        float t = MathF.Min(1f, shownFor / RiseSeconds);
        Place(1f - (1f - t) * (1f - t));
    }

    private void Hide()
    {
        shownFor = -1f;
        sizeText?.SceneObject.SetActive(false);
    }

    /// <summary>A step lands with a pop, from smaller to its size, the faster the bigger it is.</summary>
    private float Landing()
    {
        float t = shownFor / LandSeconds;
        return t >= 1f || size <= 1f ? 1f : 0.6f + 0.4f * (1f - (1f - t) * (1f - t));
    }

    /// <summary>Puts the text <paramref name="risen"/> (0 to 1) of the way up its rise, scaled to the room above the hole.</summary>
    private void Place(float risen)
    {
        if (sizeText is null || hole?.outlineExp is not { } ring || sizeText.Canvas is not { } canvas) return;
        float perUnit = canvas.ScaleFactor;
        var rings = ring.RectTransform.ScreenRect;
        float floor = rings.YMax + Gap * perUnit;
        float roof = ceiling is { } bar && bar.SceneObject.ActiveInHierarchy ? bar.ScreenRect.Y - Gap * perUnit : Screen.Height;
        var text = sizeText.MeasuredSize * perUnit;
        bool room = roof - floor >= text.Y * LeastScale;
        if (sizeText.SceneObject.ActiveSelf != room) sizeText.SceneObject.SetActive(room);
        // Room for the text and half its height again to rise in; less, and it shrinks.
        float fit = MathF.Max((roof - floor) / (text.Y * 1.5f), LeastScale);
        float scale = MathF.Min(size * Landing(), fit);
        float rise = Math.Clamp(roof - floor - text.Y * scale, 0f, Rise * perUnit);
        float half = text.X * scale / 2f;
        float x = Math.Clamp(rings.Center.X, MathF.Min(half, Screen.Width / 2f), MathF.Max(Screen.Width - half, Screen.Width / 2f));
        sizeText.RectTransform.AnchoredPosition = new Vector2(x, floor + rise * risen) / perUnit;
        sizeText.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
