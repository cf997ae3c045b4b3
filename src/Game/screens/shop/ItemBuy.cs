using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>One cell of the skin shop: the skin's picture and a button that puts it on, or, while it is locked,
/// unlocks it (and puts it on) for a rewarded video.</summary>
public sealed class ItemBuy : Behaviour
{
    public int id;
    public Image? itemImage;
    public ButtonBase? button;

    /// <summary>"Use" or "Using" once unlocked; the template's own words while locked.</summary>
    public Label? buttonText;

    /// <summary>The rewarded-video badge of a locked cell.</summary>
    public SceneObject? ads;

    /// <summary>The cell's copy of the skin's lock entry: 1 locked, 0 owned.</summary>
    public int isLock;

    private Texture? sprite;

    protected override void Awake() => button?.onClick.AddListener(OnClaimClick);

    /// <summary>Fills the cell for skin <paramref name="_id"/>; a locked cell keeps the template's locked look.</summary>
    public void SetItem(int _id, Texture _sprite, int _isLock)
    {
        id = _id;
        isLock = _isLock;
        sprite = _sprite;
        if (itemImage is not null)
        {
            itemImage.Sprite = _sprite;
            itemImage.SetNativeSize();
        }
        if (isLock != UserData.OwnedSkin) return;
        ads?.SetActive(false);
        if (buttonText is null) return;
        buttonText.Transform.LocalPosition = Vector3.Zero;
        buttonText.Text = Texts.Get(id == PlayerData.IndexHole ? TextKey.ShopUsing : TextKey.ShopUse);
    }

    /// <summary>Puts an owned skin on; asks for a rewarded video to unlock a locked one.</summary>
    public void OnClaimClick()
    {
        if (isLock != UserData.LockedSkin)
        {
            PlayerData.IndexHole = id;
            if (buttonText is not null) buttonText.Text = Texts.Get(TextKey.ShopUsing);
            PlayerData.CurrentSprite = sprite;
            EventDispatcher.Instance.Dispatch(new EventKey.OnChangeSkin());
            return;
        }
        var service = AdsManager.Instance;
        if (service.HasRewardVideo) service.ShowRewardVideo(OnUnlocked, null);
    }

    private void OnUnlocked()
    {
        if (sprite is null) return;
        PlayerData.IndexHole = id;
        PlayerData.HoleLock[id] = UserData.OwnedSkin;
        PlayerData.CurrentSprite = sprite;
        EventDispatcher.Instance.Dispatch(new EventKey.OnBuyHole(sprite));
    }
}
