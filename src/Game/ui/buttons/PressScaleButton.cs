using System.Collections;
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A button that grows while pressed, snaps back on release and fires its callbacks on a click.</summary>
/// <remarks>
/// The press routine <c>StartClick</c> takes its first growth step inside the pointer-down handling, so even a tap
/// shorter than a frame shows one step. A release stops the routine; the scale snaps back only while the button is
/// interactable, so clearing <see cref="interactable"/> during a press leaves the button enlarged until the next release.
/// </remarks>
public abstract class PressScaleButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    /// <summary>Seconds the press growth takes.</summary>
    public const float ZoomOutTime = 0.1f;

    /// <summary>When set, only the first click after each activation (or <see cref="ResetInvokeState"/>) fires.</summary>
    public bool invokeOnce;

    /// <summary>Scale reached while pressed, relative to the rest scale.</summary>
    public float activeScale;

    /// <summary>When cleared, presses and clicks are ignored.</summary>
    public bool interactable = true;

    public bool playSoundClick = true;

    public ClickEvent onClick = new();

    [SerializeField] protected bool invoked;

    /// <summary>The rest scale, taken when the button starts.</summary>
    [SerializeField] protected Vector3 baseScale = Vector3.One;

    protected PressScaleButton(float defaultActiveScale)
    {
        activeScale = defaultActiveScale;
    }

    /// <summary>Whether a press changes the scale at all.</summary>
    protected abstract bool ScalesOnPress { get; }

    /// <summary>Whether a click plays the button cue.</summary>
    protected abstract bool PlaysClickCue { get; }

    /// <summary>The keys pass a button that takes no press by.</summary>
    public bool CanFocus => interactable;

    /// <summary>Lets an <see cref="invokeOnce"/> button fire once more.</summary>
    public void ResetInvokeState() => invoked = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) StartCoroutine(nameof(StartClick));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopCoroutine(nameof(StartClick));
        if (interactable && ScalesOnPress) Transform.LocalScale = baseScale;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable || (invokeOnce && invoked)) return;
        if (PlaysClickCue) SoundManager.Instance.PlaySFX(SFXType.ButtonClick);
        onClick.Invoke();
        invoked = true;
    }

    protected override void Start()
    {
        if (ScalesOnPress) baseScale = Transform.LocalScale;
    }

    protected override void OnEnable() => invoked = false;

    protected IEnumerator StartClick()
    {
        float t = 0f;
        while (t < ZoomOutTime)
        {
            t += Time.DeltaTime;
            if (ScalesOnPress) Transform.LocalScale = baseScale + (baseScale * activeScale - baseScale) * Math.Min(t / ZoomOutTime, 1f);
            yield return null;
        }
    }
}
