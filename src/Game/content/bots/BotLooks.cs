namespace Voidmaw.Game;

/// <summary>How each bot level looks over the body <see cref="BotLevels.BodyRadius"/> gives it: its height and build.</summary>
public static partial class BotLooks
{
    /// <summary>Standing height: taller with level, but less than the width grows, so high levels look heavy.</summary>
    public static float Height(int level) => 1.2f + (BotLevels.Clamp(level) - 1) * 0.2f;

    /// <summary>Build of the body (1 slim): chosen so the drawn shoulders fill the collider's width.</summary>
    public static float Girth(int level) => BotLevels.BodyRadius(level) * 2f / (ShoulderWidthPerUnit * Height(level));

    /// <summary>Shoulder-to-shoulder width of a humanoid one unit tall with girth 1, arms included.</summary>
    private const float ShoulderWidthPerUnit = 0.46f;
}
