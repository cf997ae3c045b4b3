using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The short rising text shown each time the hole grows: the bigger the step, the bigger the text.</summary>
/// <remarks>It shows at every growth, as it always has; only its size follows the step (<see cref="PlayerController.LastGrowth"/>),
/// from a little under its own size for a step that keeps the hole's size to a third over it for the biggest, which
/// also lands with a pop. With the effects off (<see cref="EffectSwitch"/>) every step shows at its own size.</remarks>
public sealed class SizeupPanel : Behaviour
{
    private const float Rise = 200f;
    private const float RiseSeconds = 0.75f;
    private const float HoldSeconds = 0.75f;

    /// <summary>The popup text; its words are set in the scene.</summary>
    public Label? sizeText;

    /// <summary>The hole, whose last growth step sets the text's size.</summary>
    public PlayerController? hole;

    /// <summary>The growth step that shows the text at its biggest: the first step that grows a hole of scale 1.</summary>
    public const float BiggestStep = 0.55f;

    private const float SmallestSize = 0.85f;
    private const float BiggestSize = 1.35f;
    private const float LandSeconds = 0.15f;

    [SerializeField] private Vector3 startPos;

    // Kept and restarted at every growth: a fresh pair of tweens and their callbacks per growth was garbage.
    private ValueTween<Vector3>? tween;
    private DelayedCall? delayTween;
    private float size = 1f;
    private float shownFor = float.PositiveInfinity;

    /// <summary>The size the text shows at for a growth step of <paramref name="growth"/> (see <see cref="PlayerController.LastGrowth"/>).</summary>
    public static float SizeFor(float growth) =>
        SmallestSize + (BiggestSize - SmallestSize) * Math.Clamp(growth / BiggestStep, 0f, 1f);

    protected override void Start()
    {
        if (sizeText is null) return;
        // The rest position is kept against the text's anchor, not its parent's pivot: the window may be laid out
        // afresh (first frame, resize) after this, and a stale local position would put the popup somewhere else.
        var rect = sizeText.RectTransform;
        startPos = new Vector3(rect.AnchoredPosition, sizeText.Transform.LocalPosition.Z);
        sizeText.SceneObject.SetActive(false);
        var text = sizeText.Transform;
        tween = text.TweenLocalPosition(text.LocalPosition, RiseSeconds);
        tween.OnComplete(Hold).Kill();
        delayTween = Tween.KeptDelay(HoldSeconds, Hide, text);
        this.ListenUntilDestroyed<EventKey.OnSizeUp>(OnSizeUp);
    }

    private void OnSizeUp()
    {
        if (sizeText is null || tween is null) return;
        tween.Kill();
        delayTween?.Kill();
        var text = sizeText.Transform;
        Rest(sizeText);
        sizeText.SceneObject.SetActive(true);
        size = EffectSwitch.On && hole is not null ? SizeFor(hole.LastGrowth) : 1f;
        shownFor = 0f;
        text.LocalScale = new Vector3(size);
        tween.End = text.LocalPosition + new Vector3(0f, Rise, 0f);
        tween.Restart();
    }

    /// <summary>A step lands with a pop, from smaller to its size, the faster the bigger it is.</summary>
    protected override void LateUpdate()
    {
        if (sizeText is null || float.IsPositiveInfinity(shownFor)) return;
        shownFor += Time.DeltaTime;
        float t = shownFor / LandSeconds;
        if (t >= 1f)
        {
            sizeText.Transform.LocalScale = new Vector3(size);
            shownFor = float.PositiveInfinity;
            return;
        }
        float landing = size > 1f ? 0.6f + 0.4f * (1f - (1f - t) * (1f - t)) : 1f;
        sizeText.Transform.LocalScale = new Vector3(size * landing);
    }

    private void Hold() => delayTween?.Restart();

    private void Hide()
    {
        if (sizeText is null) return;
        sizeText.SceneObject.SetActive(false);
        Rest(sizeText);
    }

    private void Rest(Label text)
    {
        text.RectTransform.AnchoredPosition = new Vector2(startPos.X, startPos.Y);
        text.Transform.LocalPosition = text.Transform.LocalPosition with { Z = startPos.Z };
    }
}
