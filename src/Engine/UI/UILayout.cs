namespace Voidmaw.Engine.UI;

/// <summary>Keeps the enabled canvases and settles their layout once per frame, just before drawing.</summary>
/// <remarks>Layout is also settled on demand (any rectangle query brings its own branch up to date), so game code
/// reading a rectangle in an update sees this frame's screen size.</remarks>
public sealed class UILayout : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private int made;

    // The order is made again only when a canvas comes or goes, changes its sorting order, or any object changes parent
    // (which canvases are roots may then differ): it is asked for several times a frame.
    private bool orderStale = true;
    private long orderedAt;

    public override int Order => SystemOrder.UILayout;

    /// <summary>The running engine's UI layout.</summary>
    public static UILayout Current => EngineRuntime.Current.GetSystem<UILayout>();

    /// <summary>The enabled root canvases in drawing order: by sorting order, then by the order they were enabled.</summary>
    /// <remarks>The list is reused; copy it to keep it past the next call.</remarks>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        long now = Transform.HierarchyClock;
        if (!orderStale && orderedAt == now) return ordered;
        orderStale = false;
        orderedAt = now;
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas) ordered.Add(canvas);
        }
        for (int i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].SortingOrder > item.SortingOrder)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = item;
        }
        return ordered;
    }

    /// <summary>Counts a canvas made and makes room for every canvas there is to be enabled at once, so that a hidden
    /// canvas shown in the middle of play grows nothing.</summary>
    internal void Made()
    {
        made++;
        canvases.EnsureCapacity(made);
        ordered.EnsureCapacity(made);
    }

    internal void Unmade() => made--;

    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        orderStale = true;
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        orderStale = true;
    }

    /// <summary>A running canvas changed its sorting order.</summary>
    internal void OrderChanged() => orderStale = true;

    protected internal override void BeforeDraw()
    {
        var inOrder = CanvasesInDrawOrder();
        for (int i = 0; i < inOrder.Count; i++) inOrder[i].RectTransform.SettleTree();
    }

    protected internal override void Shutdown()
    {
        canvases.Clear();
        ordered.Clear();
        orderStale = true;
    }
}
