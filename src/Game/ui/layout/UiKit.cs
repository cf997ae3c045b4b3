using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Small builders for UI elements made in code: what a scene editor's UI tools would do by hand.</summary>
internal static class UiKit
{
    /// <summary>A screen canvas on a new child of <paramref name="parent"/>, scaled from the portrait reference layout and
    /// by the player's UI scale.</summary>
    public static SceneObject ScreenCanvas(string name, Transform? parent, int sortingOrder)
    {
        var root = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<UiScaleFit>();
        return root;
    }

    /// <summary>The stack the screens are shown on, covering <paramref name="canvas"/> and last on it, so a screen covers
    /// what the canvas already holds and is laid out in the canvas's reference units.</summary>
    public static HUDSystem Screens(SceneObject canvas) => Stretched("Screens", canvas.Transform).SceneObject.AddComponent<HUDSystem>();

    /// <summary>An element anchored at <paramref name="anchor"/> (fractions of its parent), at an offset, with a size.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element spanning its parent from <paramref name="anchorMin"/> to <paramref name="anchorMax"/> (fractions of
    /// the parent), edge to edge, so it keeps those proportions at any window size.</summary>
    public static RectTransform Spanning(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A band along the bottom edge of <paramref name="parent"/>, as wide as the portrait reference and
    /// <paramref name="height"/> units tall, with its pivot on its bottom edge so it can shrink towards it; what goes in it
    /// is placed from its bottom edge.</summary>
    public static RectTransform BottomBand(string name, Transform parent, float height)
    {
        var band = Element(name, parent, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, height));
        band.Pivot = new Vector2(0.5f, 0f);
        return band;
    }

    /// <summary>An element covering its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.Stretch();
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        // A translation may be longer than the English text a screen was laid out for: it is drawn smaller, never cut.
        label.ShrinkToFit = true;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A label covering its parent, for the caption of a button or a card.</summary>
    public static Label Caption(Transform parent, string text, float size, Color color) =>
        Text(Stretched("Caption", parent), text, size, color);
}
