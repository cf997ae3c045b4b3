using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>The layout rectangle of a UI element: anchors in its parent's rectangle, a pivot and a size.</summary>
/// <remarks>
/// The element's <see cref="Transform"/> stays the truth for position, rotation and scale: its local position is the
/// pivot's offset from the parent's pivot, in the parent's units, so transform tweens move UI elements as they move
/// anything else. <see cref="AnchoredPosition"/> is that position measured from the anchor reference point instead,
/// and it is kept when the parent's rectangle changes size (a resized screen): the element follows its anchors.
/// Local positions are brought up to date whenever a rectangle is queried and once per frame before drawing, so a
/// transform read straight after a resize may lag until then.
/// Anchors and pivot are fractions (0,0 bottom-left, 1,1 top-right). Only on its engine's thread.
/// </remarks>
public sealed partial class RectTransform : Component
{
    [SerializeField] private Vector2 anchorMin = new(0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f);
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The anchor reference point the local position was last measured against.</summary>
    [SerializeField] private Vector2 appliedReference;

    /// <summary>The element's rectangle, adding one if the object has none yet.</summary>
    public static RectTransform Of(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reanchor(value, anchorMax, pivot);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reanchor(anchorMin, value, pivot);
    }

    /// <summary>The point the element is placed, scaled and rotated about; changing it keeps <see cref="AnchoredPosition"/>.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reanchor(anchorMin, anchorMax, value);
    }

    /// <summary>The size minus the part the anchors give: with both anchors equal, this is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            sizeDelta = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Settle();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - appliedReference;
        }
        set
        {
            Settle();
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(value + appliedReference, z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The local scale in the plane of the UI (the transform's x and y).</summary>
    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>The rectangle's size in its own units, before its scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (ParentRect is { } parent) return SizeWithin(parent.Size);
            return OwnCanvas is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay } canvas ? canvas.SizeOnScreen() : sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own space: the pivot is at the origin.</summary>
    public Rect Rect => RectOfSize(Size);

    /// <summary>Places the element so it covers its parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        if (anchorMin != Vector2.Zero || anchorMax != Vector2.One) MarkLayoutDirty();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    private void Reanchor(Vector2 min, Vector2 max, Vector2 newPivot)
    {
        var anchored = AnchoredPosition;
        if (min != anchorMin || max != anchorMax || newPivot != pivot) MarkLayoutDirty();
        anchorMin = min;
        anchorMax = max;
        pivot = newPivot;
        AnchoredPosition = anchored;
    }
}
