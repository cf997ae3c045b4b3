using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

/// <summary>The hole skin shop: a grid of every skin, built on the first opening and reused after.</summary>
/// <remarks>It pops open from its current scale and shrinks away when closed; the cells redraw from the progress whenever
/// a skin is put on or unlocked.</remarks>
public sealed class ShopPanel : Panel
{
    public const float OpenSeconds = 0.25f;

    /// <summary>The skins, by index; no more than the progress's lock list has entries.</summary>
    public Texture[] holeList = [];

    /// <summary>The grid cell copied once per skin.</summary>
    public ItemBuy? itemPre;

    /// <summary>The grid's parent; its children are the cells, in skin order.</summary>
    public Transform? spawnTrans;

    public ButtonBase? close;

    [SerializeField] private bool isInit;

    private bool closing;

    public override bool IsShown => base.IsShown && !closing;

    /// <summary>Whether the cells exist.</summary>
    public bool IsInit => isInit;

    protected override void Start()
    {
        this.ListenUntilDestroyed<EventKey.OnBuyHole>(GetHoleList);
        this.ListenUntilDestroyed<EventKey.OnChangeSkin>(GetHoleList);
        close?.onClick.AddListener(OnCloseClick);
    }

    protected override void OnEnable()
    {
        closing = false;
        Tween.KillAll(Transform);
        Transform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        if (isInit) return;
        isInit = true;
        if (itemPre is null || spawnTrans is null) return;
        var locks = PlayerData.HoleLock;
        for (int i = 0; i < holeList.Length; i++)
        {
            var cell = Instantiate(itemPre, spawnTrans);
            cell.SceneObject.SetActive(true);
            cell.SetItem(i, holeList[i], locks[i]);
        }
    }

    /// <summary>Shrinks the shop away, then hides it.</summary>
    public void OnCloseClick()
    {
        closing = true;
        Tween.KillAll(Transform);
        Transform.TweenScale(0f, OpenSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => Hide(null));
    }

    /// <summary>A back request (Esc) closes the shop as its close button does.</summary>
    public override void Back()
    {
        if (PhysicBackEnable) OnCloseClick();
    }

    /// <summary>Redraws every cell from the progress.</summary>
    public void GetHoleList()
    {
        if (spawnTrans is null) return;
        var locks = PlayerData.HoleLock;
        var children = spawnTrans.Children;
        for (int i = 0; i < children.Count && i < holeList.Length; i++)
        {
            children[i].SceneObject.GetComponent<ItemBuy>()?.SetItem(i, holeList[i], locks[i]);
        }
    }
}
