namespace Voidmaw.Game;

/// <summary>The levels a bot can have, from 1, the weakest, to 10, and the width of body each level gives.</summary>
/// <remarks>The design data may place bots of these levels only, and for each there is a look, an ally button and a
/// count of the bots caught, so a level the design data lets through always has a bot to show. The crowd bot's
/// collider, the look drawn over it, the maps' walkable area and the hole's reach all take the width from here.</remarks>
public static class BotLevels
{
    public const int First = 1;

    public const int Top = 10;

    /// <summary>How many bot levels there are, one count each where caught bots are counted per level.</summary>
    public const int Count = Top - First + 1;

    public static bool Contains(int level) => level is >= First and <= Top;

    /// <summary>Where <paramref name="level"/> stands in anything kept per bot level, the weakest first.</summary>
    public static int IndexOf(int level) => level - First;

    /// <summary>The bot level kept at <paramref name="index"/> of anything kept per bot level.</summary>
    public static int AtIndex(int index) => index + First;

    /// <summary>The nearest bot level to <paramref name="level"/>.</summary>
    public static int Clamp(int level) => Math.Clamp(level, First, Top);

    /// <summary>The collider radius a crowd bot of <paramref name="level"/> gets when it is set up: 0.3 at level 1, 1.2 at 10.</summary>
    public static float BodyRadius(int level) => (Clamp(level) - First) * 0.1f + 0.3f;

    /// <summary>The body radius of the widest bot: the walkable area of every map is cut for it.</summary>
    public static float MaxBodyRadius => BodyRadius(Top);
}
