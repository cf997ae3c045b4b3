namespace Voidmaw.Game;

/// <summary>How big each bot level is: its body radius, which decides the hole size it needs, and its height.</summary>
public static partial class BotLooks
{
    /// <summary>The body radius of the widest bot: the walkable area of every map is cut for it.</summary>
    public static float MaxBodyRadius => BodyRadius(BotLevels.Top);

    /// <summary>The collider radius a crowd bot of <paramref name="level"/> gets when it is set up: 0.3 at level 1, 1.2 at 10.</summary>
    public static float BodyRadius(int level) => (BotLevels.Clamp(level) - 1) * 0.1f + 0.3f;

    /// <summary>Standing height: taller with level, but less than the width grows, so high levels look heavy.</summary>
    public static float Height(int level) => 1.2f + (BotLevels.Clamp(level) - 1) * 0.2f;

    /// <summary>Build of the body (1 slim): chosen so the drawn shoulders fill the collider's width.</summary>
    public static float Girth(int level) => BodyRadius(level) * 2f / (ShoulderWidthPerUnit * Height(level));

    /// <summary>Shoulder-to-shoulder width of a humanoid one unit tall with girth 1, arms included.</summary>
    private const float ShoulderWidthPerUnit = 0.46f;
}
