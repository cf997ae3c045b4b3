using System.Text.Json.Serialization;

namespace Voidmaw.Game;

/// <summary>The boss of a level.</summary>
public record struct BossData
{
    /// <summary>The boss a row names no kind for: the one the game has always had.</summary>
    public const string DefaultKind = "Boss";

    public float healthBoss;

    /// <summary>Kept in the table for the designers; the boss always strikes for the same damage.</summary>
    public float powerBoss;

    /// <summary>Kept in the table for the designers; the game does not read it.</summary>
    public float attackSpeedBoss;

    /// <summary>Which boss comes: one of the registered boss kinds, or absent for <see cref="DefaultKind"/>.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? kind;

    /// <summary>The kind that comes, <see cref="DefaultKind"/> when the row names none.</summary>
    [JsonIgnore]
    public readonly string Kind => kind ?? DefaultKind;
}
