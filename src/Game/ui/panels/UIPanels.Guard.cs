using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public abstract partial class UIPanels<T>
{
    // A clear catcher on the manager's own element, which spans the screen and is drawn before (under) every panel: while
    // any panel of this manager shows, growing, open or shrinking away, a touch anywhere on the screen lands on it and
    // goes no further, whatever part of the screen the panel itself covers yet.
    private Image? guard;

    /// <summary>Whether a panel of this manager shows now (opening, open or closing), so the screen under it takes no touch.</summary>
    public bool Guarding => guard is { Enabled: true };

    /// <summary>A panel hides itself when its closing ends (in an update or a tween, both before the late updates), so the
    /// catcher is off again before the next frame's touches are read.</summary>
    protected override void LateUpdate() => Guard();

    private void Guard()
    {
        bool up = false;
        // Loaded panels cover one that was popped off the stack and is still shrinking away; the stack covers copies.
        foreach (var panel in panels) up |= Shows(panel);
        foreach (var panel in activing) up |= Shows(panel);
        if (guard is null)
        {
            if (!up) return;
            guard = SceneObject.AddComponent<Image>();
            guard.Color = Color.Clear;
        }
        if (guard.Enabled != up) guard.Enabled = up;
    }

    private static bool Shows(Panel panel) => panel.IsAlive() && panel.SceneObject.ActiveInHierarchy;
}
