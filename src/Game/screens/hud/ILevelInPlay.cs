namespace Voidmaw.Game;

/// <summary>What the HUD reads of the level in play.</summary>
public interface ILevelInPlay
{
    /// <summary>Index of the level-table row in play.</summary>
    int CurLevel { get; }

    /// <summary>Caught bots per bot level: entry k counts the caught bots of level k + 1.</summary>
    List<int> ListCatched { get; }

    /// <summary>Allies available in this battle.</summary>
    int CountAllies { get; }

    /// <summary>True once the battle in play has its verdict (the boss's death or its strike at the hole); it stays
    /// true until the next battle begins. From then on no ally is sent, whatever is tapped.</summary>
    bool BattleDecided { get; }
}
