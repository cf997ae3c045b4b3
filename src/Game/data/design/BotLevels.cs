namespace Voidmaw.Game;

/// <summary>The levels a bot can have, from 1, the weakest, to 10.</summary>
/// <remarks>The design data may place bots of these levels only, and for each there is a look, an ally button and a
/// count of the bots caught, so a level the design data lets through always has a bot to show.</remarks>
public static class BotLevels
{
    public const int First = 1;

    public const int Top = 10;

    /// <summary>How many bot levels there are, one count each where caught bots are counted per level.</summary>
    public const int Count = Top - First + 1;

    public static bool Contains(int level) => level is >= First and <= Top;

    /// <summary>The nearest bot level to <paramref name="level"/>.</summary>
    public static int Clamp(int level) => Math.Clamp(level, First, Top);
}
