namespace Voidmaw.Game;

/// <summary>The one verdict of a battle: the first of the boss's death (a win) and its strike at the player (a loss)
/// decides it, and nothing after changes it.</summary>
/// <remarks>
/// The win and the loss are announced a moment after they happen, and in that moment the rest of the battle goes on: a
/// shot still in the air, the call that sends the boss at the player once every ally has fallen, the player's taps on
/// the ally buttons. Each of them asks here first, so a won battle is never also lost, and the level-end handler, the
/// pay and the knock-over of the battle camera follow one verdict only.
/// </remarks>
public sealed class BattleVerdict
{
    private bool? won;

    /// <summary>True once the boss has died or struck the player.</summary>
    public bool IsDecided => won is not null;

    /// <summary>Decides the battle, unless it is decided already.</summary>
    /// <returns>True if this call decided it, so the caller announces it; false if a verdict was already in.</returns>
    public bool Decide(bool win)
    {
        if (won is not null) return false;
        won = win;
        return true;
    }
}
