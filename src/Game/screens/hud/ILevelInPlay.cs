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
}
