using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>The parent's rectangle, or null at the top of a UI tree (a canvas).</summary>
    public RectTransform? ParentRect => Transform.Parent is { } parent ? RectOf(parent) : null;

    /// <summary>The rectangle in its canvas's units, origin at the canvas's lower-left corner (axis-aligned bounds if rotated).</summary>
    public Rect CanvasRect
    {
        get
        {
            var rect = SettleHierarchy();
            var canvasRect = Canvas?.RectTransform;
            if (canvasRect is null || canvasRect == this) return rect with { X = 0f, Y = 0f };
            var toCanvas = Transform.LocalToWorldMatrix * canvasRect.Transform.WorldToLocalMatrix;
            var bounds = Bounds(rect, toCanvas);
            var origin = canvasRect.Rect.Min;
            return bounds with { X = bounds.X - origin.X, Y = bounds.Y - origin.Y };
        }
    }

    /// <summary>The rectangle in screen pixels, origin bottom-left (axis-aligned bounds if rotated).</summary>
    /// <remarks>Elements of a world-space canvas are projected through <see cref="Camera.Main"/>; without a camera their
    /// world x and y are returned.</remarks>
    public Rect ScreenRect
    {
        get
        {
            var rect = SettleHierarchy();
            var toWorld = Transform.LocalToWorldMatrix;
            if (Canvas is not { RenderMode: CanvasRenderMode.WorldSpace } || Camera.Main is not { } camera) return Bounds(rect, toWorld);

            Span<Vector3> corners = stackalloc Vector3[4];
            WorldCorners(rect, toWorld, corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var screen = camera.WorldToScreenPoint(corner);
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Writes the four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var rect = SettleHierarchy();
        WorldCorners(rect, Transform.LocalToWorldMatrix, corners);
    }

    private static void WorldCorners(Rect rect, Matrix4x4 toWorld, Span<Vector3> corners)
    {
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), toWorld);
    }

    /// <summary>Whether a screen pixel (origin bottom-left) falls inside the rectangle of this screen-canvas element.</summary>
    /// <remarks>Pivot, scale and rotation in the screen plane are taken into account; a rectangle scaled to nothing holds no point.</remarks>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        SettleHierarchy();
        return ContainsSettled(pixel);
    }

    /// <summary><see cref="ContainsScreenPoint"/> for a tree already settled this frame.</summary>
    internal bool ContainsSettled(Vector2 pixel)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return false;
        var local = Vector3.Transform(new Vector3(pixel, 0f), toLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Brings this element and its ancestors up to date, from the canvas down, and returns its <see cref="Rect"/>.</summary>
    /// <remarks>Each level hands its rectangle down, so no size is measured twice on the way.</remarks>
    internal Rect SettleHierarchy()
    {
        if (ParentRect is { } parent)
        {
            var parentRect = parent.SettleHierarchy();
            SettleWithin(parentRect);
            return RectOfSize(SizeWithin(parentRect.Size));
        }
        OwnCanvas?.PlaceOnScreen();
        return Rect;
    }

    /// <summary>The live rectangle of a transform's object, or null.</summary>
    internal static RectTransform? RectOf(Transform transform) =>
        transform.LayoutRect is { Stage: not LifecycleStage.Destroyed } rect ? rect : null;

    private void Settle()
    {
        if (ParentRect is { } parent) SettleWithin(parent.Rect);
    }

    /// <summary>Moves the local position by as much as the anchor reference point moved since it was last placed.</summary>
    private void SettleWithin(Rect parentRect)
    {
        var reference = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        if (reference == appliedReference) return;
        var shift = reference - appliedReference;
        appliedReference = reference;
        Transform.LocalPosition += new Vector3(shift, 0f);
    }

    private Vector2 SizeWithin(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    private Rect RectOfSize(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Set by the canvas that drives this rectangle to cover the screen.</summary>
    internal void DriveSize(Vector2 size)
    {
        if (anchorMin == Vector2.Zero && anchorMax == Vector2.Zero && sizeDelta == size) return;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        sizeDelta = size;
        MarkLayoutDirty();
    }

    private static Rect Bounds(Rect rect, Matrix4x4 transform)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [rect.Min, new(rect.X, rect.YMax), rect.Max, new(rect.XMax, rect.Y)];
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, transform);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
