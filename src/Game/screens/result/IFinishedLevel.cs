namespace Voidmaw.Game;

/// <summary>The level whose result the result screen shows: what its row pays, and the two ways on from it.</summary>
/// <remarks>Handed to <see cref="ResultPanel.level"/> by whoever opens the screen, before
/// <see cref="ResultPanel.InitResult"/>. The pay is read each time it is shown, as building the next level changes it.</remarks>
public interface IFinishedLevel
{
    /// <summary>The coins the level-table row in play pays.</summary>
    int LevelCoins { get; }

    /// <summary>Moves past the level just won and builds the next one.</summary>
    void NextLevel();

    /// <summary>Builds the same level again after a loss.</summary>
    void RestartLevel();
}
