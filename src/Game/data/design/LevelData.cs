namespace Voidmaw.Game;

/// <summary>One row of the level table: the bots of the collect phase, the boss, the timer, the pay and the map.</summary>
public sealed class LevelData
{
    /// <summary>The groups of bots placed on the map at level start.</summary>
    public AllyData[] allyDatas = [];

    public BossData bossData;

    /// <summary>Seconds of the collect phase before the Timer upgrade's bonus; the tutorial row has no timer.</summary>
    public float time;

    /// <summary>Coins paid for the level on the result screen.</summary>
    public int coin;

    /// <summary>The <see cref="mapAssign"/> of a row that draws its map at random.</summary>
    public const int AnyMap = -1;

    /// <summary>Index into the game manager's map templates; <see cref="AnyMap"/> picks one at random.</summary>
    public int mapAssign = AnyMap;
}
