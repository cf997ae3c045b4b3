using System.Numerics;

namespace Voidmaw.Game.Tests.Support;

internal sealed partial class CollectScene
{
    /// <summary>Installs <paramref name="rows"/> as the level table, sets the player's progress, and loads the scene.</summary>
    public static CollectScene Load(GameEngine engine, LevelData[] rows, int playerLevel = 0, int timerLevel = 1, int sizeLevel = 1,
        Vector3? holeStart = null, Vector3[]? patrolPoints = null) =>
        Load(engine.Host, rows, playerLevel, timerLevel, sizeLevel, holeStart, patrolPoints);
}
