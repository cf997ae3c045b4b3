namespace Voidmaw.Engine.UI;

/// <summary>Marks a UI subtree whose clickable elements the keyboard and a gamepad reach: a panel, a card, a HUD.</summary>
/// <remarks>Only the topmost scope that shows (the one drawn last: canvas order, then depth-first sibling order) takes
/// the keys, so a card over a screen owns them while it shows, as it owns the pointer. A scope inside another leaves
/// its elements to itself. See <see cref="UIFocus"/>.</remarks>
public sealed class FocusScope : Behaviour
{
    /// <summary>Whether the arrow keys and the gamepad's stick move the focus here; off where they steer something else
    /// (a game's HUD), leaving Tab and the D-pad to move it.</summary>
    public bool ArrowsNavigate { get; set; } = true;

    /// <summary>Set while the scope's own content reads the keys (a key being bound to an action): the focus stays where
    /// it is and presses nothing, so the key goes only where it is meant to.</summary>
    public bool KeysTaken { get; set; }

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<UIFocus>().Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.FindSystem<UIFocus>()?.Remove(this);
}
