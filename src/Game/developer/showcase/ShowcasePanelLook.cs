using System.Numerics;
using Vesk.Common;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The template of <see cref="ShowcasePanel"/>, laid out in the HUD canvas's 1080×1920 reference units.</summary>
public static class ShowcasePanelLook
{
    private static readonly Color Sheet = Color.FromHex("#F4F1EA");
    private static readonly Color Ink = Color.FromHex("#23283A");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Blue = Color.FromHex("#3D7BFF");
    private static readonly Color Mint = Color.FromHex("#3CC79A");

    public const string ResourcePath = "UI/ShowcasePanel";

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate(nameof(ShowcasePanel));
        var rect = RectTransform.Of(root);
        rect.Stretch();
        root.AddComponent<SafeArea>();
        UiKit.Fill(rect, Sheet);
        var panel = root.AddComponent<ShowcasePanel>();

        UiKit.Text(UiKit.Element("Title", root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1000f, 120f)), "UI framework", 88f, Ink);

        var coins = UiKit.Element("Coins", root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(600f, 160f));
        UiKit.Fill(coins, Ink);
        var coinIcon = UiKit.Element("Coin", coins.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(100f, 100f));
        UiKit.Fill(coinIcon, Gold);
        var counter = coins.SceneObject.AddComponent<CurencyInfo>();
        counter.valueText = UiKit.Text(UiKit.Element("Value", coins.Transform, new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(400f, 140f)), "", 80f, Color.White);

        panel.addCoins = Button<ButtonBase>(root.Transform, "Add 1,250 coins", new Vector2(0f, 240f), Blue);
        panel.watchVideo = Button<ButtonBase>(root.Transform, "Watch a video", new Vector2(0f, 0f), Mint);
        panel.openDebugger = Button<RippleButton>(root.Transform, "Ad debugger", new Vector2(0f, -240f), Ink);
        return root;
    }

    private static TButton Button<TButton>(Transform parent, string caption, Vector2 position, Color color) where TButton : PressScaleButton, new()
    {
        var rect = UiKit.Element(caption, parent, new Vector2(0.5f), position, new Vector2(720f, 180f));
        UiKit.Fill(rect, color);
        UiKit.Caption(rect.Transform, caption, 68f, Color.White);
        return rect.SceneObject.AddComponent<TButton>();
    }
}
