using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Vesk.Common;

/// <summary>Lays its children out in rows of <see cref="columns"/> cells, left to right and top down, centred on its
/// rectangle's top edge.</summary>
/// <remarks>It places the children whenever their number changes, so cells added at run time take their places before
/// the frame is drawn.</remarks>
public sealed class CellGrid : Behaviour
{
    public int columns = 3;
    public Vector2 cellSize = new(300f, 360f);
    public Vector2 spacing = new(24f, 24f);

    [SerializeField] private int placed = -1;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        if (children.Count == placed) return;
        placed = children.Count;
        for (int i = 0; i < children.Count; i++) Place(RectTransform.Of(children[i].SceneObject), i, children.Count);
    }

    private void Place(RectTransform cell, int index, int count)
    {
        int perRow = Math.Max(1, columns);
        int row = index / perRow, column = index % perRow;
        int inRow = Math.Min(perRow, count - row * perRow);
        var step = cellSize + spacing;
        cell.AnchorMin = new Vector2(0.5f, 1f);
        cell.AnchorMax = new Vector2(0.5f, 1f);
        cell.SizeDelta = cellSize;
        cell.AnchoredPosition = new Vector2((column - (inRow - 1) / 2f) * step.X, -cellSize.Y / 2f - row * step.Y);
    }
}
