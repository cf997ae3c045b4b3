using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The game's one UI style: its colours, its type sizes, and the builders of its text, panels, buttons and icons.</summary>
/// <remarks>
/// Sizes are canvas units of the 1080×1920 reference layout every screen canvas scales from. Two kinds of text: text over
/// the world (<see cref="WorldText"/>) always wears a dark outline, so it reads on the palest ground and the darkest pit;
/// text on a panel (<see cref="PanelText"/>) relies on the panel behind it. Panels, bars and buttons are one rounded card
/// sliced to any size, so every screen shares the soft look of the HUD.
/// </remarks>
internal static class UiStyle
{
    public static readonly Color Ink = Color.FromHex("#2B2450");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Blue = Color.FromHex("#3D7BFF");
    public static readonly Color Mint = Color.FromHex("#34C394");
    public static readonly Color Coral = Color.FromHex("#F0606E");
    /// <summary>Secondary text on a light card.</summary>
    public static readonly Color Muted = Color.FromHex("#6B6490");
    public static readonly Color Sheet = Color.FromHex("#F4F1FA");

    /// <summary>A dark veil over the game behind a pause or result card.</summary>
    public static readonly Color Scrim = Ink.WithAlpha(0.6f);

    /// <summary>The veil behind a lost level's card: the knocked-over camera lies on its side among the bodies, and that
    /// view only muddles the card, so it is all but covered.</summary>
    public static readonly Color DeepScrim = Ink.WithAlpha(0.9f);

    /// <summary>The plate behind small text over the world, and the track of a bar.</summary>
    public static readonly Color Plate = Ink.WithAlpha(0.72f);

    public const float TitleSize = 120f;
    public const float HeadingSize = 84f;
    public const float BodySize = 56f;
    public const float CaptionSize = 40f;

    /// <summary>Outline width as a share of the font size, and the least width: at a 540-pixel-wide window 10 units are
    /// 5 pixels, enough for small text to stand clear of snow, sand or the gold of a bar.</summary>
    public const float OutlineShare = 0.12f;
    public const float LeastOutline = 10f;

    /// <summary>The corner radius of cards and buttons.</summary>
    public const float Radius = 36f;

    /// <summary>Text over the world: <paramref name="color"/> (white unless given) ringed with ink, or with white for a
    /// colour too dark to stand out from ink.</summary>
    public static Label WorldText(RectTransform rect, string text, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var fill = color ?? Paper;
        var label = UiKit.Text(rect, text, size, fill, alignment);
        Outline(label, Color.ContrastRatio(fill, Ink) >= Color.ContrastRatio(fill, Paper) ? Ink : Paper);
        return label;
    }

    /// <summary>Text on a panel of the style: no outline, ink unless another colour is given.</summary>
    public static Label PanelText(RectTransform rect, string text, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiKit.Text(rect, text, size, color ?? Ink, alignment);

    /// <summary>Rings <paramref name="label"/> in <paramref name="color"/>, as wide as its size calls for.</summary>
    public static void Outline(Label label, Color color)
    {
        label.OutlineColor = color;
        label.OutlineWidth = MathF.Max(label.FontSize * OutlineShare, LeastOutline);
    }

    /// <summary>A rounded panel of <paramref name="color"/> over <paramref name="rect"/>, corners of <paramref name="radius"/> units.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius = Radius)
    {
        var image = UiKit.Fill(rect, color);
        image.Sprite = UiArt.Card;
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(UiArt.CardRadius);
        image.BorderScale = radius / UiArt.CardRadius;
        return image;
    }

    /// <summary>A panel whose ends are half circles, for bars and badges; <paramref name="height"/> is the pill's height.</summary>
    public static Image Pill(RectTransform rect, Color color, float height) => Panel(rect, color, height / 2f);

    /// <summary>A pressable rounded button with a darker lip under its face and an outlined caption.</summary>
    /// <remarks>The root carries the button component and the lip (which also catches the pointer); its child "Face" is
    /// raised by the lip's depth and holds the caption, so content added to the face later sits on it.</remarks>
    public static TButton Button<TButton>(Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, float textSize = BodySize)
        where TButton : PressScaleButton, new()
    {
        var rect = UiKit.Element(caption, parent, anchor, position, size);
        Panel(rect, look.Lip);
        var face = UiKit.Stretched("Face", rect.Transform);
        face.Stretch(bottom: ButtonLip);
        Panel(face, look.Face).RaycastTarget = false;
        var label = UiKit.Caption(face.Transform, caption, textSize, look.Caption);
        // A light caption gets a thin ring of the lip's shade to lift it off a bright face; a dark one needs none.
        if (look.Caption.RelativeLuminance > 0.5f)
        {
            Outline(label, look.Lip);
            label.OutlineWidth = textSize * OutlineShare * 0.6f;
        }
        return rect.SceneObject.AddComponent<TButton>();
    }

    /// <summary>How far a button's face stands above its lip.</summary>
    public const float ButtonLip = 12f;

    /// <summary>An icon filling <paramref name="rect"/>, tinted (the coin keeps its gold unless a tint is given).</summary>
    public static Image Icon(RectTransform rect, UiIcon icon, Color? tint = null)
    {
        var image = UiKit.Fill(rect, tint ?? Color.White);
        image.Sprite = UiArt.Icon(icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dark pill with a coin at its left end and the amount beside it; returns the amount's label, for a
    /// coin display to write.</summary>
    public static Label CoinPill(RectTransform rect)
    {
        float height = rect.SizeDelta.Y;
        Pill(rect, Plate, height);
        float coin = height * 0.78f;
        Icon(UiKit.Element("Coin", rect.Transform, new Vector2(0f, 0.5f), new Vector2(height * 0.5f, 0f), new Vector2(coin, coin)), UiIcon.Coin);
        var value = UiKit.Stretched("Value", rect.Transform);
        value.Stretch(left: height, right: height * 0.35f);
        return WorldText(value, "", height * 0.5f, Paper, TextAnchor.MiddleCenter);
    }

    /// <summary>A bar on a rounded track: the fill is a pill that grows from the left, driven by the returned slider.</summary>
    public static Slider Bar(RectTransform rect, Color fill, float inset = 8f)
    {
        float height = rect.SizeDelta.Y;
        Pill(rect, Plate, height);
        var area = UiKit.Stretched("Fill area", rect.Transform);
        area.Stretch(inset, inset, inset, inset);
        var fillRect = UiKit.Stretched("Fill", area.Transform);
        var image = Pill(fillRect, fill, height - inset * 2f);
        image.RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillImage = image;
        slider.Interactable = false;
        return slider;
    }
}
