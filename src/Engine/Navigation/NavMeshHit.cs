using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>The answer of a point or ray query on a <see cref="NavMesh"/>.</summary>
public readonly record struct NavMeshHit
{
    /// <summary>The point found on the mesh, at the mesh's ground height.</summary>
    public Vector3 Position { get; init; }

    /// <summary>For a raycast, the outward normal of the mesh edge that was hit; otherwise zero.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Distance from the query point (or the ray's start) to <see cref="Position"/>.</summary>
    public float Distance { get; init; }

    /// <summary>Whether something was found: a point within range, or an edge across the ray.</summary>
    public bool Hit { get; init; }
}
