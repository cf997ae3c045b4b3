using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public sealed partial class WindowFit
{
    private const int ButtonsPerRow = 5;

    /// <summary>Room left free beside a row of ally buttons, in the row's units.</summary>
    private const float RowMargin = 40f;

    /// <summary>The ally buttons in level order, in their row, which lies in one of the <see cref="bands"/>.</summary>
    public List<RectTransform> allyButtons = [];

    /// <summary>The deploy-all button, in the same row, set above the buttons.</summary>
    public RectTransform? deployAll;

    /// <summary>Distance between the centres of neighbouring ally buttons, in canvas units.</summary>
    public Vector2 buttonSpacing = new(200f, 230f);

    /// <summary>How far above the lowest row's centre the deploy-all button sits, in canvas units.</summary>
    public float deployAllLift = 180f;

    /// <summary>The row's width the buttons were last set out for, in the row's units.</summary>
    private float arrangedRoom;

    private readonly List<RectTransform> shownButtons = [];

    /// <summary>Sets out the ally buttons that show, centred, in level order, in rows from the bottom, with the deploy-all
    /// button above them: five to a row in a tall window, as many as the width holds in a wider one, where a second row
    /// would climb over the hole.</summary>
    /// <remarks>The band is fitted first, so a row set out as it shows takes the width of its band as fitted for this window.</remarks>
    public void ArrangeAllyRow()
    {
        FitBands();
        arrangedRoom = RowRoom();
        shownButtons.Clear();
        foreach (var button in allyButtons)
        {
            if (button.SceneObject.ActiveSelf) shownButtons.Add(button);
        }
        int perRow = Math.Max(ButtonsPerRow, (int)((arrangedRoom - RowMargin) / buttonSpacing.X));
        int rows = Math.Max(1, (shownButtons.Count + perRow - 1) / perRow);
        if (deployAll is not null) deployAll.AnchoredPosition = new Vector2(0f, (rows - 1) * buttonSpacing.Y + deployAllLift);
        for (int i = 0; i < shownButtons.Count; i++)
        {
            int row = i / perRow;
            int inRow = Math.Min(perRow, shownButtons.Count - row * perRow);
            float x = (i % perRow - (inRow - 1) / 2f) * buttonSpacing.X;
            shownButtons[i].AnchoredPosition = new Vector2(x, row * buttonSpacing.Y);
        }
    }

    /// <summary>A desktop window may be resized mid-battle: the buttons are set out again for the new width, before the
    /// battle camera makes room for them this frame.</summary>
    private void FollowTheWindowWithTheAllyRow()
    {
        if (AllyRow is not { SceneObject.ActiveInHierarchy: true } || RowRoom() == arrangedRoom) return;
        ArrangeAllyRow();
    }

    private Transform? AllyRow => allyButtons.Count > 0 ? allyButtons[0].Transform.Parent : null;

    /// <summary>The screen's width in the units of the buttons' row, which is scaled with its band.</summary>
    private float RowRoom()
    {
        if (AllyRow is not { } row) return 0f;
        float rowScale = row.LossyScale.X;
        return rowScale <= 0f ? 0f : RectTransform.Of(SceneObject).Rect.Size.X * Transform.LossyScale.X / rowScale;
    }
}
