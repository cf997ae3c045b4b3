namespace Voidmaw.Game;

/// <summary>The three upgrades coins buy; they hold until the next won level.</summary>
public enum UpgradeType
{
    /// <summary>A longer collect phase.</summary>
    Timer = 0,

    /// <summary>A bigger hole.</summary>
    Size = 1,

    /// <summary>Stronger allies.</summary>
    Point = 2,
}
