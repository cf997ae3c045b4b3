using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game;

public sealed partial class IngamePanel
{
    /// <summary>Stored level index from which the shop button pops in (the fourth level).</summary>
    public const int ShopFromLevel = 3;

    /// <summary>Stored level index from which a banner is asked for (the third level).</summary>
    public const int BannerFromLevel = 2;

    public const float ShopPopSeconds = 1f;

    /// <summary>Opens the skin shop. It pops in by its holder (its parent): a button takes its rest scale when it starts,
    /// which must not be the nothing it pops in from.</summary>
    public ButtonBase? shopButton;

    /// <summary>Opens the settings card, from the screen before the first touch.</summary>
    public ButtonBase? settingsButton;

    /// <summary>The highlight switched on once the shop button has popped in.</summary>
    public SceneObject? shopEffect;

    /// <summary>From the fourth level the shop button pops in, and touches wait until it has; from the third a banner is asked for.</summary>
    private void OfferShopAndBanner()
    {
        if (PlayerData.Level >= ShopFromLevel && shopButton is not null)
        {
            if (inputPreGame is not null) inputPreGame.hasMove = true;
            shopEffect?.SetActive(false);
            var holder = shopButton.Transform.Parent ?? shopButton.Transform;
            Tween.KillAll(holder);
            holder.SceneObject.SetActive(true);
            holder.LocalScale = System.Numerics.Vector3.Zero;
            holder.TweenScale(1f, ShopPopSeconds).SetEase(Ease.OutBack).OnComplete(() =>
            {
                shopEffect?.SetActive(true);
                if (inputPreGame is not null) inputPreGame.hasMove = false;
            });
        }
        if (PlayerData.Level >= BannerFromLevel) AdsManager.Instance.ShowBanner();
    }

    private void OnShopClick() => HUDSystem.Instance.Show<ShopPanel>(null, ShowType.KeepCurrent);
}
