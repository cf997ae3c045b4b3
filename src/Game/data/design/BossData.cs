namespace Voidmaw.Game;

/// <summary>The boss of a level.</summary>
public record struct BossData
{
    public float healthBoss;

    /// <summary>Kept in the table for the designers; the boss always strikes for the same damage.</summary>
    public float powerBoss;

    /// <summary>Kept in the table for the designers; the game does not read it.</summary>
    public float attackSpeedBoss;
}
