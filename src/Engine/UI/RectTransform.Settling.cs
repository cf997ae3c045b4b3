namespace Voidmaw.Engine.UI;

public sealed partial class RectTransform
{
    // What the layout pass must look at. An element is dirty when its own rectangle or its place in its parent may have
    // changed (size, anchors, pivot, parent): it and everything below it are settled again. An element is marked below
    // when something under it is dirty: the pass walks down to that and nowhere else. Every element marked either way
    // has its ancestors marked, so the pass, walking down from the canvas, reaches each one; a frame in which no
    // rectangle changed costs a look at each canvas and nothing more.
    private bool layoutDirty = true;
    private bool dirtyBelow;

    /// <summary>This element's rectangle when the layout pass last settled what is below it.</summary>
    private Rect settledRect;

    private Canvas? canvas;
    private long canvasFoundAt = -1;

    /// <summary>The nearest canvas at or above this element, or null outside any canvas.</summary>
    /// <remarks>Found again only after a change of parent anywhere, or a canvas added or destroyed.</remarks>
    public Canvas? Canvas
    {
        get
        {
            long now = Transform.HierarchyClock;
            if (canvasFoundAt != now || (canvas is not null && canvas.Stage == LifecycleStage.Destroyed))
            {
                canvas = SceneObject.GetComponentInParent<Canvas>();
                canvasFoundAt = now;
            }
            return canvas;
        }
    }

    /// <summary>The canvas on this element's own object, or null.</summary>
    internal Canvas? OwnCanvas => Canvas is { } found && found.SceneObject == SceneObject ? found : null;

    /// <summary>Brings the local position of this element and of every element below it up to date with their anchors.</summary>
    /// <remarks>Only what changed since the last call is visited; the positions are those a settle of every element gives.</remarks>
    public void SettleTree()
    {
        // A world canvas on its own is placed by its transform alone: unmarked, nothing in it can have moved.
        if (!layoutDirty && !dirtyBelow && ParentRect is null && OwnCanvas is { RenderMode: CanvasRenderMode.WorldSpace }) return;
        var rect = SettleHierarchy();
        // The rectangle itself is compared: above the tree's top (the screen, a parent outside the tree) nothing is marked.
        if (layoutDirty || rect != settledRect) SettleChildren(Transform, rect);
        else if (dirtyBelow) SettleChanged(Transform, rect);
        settledRect = rect;
        MarkSettled();
    }

    internal override void AttachedToObject()
    {
        Transform.LayoutRect = this;
        MarkLayoutDirty();
    }

    /// <summary>The object moved to another parent: the element now sits in another rectangle.</summary>
    internal void ParentChanged() => MarkLayoutDirty();

    private void MarkLayoutDirty()
    {
        layoutDirty = true;
        for (var above = ParentRect; above is not null && !above.dirtyBelow && !above.layoutDirty; above = above.ParentRect) above.dirtyBelow = true;
    }

    private void MarkSettled()
    {
        layoutDirty = false;
        dirtyBelow = false;
    }

    /// <summary>Settles the children of <paramref name="parent"/>, handing each level its parent's rectangle so no size is measured twice.</summary>
    private static void SettleChildren(Transform parent, Rect parentRect)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (RectOf(child) is not { } rect) continue;
            rect.SettleWithin(parentRect);
            SettleChildren(child, rect.RectOfSize(rect.SizeWithin(parentRect.Size)));
            rect.MarkSettled();
        }
    }

    /// <summary>Settles only the marked children of <paramref name="parent"/>, and below them only what is marked.</summary>
    private static void SettleChanged(Transform parent, Rect parentRect)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (RectOf(child) is not { } rect || !(rect.layoutDirty || rect.dirtyBelow)) continue;
            var childRect = rect.RectOfSize(rect.SizeWithin(parentRect.Size));
            if (rect.layoutDirty)
            {
                rect.SettleWithin(parentRect);
                SettleChildren(child, childRect);
            }
            else SettleChanged(child, childRect);
            rect.MarkSettled();
        }
    }
}
