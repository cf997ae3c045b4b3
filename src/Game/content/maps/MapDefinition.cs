using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Game;

/// <summary>A checked map, ready to be built: ground plane points are (x, z) as <see cref="Vector2"/>.</summary>
/// <param name="Source">The file it came from, for messages.</param>
/// <param name="NavMesh">Where bots walk: the outline less the obstacles, both adjusted by the widest bot's radius.</param>
public sealed record MapDefinition(
    string Source,
    string Name,
    Vector2[] Outline,
    MapMarker Start,
    MapMarker Boss,
    Vector2[] Patrol,
    MapObstacle[] Obstacles,
    MapLook Look,
    NavMesh NavMesh);

/// <summary>A place on the ground and a heading in degrees about +Y.</summary>
public readonly record struct MapMarker(Vector2 Position, float Yaw);

/// <summary>A prop standing on the ground.</summary>
/// <param name="Size">Footprint width (x) and depth (z) before the turn; round kinds use the width as diameter.</param>
public sealed record MapObstacle(ObstacleKind Kind, Vector2 Position, Vector2 Size, float Height, float Yaw)
{
    /// <summary>Trees, rocks, bushes and lamps stand on a round footprint; the rest on a turned rectangle.</summary>
    public bool IsRound => Kind is ObstacleKind.Tree or ObstacleKind.Rock or ObstacleKind.Bush or ObstacleKind.Lamp;

    /// <summary>The ground the prop covers, as a polygon on the ground plane.</summary>
    public Vector2[] Footprint() =>
        IsRound ? Engine.Navigation.Footprint.Circle(Position, Size.X / 2f, 12) : Engine.Navigation.Footprint.Rectangle(Position, Size, Yaw);
}
