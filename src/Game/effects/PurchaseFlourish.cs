using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A purchase lands with a flourish: an upgrade bought bursts sparkles from its button and pops its caption; a
/// skin unlocked bursts them from its picture in the shop and pops the picture.</summary>
/// <remarks>The sounds of a purchase are the purchase's own; this adds only what is seen. The shop lists its skins anew on
/// an unlock, so the unlocked one is looked for in the frame after it.</remarks>
public sealed class PurchaseFlourish : Behaviour
{
    private const float PopSeconds = 0.35f;
    private const float PopSize = 0.3f;
    private float popSize = PopSize;

    /// <summary>The sparkles, on the screen.</summary>
    public ParticleEmitter? sparkles;

    /// <summary>The upgrade buttons of the HUD.</summary>
    public List<UpgradeButton> upgrades = [];

    public HUDSystem? screens;

    private Texture? unlocked;
    private Transform? popped;
    private Vector3 poppedRest = Vector3.One;
    private float popAge = float.PositiveInfinity;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnUpgrade>(OnUpgrade);
        this.ListenUntilDestroyed<EventKey.OnBuyHole>(OnBuyHole);
    }

    private void OnUpgrade(EventKey.OnUpgrade data)
    {
        if (!EffectSwitch.On) return;
        foreach (var upgrade in upgrades)
        {
            if (upgrade.upgradeType != data.upgradeType) continue;
            Burst(upgrade.Transform, upgrade.titleTxt?.Transform ?? upgrade.Transform);
            return;
        }
    }

    private void OnBuyHole(EventKey.OnBuyHole data)
    {
        if (EffectSwitch.On) unlocked = data.sprite;
    }

    protected override void LateUpdate()
    {
        if (unlocked is not null) FindUnlocked(unlocked);
        if (popped is null || float.IsPositiveInfinity(popAge)) return;
        popAge += Time.UnscaledDeltaTime;
        float t = popAge / PopSeconds;
        if (t >= 1f)
        {
            EndPop();
            return;
        }
        popped.LocalScale = poppedRest * (1f + popSize * MathF.Sin(t * MathF.PI));
    }

    /// <summary>How far <paramref name="pop"/> may grow: a title pops no wider than the card under it.</summary>
    private static float PopRoom(Transform pop)
    {
        if (pop.SceneObject.GetComponent<Label>() is not { } title || pop.Parent is not { } card) return PopSize;
        float text = title.MeasuredSize.X;
        float room = RectTransform.Of(card.SceneObject).Rect.Width;
        return text <= 0f ? PopSize : Math.Clamp(room / text - 1f, 0f, PopSize);
    }

    private void FindUnlocked(Texture sprite)
    {
        unlocked = null;
        if (screens?.Showing<ShopPanel>() is not { spawnTrans: { } list }) return;
        foreach (var child in list.Children)
        {
            if (child.SceneObject.GetComponent<ItemBuy>() is { itemImage: { } image } && image.Sprite == sprite)
            {
                Burst(image.Transform, image.Transform);
                return;
            }
        }
    }

    private void Burst(Transform from, Transform pop)
    {
        sparkles?.Emit(36, ScreenPoint.MiddleOf(from));
        EndPop();
        popped = pop;
        poppedRest = pop.LocalScale;
        popSize = PopRoom(pop);
        popAge = 0f;
    }

    private void EndPop()
    {
        if (popped is not null && !float.IsPositiveInfinity(popAge)) popped.LocalScale = poppedRest;
        popAge = float.PositiveInfinity;
    }
}
