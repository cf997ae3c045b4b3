using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The named layers the game's content and logic look up: props that stand on the solid ground and never
/// fall, bots, the map's border. The one place their names and numbers are written.</summary>
public static class GameLayers
{
    public const string Obstacle = "Obstacle";
    public const string Bot = "Bot";
    public const string Edge = "Edge";

    private const int ObstacleIndex = 8;
    private const int BotIndex = 9;
    private const int EdgeIndex = 10;

    /// <summary>Names the layers; safe to call more than once (layer names are process-wide settings).</summary>
    public static void Register()
    {
        Layers.Register(ObstacleIndex, Obstacle);
        Layers.Register(BotIndex, Bot);
        Layers.Register(EdgeIndex, Edge);
    }
}
