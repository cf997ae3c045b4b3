using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>What the hole reads of the level in play: the map placed for it, the hole's start marker, the length of
/// the collect phase and whether that phase is over.</summary>
/// <remarks>Handed to the hole's pieces by the scene when it is built; the game manager gives it.</remarks>
public interface IHoleStage
{
    /// <summary>The map placed for this level; none before the first level is built.</summary>
    MapInfo? MapInfo { get; }

    /// <summary>The map's start marker of the hole, where it parks for the battle.</summary>
    Transform? PosPlayer { get; }

    /// <summary>Length of the collect phase in seconds, as a Timer upgrade leaves it.</summary>
    float TimeLevel { get; }

    /// <summary>True once this level's collect phase has ended: the hole takes no one more, and nothing that falls is
    /// counted.</summary>
    bool CollectEnded { get; }
}
