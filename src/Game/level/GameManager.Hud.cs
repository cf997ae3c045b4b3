namespace Voidmaw.Game;

/// <summary>The HUD reads the level in play through <see cref="ILevelInPlay"/>, handed to it when the scene is built.</summary>
public sealed partial class GameManager : ILevelInPlay
{
    /// <inheritdoc/>
    public bool BattleDecided => boss is not null && boss.Verdict.IsDecided;
}
