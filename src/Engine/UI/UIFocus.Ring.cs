using System.Numerics;

namespace Voidmaw.Engine.UI;

public sealed partial class UIFocus
{
    /// <summary>Above every screen canvas: the ring marks an element of the topmost scope, which nothing covers.</summary>
    public const int RingSortingOrder = int.MaxValue;

    private static readonly Color RingColor = Color.FromHex("#FFD23F");
    private static readonly Color RingEdge = Color.FromHex("#1B1030");

    private Canvas? ring;
    private readonly Image[] bars = new Image[8];

    /// <summary>The ring's canvas while it exists, for tests and checks that look at what is drawn.</summary>
    public Canvas? Ring => ring.IsAlive() ? ring : null;

    /// <summary>Frames <paramref name="target"/> with a bright ring on a dark edge, a little outside its rectangle, so it
    /// reads over light and dark alike; null hides it. Made on first use, so a game never played by keys never has one.</summary>
    private void PlaceRing(SceneObject? target)
    {
        if (target is null)
        {
            if (ring.IsAlive() && ring!.SceneObject.ActiveSelf) ring.SceneObject.SetActive(false);
            return;
        }
        if (!ring.IsAlive()) ring = MakeRing();
        if (!ring!.SceneObject.ActiveSelf) ring.SceneObject.SetActive(true);
        var screen = EngineRuntime.Current.Screen;
        var rect = RectTransform.Of(target).ScreenRect;
        float width = MathF.Max(3f, MathF.Round(Math.Min(screen.Width, screen.Height) * 0.006f));
        float gap = width;
        Frame(0, rect, gap + width, width * 2f);
        Frame(4, rect, gap + width * 0.5f, width);
    }

    /// <summary>Four bars of <paramref name="thickness"/> centred <paramref name="outset"/> outside <paramref name="rect"/>.</summary>
    private void Frame(int first, Rect rect, float outset, float thickness)
    {
        var min = rect.Min - new Vector2(outset + thickness * 0.5f);
        var max = rect.Max + new Vector2(outset + thickness * 0.5f);
        var size = max - min;
        Bar(bars[first], min, new Vector2(size.X, thickness));
        Bar(bars[first + 1], new Vector2(min.X, max.Y - thickness), new Vector2(size.X, thickness));
        Bar(bars[first + 2], min, new Vector2(thickness, size.Y));
        Bar(bars[first + 3], new Vector2(max.X - thickness, min.Y), new Vector2(thickness, size.Y));
    }

    private static void Bar(Image bar, Vector2 at, Vector2 size)
    {
        var rect = bar.RectTransform;
        if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }

    private Canvas MakeRing()
    {
        var root = new SceneObject("Focus ring");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = RingSortingOrder;
        for (int i = 0; i < bars.Length; i++)
        {
            var rect = RectTransform.Of(new SceneObject(i < 4 ? "Edge" : "Ring", root.Transform));
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            var image = rect.SceneObject.AddComponent<Image>();
            image.Color = i < 4 ? RingEdge : RingColor;
            image.RaycastTarget = false;
            bars[i] = image;
        }
        return canvas;
    }
}
