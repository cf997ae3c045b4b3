using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The shared look of the result screen, the upgrade buttons and the shop: colours, cards, buttons, icons
/// and the coin counter.</summary>
internal static class ScreenLooks
{
    public static readonly Color Ink = Color.FromHex("#2B2450");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Muted = Color.FromHex("#8A83A8");
    public static readonly Color Green = Color.FromHex("#3CC76A");
    public static readonly Color Blue = Color.FromHex("#4D8DFF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Sheet = Color.FromHex("#F1EEF8");

    /// <summary>A rounded card of one colour.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var card = UiKit.Element(name, parent, anchor, position, size);
        Round(UiKit.Fill(card, colour), 48);
        return card;
    }

    /// <summary>Gives <paramref name="image"/> a rounded-rectangle picture of its own size.</summary>
    public static Image Round(Image image, int radius)
    {
        var size = image.RectTransform.SizeDelta;
        image.Sprite = ScreenArt.Rounded((int)size.X, (int)size.Y, radius);
        return image;
    }

    /// <summary>A rounded press-scale button with no caption yet.</summary>
    public static ButtonBase Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var rect = UiKit.Element(name, parent, anchor, position, size);
        Round(UiKit.Fill(rect, colour), (int)MathF.Min(size.Y / 2f, 60f));
        return rect.SceneObject.AddComponent<ButtonBase>();
    }

    public static Image Icon(Transform parent, string picture, Vector2 anchor, Vector2 position, float size) =>
        Icon(parent, picture, anchor, position, new Vector2(size));

    public static Image Icon(Transform parent, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiKit.Fill(UiKit.Element(System.IO.Path.GetFileName(picture), parent, anchor, position, size), Color.White);
        image.Sprite = GameArt.Get(picture);
        return image;
    }

    /// <summary>A dark pill at the top right with a coin and the total; <paramref name="icon"/> is where coins fly.</summary>
    public static Label CoinCounter(Transform parent, out Transform icon)
    {
        var pill = UiKit.Element("Coins", parent, new Vector2(1f, 1f), new Vector2(-200f, -330f), new Vector2(340f, 104f));
        Round(UiKit.Fill(pill, Ink.WithAlpha(0.85f)), 55);
        icon = Icon(pill.Transform, ScreenArt.Coin, new Vector2(0f, 0.5f), new Vector2(55f, 0f), 96f).Transform;
        return UiKit.Text(UiKit.Element("Total", pill.Transform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 100f)), "0", 64f, Gold);
    }
}
