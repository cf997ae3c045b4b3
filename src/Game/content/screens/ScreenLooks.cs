using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>What the result screen, the upgrade buttons and the shop share on top of the UI style: a button whose face
/// holds more than a caption, pictures by resource path, and the coin counter the payout flies to.</summary>
internal static class ScreenLooks
{
    /// <summary>Ink softened for second lines on white, still clear to read there.</summary>
    public static readonly Color SoftInk = Color.FromHex("#5F5885");

    /// <summary>A button of the style; its face (returned beside it) takes icons and labels added later.</summary>
    public static ButtonBase Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, out Transform face)
    {
        var button = UiStyle.Button<ButtonBase>(parent, name, anchor, position, size, look);
        face = button.Transform.GetChild(0);
        // The style's caption is not wanted where the face carries its own content.
        EngineObject.DestroyImmediate(face.SceneObject.GetComponentInChildren<Label>()!.SceneObject);
        return button;
    }

    public static Image Icon(Transform parent, string picture, Vector2 anchor, Vector2 position, float size) =>
        Icon(parent, picture, anchor, position, new Vector2(size));

    /// <summary>A picture of the resources (a skin, or one of <see cref="ScreenArt"/>'s) that lets touches through.</summary>
    public static Image Icon(Transform parent, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiKit.Fill(UiKit.Element(System.IO.Path.GetFileName(picture), parent, anchor, position, size), Color.White);
        image.Sprite = GameArt.Get(picture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The style's coin icon, letting touches through.</summary>
    public static Image Coin(Transform parent, Vector2 anchor, Vector2 position, float size) =>
        UiStyle.Icon(UiKit.Element("Coin", parent, anchor, position, new Vector2(size)), UiIcon.Coin);

    /// <summary>The coin pill below the top right corner; <paramref name="icon"/> is its coin, where payouts fly.</summary>
    public static Label CoinCounter(Transform parent, out Transform icon) => CoinCounter(parent, new Vector2(-200f, -330f), out icon);

    /// <summary>The coin counter at <paramref name="fromTopRight"/>, in units from its parent's top-right corner.</summary>
    public static Label CoinCounter(Transform parent, Vector2 fromTopRight, out Transform icon)
    {
        var pill = UiKit.Element("Coins", parent, new Vector2(1f, 1f), fromTopRight, new Vector2(340f, 104f));
        var total = UiStyle.CoinPill(pill);
        icon = pill.Transform.Children.First(c => c.SceneObject.Name == "Coin");
        return total;
    }
}
