namespace Voidmaw.Game;

/// <summary>The length of the level's collect phase, which a bought Timer upgrade lengthens at once.</summary>
public interface ILevelTimer
{
    /// <summary>Length of the collect phase in seconds.</summary>
    float TimeLevel { get; set; }
}
