using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public static partial class GameScene
{
    /// <summary>What the screen before the first touch offers on top of the touch catcher: the coin total, the settings
    /// button, the three upgrade buttons and, from the fourth level, the shop button. Being the catcher's children, they go when play starts.</summary>
    private static void BuildPreTouchScreen(Transform catcher, Transform underHole, IngamePanel panel)
    {
        var coins = ScreenLooks.CoinCounter(catcher, out _);
        coins.Transform.Parent!.SceneObject.AddComponent<CurencyInfo>().valueText = coins;
        panel.coinTotal = coins.Transform.Parent.SceneObject;

        var row = UiKit.Element("Upgrades", underHole, new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(1000f, 400f));
        Upgrade(row.Transform, UpgradeType.Timer, "Timer", ScreenArt.Clock, -330f);
        Upgrade(row.Transform, UpgradeType.Size, "Size", ScreenArt.Grow, 0f);
        Upgrade(row.Transform, UpgradeType.Point, "Point", ScreenArt.Power, 330f);

        var holder = UiKit.Element("Shop", catcher, new Vector2(0f, 1f), new Vector2(150f, -350f), new Vector2(200f, 240f));
        var glow = ScreenLooks.Icon(holder.Transform, ScreenArt.Glow, new Vector2(0.5f, 1f), new Vector2(0f, -100f), 290f);
        glow.RaycastTarget = false;
        glow.Transform.TweenScale(1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        glow.SceneObject.SetActive(false);
        var button = ScreenLooks.Button(holder.Transform, "Shop button", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(170f, 170f), ButtonLook.Quiet, out var face);
        ScreenLooks.Icon(face, HoleSkins.PathOf(1), new Vector2(0.5f, 0.5f), Vector2.Zero, 126f);
        var caption = UiKit.Element("Caption", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(170f, 58f));
        UiStyle.Pill(caption, UiStyle.Plate, 58f).RaycastTarget = false;
        UiStyle.WorldText(UiKit.Stretched("Words", caption.Transform), Texts.Get(TextKey.HudSkins), 40f, UiStyle.Gold);
        holder.SceneObject.SetActive(false);
        panel.shopButton = button;
        // Under the shop's place, clear of the level's caption and the coins.
        panel.settingsButton = UiStyle.Button<ButtonBase>(catcher, Texts.Get(TextKey.HudSettings), new Vector2(0f, 1f), new Vector2(150f, -560f), new Vector2(230f, 100f), ButtonLook.Quiet, 44f);
        panel.shopEffect = glow.SceneObject;
    }

    /// <summary>One upgrade card: its name and level, its picture, and a price bar in the coin look or the video look.</summary>
    private static void Upgrade(Transform row, UpgradeType type, string name, string picture, float x)
    {
        var card = ScreenLooks.Button(row, name + " upgrade", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(300f, 380f), ButtonLook.Quiet, out var face);
        var upgrade = card.SceneObject.AddComponent<UpgradeButton>();
        upgrade.upgradeType = type;
        upgrade.button = card;
        upgrade.titleTxt = UiStyle.PanelText(UiKit.Element("Title", face, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(290f, 70f)), Texts.Format(UpgradeButton.TitleKey(type), 1), 50f);
        ScreenLooks.Icon(face, picture, new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), 150f);

        var price = new Vector2(260f, 100f);
        var coinLook = UiKit.Element("Coin look", face, new Vector2(0.5f, 0f), new Vector2(0f, 64f), price);
        UiStyle.Pill(coinLook, UiStyle.Gold, price.Y).RaycastTarget = false;
        ScreenLooks.Coin(coinLook.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 70f);
        var videoLook = UiKit.Element("Video look", face, new Vector2(0.5f, 0f), new Vector2(0f, 64f), price);
        UiStyle.Pill(videoLook, UiStyle.Blue, price.Y).RaycastTarget = false;
        ScreenLooks.Icon(videoLook.Transform, ScreenArt.Video, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(72f, 54f));
        upgrade.groupCoin = coinLook.SceneObject;
        upgrade.groupAds = videoLook.SceneObject;
        // Ringed in ink, the price reads on the gold look and the blue one alike.
        upgrade.costTxt = UiStyle.WorldText(UiKit.Element("Price", face, new Vector2(0.5f, 0f), new Vector2(35f, 64f), new Vector2(180f, 90f)), "0", 56f);
    }
}
