using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Screen = Voidmaw.Engine.Screen;

namespace Vesk.Common;

/// <summary>Fits its UI rectangle, once when created, into the screen's safe area (on the desktop, the whole window).</summary>
/// <remarks>The anchors are computed as if the parent covered the whole screen; edges whose switch is off keep their
/// anchor. Later changes of the safe area or the screen size are not followed.</remarks>
public sealed class SafeArea : Behaviour
{
    /// <summary>The rectangle whose anchors are fitted: this element's own.</summary>
    public RectTransform? Panel;

    /// <summary>The safe area last applied, in screen pixels.</summary>
    public Rect LastSafeArea;

    public bool applyTop = true;
    public bool applyBot = true;
    public bool applyRight = true;
    public bool applyLeft = true;

    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        if (Panel is null)
        {
            Log.Error($"Cannot apply safe area - no RectTransform found on {Name}");
            Destroy(SceneObject);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        var safeArea = Screen.SafeArea;
        if (safeArea != LastSafeArea) ApplySafeArea(Panel!, safeArea);
    }

    private void ApplySafeArea(RectTransform panel, Rect area)
    {
        LastSafeArea = area;
        float width = Screen.Width;
        float height = Screen.Height;
        var anchorMin = new Vector2(area.X / width, area.Y / height);
        var anchorMax = new Vector2(area.XMax / width, area.YMax / height);
        if (!applyLeft) anchorMin.X = panel.AnchorMin.X;
        if (!applyBot) anchorMin.Y = panel.AnchorMin.Y;
        if (!applyRight) anchorMax.X = panel.AnchorMax.X;
        if (!applyTop) anchorMax.Y = panel.AnchorMax.Y;
        panel.AnchorMin = anchorMin;
        panel.AnchorMax = anchorMax;
    }
}
