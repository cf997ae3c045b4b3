using System.Collections;
using System.Globalization;
using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>One ally button of the battle: shows how many allies of its level still wait, and sends them in.</summary>
/// <remarks>
/// A tap sends one ally (on the click). Holding sends one each time more than <see cref="timeDelay"/> has gathered since
/// the press or the last send; what is left over is dropped, so the rhythm is rounded up to whole frames. The first hold
/// of a button repeats at 0.055 s, every hold after its first release at 0.1 s. Dragging off before lifting sends nothing
/// more. The button only asks: it dispatches <see cref="EventKey.SpawnAlly"/> and the game manager creates the ally.
/// Once the battle has its verdict no ally is sent any more, so the button sends nothing either: its count stays as it
/// is and a press no longer grows it.
/// </remarks>
public sealed class ItemPick : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    /// <summary>Seconds the press growth takes.</summary>
    public const float ZoomOutTime = 0.1f;

    private const float RepeatAfterRelease = 0.1f;

    /// <summary>The ally's picture; not changed while playing.</summary>
    public Image? icon;

    /// <summary>Shown while allies wait, hidden at 0.</summary>
    public Image? blackMask;

    public Label? countTxt;

    /// <summary>Allies of this level still waiting.</summary>
    public int count;

    /// <summary>Scale reached while pressed, against the rest scale.</summary>
    public float activeScale = 1.2f;

    /// <summary>Held from pointer-down to pointer-up; drives the repeat.</summary>
    public bool isClicked;

    public Vector3 baseScale = Vector3.One;

    /// <summary>Seconds held since the press or the last repeat.</summary>
    public float countTime;

    /// <summary>The hold's repeat interval; every release sets it to 0.1 s.</summary>
    public float timeDelay = 0.055f;

    /// <summary>The button's place in the HUD's list: the ally level minus 1.</summary>
    public int indexAlly;

    /// <summary>Whether this button's allies fight at range.</summary>
    public bool isRanger;

    /// <summary>The level whose battle the button sends allies into, handed over when the battle starts.</summary>
    public ILevelInPlay? level;

    /// <summary>Sets the button up for the battle with <paramref name="count_"/> waiting allies; with none it hides.</summary>
    public void InitItem(int count_, int index_)
    {
        count = count_;
        indexAlly = index_;
        if (countTxt is not null) countTxt.Text = Count;
        if (count == 0) SceneObject.SetActive(false);
        UpdateItems();
    }

    /// <summary>Sends every waiting ally at once; the button stays, showing 0.</summary>
    public void SpawnAll()
    {
        if (!Sends) return;
        for (int i = 0; i < count; i++) Dispatch();
        count = 0;
        UpdateItems();
    }

    public void UpdateItems()
    {
        blackMask?.SceneObject.SetActive(count > 0);
        if (countTxt is not null) countTxt.Text = Count;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanSend) return;
        countTime = 0f;
        StartCoroutine(nameof(StartClick));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        EndThePress();
        timeDelay = RepeatAfterRelease;
    }

    /// <summary>The battle's verdict is in: a press under way ends at once, as if released off the button.</summary>
    public void StopSending() => EndThePress();

    private void EndThePress()
    {
        countTime = 0f;
        StopCoroutine(nameof(StartClick));
        Transform.LocalScale = baseScale;
        isClicked = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        countTime = 0f;
        if (CanSend) SendOne();
    }

    protected override void Start()
    {
        baseScale = Transform.LocalScale;
        this.ListenUntilDestroyed<EventKey.UpdateItems>(UpdateItems);
    }

    protected override void Update()
    {
        if (!isClicked || !CanSend) return;
        countTime += Time.DeltaTime;
        if (countTime <= timeDelay) return;
        countTime = 0f;
        SendOne();
    }

    private IEnumerator StartClick()
    {
        isClicked = true;
        float t = 0f;
        while (t < ZoomOutTime)
        {
            t += Time.DeltaTime;
            Transform.LocalScale = baseScale + (baseScale * activeScale - baseScale) * Math.Min(t / ZoomOutTime, 1f);
            yield return null;
        }
    }

    private void SendOne()
    {
        count -= 1;
        Dispatch();
        UpdateItems();
    }

    /// <summary>The keys pass a button with no ally left to send by.</summary>
    public bool CanFocus => CanSend;

    /// <summary>Whether the battle still takes allies.</summary>
    private bool Sends => level is not { BattleDecided: true };

    private bool CanSend => count >= 1 && Sends;

    private void Dispatch() => EventDispatcher.Instance.Dispatch(new EventKey.SpawnAlly(indexAlly, isRanger));

    private string Count => count.ToString(CultureInfo.InvariantCulture);
}
