using System.Numerics;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

/// <summary>Builds small UI trees for tests: canvases, anchored elements and buttons that journal their pointer events.</summary>
internal static class UiBuilder
{
    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0, bool scaled = false, float match = 0.5f)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaled) obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return canvas;
    }

    public static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent.Transform));
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An image at a canvas position (pivot at its lower-left corner, anchored at the canvas's lower-left).</summary>
    public static Image Box(string name, Component parent, float x, float y, float width, float height)
    {
        var rect = Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>A box whose pointer events are written to <paramref name="journal"/> as "name.Down", "name.Up", "name.Click".</summary>
    public static Image Button(string name, Component parent, float x, float y, float width, float height, List<string> journal)
    {
        var image = Box(name, parent, x, y, width, height);
        image.SceneObject.AddComponent<PointerJournal>().Entries = journal;
        return image;
    }
}

/// <summary>Writes the pointer events its object handles to a shared list.</summary>
internal sealed class PointerJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Entries = new();

    public List<PointerEventData> Received { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Write("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("Click", eventData);

    private void Write(string kind, PointerEventData eventData)
    {
        Entries.Add($"{Name}.{kind}");
        Received.Add(eventData);
    }
}
