namespace Voidmaw.Game;

/// <summary>A group of bots of one level and one fighting style.</summary>
public record struct AllyData
{
    /// <summary>Level of each bot in the group, 1 to 10.</summary>
    public int levelAlly;

    public int countAlly;

    /// <summary>The group's bots fight at range.</summary>
    public bool isRanger;
}
