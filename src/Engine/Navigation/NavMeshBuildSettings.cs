namespace Voidmaw.Engine.Navigation;

/// <summary>How a <see cref="NavMesh"/> is cut from a ground outline and its obstacles.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Radius of the agents that walk the mesh: the outline shrinks and each obstacle grows by it.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>World height of the flat ground the mesh lies on.</summary>
    public float GroundHeight { get; init; }

    /// <summary>Largest gap, in world units, between a grown obstacle's rounded corner and its polygon.</summary>
    /// <remarks>Smaller values follow the corners more closely at the cost of more triangles.</remarks>
    public float ArcTolerance { get; init; } = 0.03f;
}
