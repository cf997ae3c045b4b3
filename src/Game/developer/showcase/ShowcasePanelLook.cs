/*
 * Builds the showcase panel's object tree in code and hands its three buttons to the panel
 * component through fields. UiShowcaseScene.Build registers the result under the resource path
 * before the director shows the panel. The click handlers are attached later, in
 * ShowcasePanel.Start, which skips a button left null.
 */
using System.Numerics;
using Vesk.Common;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The template of <see cref="ShowcasePanel"/>, laid out in the HUD canvas's 1080×1920 reference units.</summary>
public static class ShowcasePanelLook
{
    public const string ResourcePath = "UI/ShowcasePanel";

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate(nameof(ShowcasePanel));
        var rect = RectTransform.Of(root);
        rect.Stretch();
        root.AddComponent<SafeArea>();
        UiKit.Fill(rect, UiStyle.Sheet);
        var panel = root.AddComponent<ShowcasePanel>();

        UiStyle.PanelText(UiKit.Element("Title", root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1000f, 120f)), "UI framework", UiStyle.HeadingSize);

        var coins = UiKit.Element("Coins", root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(560f, 140f));
        coins.SceneObject.AddComponent<CurencyInfo>().valueText = UiStyle.CoinPill(coins);

        // Centres lie 240 units apart and each button is 180 high, which leaves 60 units between
        // neighbours.
        var size = new Vector2(720f, 180f);
        // The amount here is only a caption; ShowcasePanel.Start pays the 1,250, so change both
        // together.
        panel.addCoins = UiStyle.Button<ButtonBase>(root.Transform, "Add 1,250 coins", new Vector2(0.5f), new Vector2(0f, 240f), size, ButtonLook.Gold, 68f);
        panel.watchVideo = UiStyle.Button<ButtonBase>(root.Transform, "Watch a video", new Vector2(0.5f), Vector2.Zero, size, ButtonLook.Reward, 68f);
        panel.openDebugger = UiStyle.Button<RippleButton>(root.Transform, "Ad debugger", new Vector2(0.5f), new Vector2(0f, -240f), size, ButtonLook.Primary, 68f);
        return root;
    }
}
