using System.Numerics;

namespace Voidmaw.Game;

/// <summary>A map as read, before its geometry has been checked and its walkable area cut.</summary>
internal sealed record MapDraft(string Name, Vector2[] Outline, MapMarker Start, MapMarker Boss, Vector2[] Patrol, MapObstacle[] Obstacles, MapLook Look);
