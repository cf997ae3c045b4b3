using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The short rising text shown each time the hole grows.</summary>
public sealed class SizeupPanel : Behaviour
{
    private const float Rise = 200f;
    private const float RiseSeconds = 0.75f;
    private const float HoldSeconds = 0.75f;

    /// <summary>The popup text; its words are set in the scene.</summary>
    public Label? sizeText;

    [SerializeField] private Vector3 startPos;

    // Kept and restarted at every growth: a fresh pair of tweens and their callbacks per growth was garbage.
    private ValueTween<Vector3>? tween;
    private DelayedCall? delayTween;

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
        tween.End = text.LocalPosition + new Vector3(0f, Rise, 0f);
        tween.Restart();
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
