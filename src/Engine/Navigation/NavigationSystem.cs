using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>Holds the navigation meshes in play and moves every enabled <see cref="NavAgent"/> once per frame.</summary>
/// <remarks>
/// Agents move in <see cref="EngineSystem.AfterUpdate"/>, after the updates, coroutines and tweens that set their
/// destinations. A frame first brings every agent's path up to date, then decides all velocities from the same
/// snapshot (so the order agents were added in does not bias who gives way), then moves them.
/// </remarks>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMesh> meshes = new();
    private readonly Dictionary<NavMesh, int> holders = new(ReferenceEqualityComparer.Instance);
    private readonly List<NavAgent> working = new();

    /// <summary>This frame's snapshot of the agents, for steering; kept between frames so its buffers are reused.</summary>
    internal CrowdGrid Crowd { get; } = new();

    public override int Order => SystemOrder.Navigation;

    /// <summary>The running engine's navigation system.</summary>
    public static NavigationSystem Current => EngineRuntime.Current.GetSystem<NavigationSystem>();

    /// <summary>The meshes agents may walk on, in the order they were added.</summary>
    public IReadOnlyList<NavMesh> Meshes => meshes;

    internal ComponentRegistry<NavAgent> Agents { get; } = new();

    /// <summary>Makes <paramref name="mesh"/> walkable; agents join the mesh nearest to them.</summary>
    /// <remarks>Each call holds the mesh in play once more, to be let go by one <see cref="RemoveMesh"/>: copies of one
    /// map share their mesh, and the copy that replaces another is built before the old one goes.</remarks>
    public void AddMesh(NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        holders.TryGetValue(mesh, out int held);
        holders[mesh] = held + 1;
        if (held == 0) meshes.Add(mesh);
    }

    /// <summary>Lets go of one hold on <paramref name="mesh"/>; at the last one it leaves play, and agents standing on it
    /// lose their path and look for another mesh.</summary>
    /// <returns>False when the mesh was not in play.</returns>
    public bool RemoveMesh(NavMesh mesh)
    {
        if (!holders.TryGetValue(mesh, out int held)) return false;
        if (held > 1)
        {
            holders[mesh] = held - 1;
            return true;
        }
        holders.Remove(mesh);
        meshes.Remove(mesh);
        Agents.ForEach(mesh, static (agent, removed) => agent.LeaveMesh(removed));
        return true;
    }

    /// <summary>The mesh whose nearest point is closest to <paramref name="point"/>, or null when there is none.</summary>
    public NavMesh? NearestMesh(Vector3 point)
    {
        NavMesh? best = null;
        float bestDistance = float.MaxValue;
        foreach (var mesh in meshes)
        {
            if (!mesh.SamplePosition(point, float.MaxValue, out var hit) || hit.Distance >= bestDistance) continue;
            best = mesh;
            bestDistance = hit.Distance;
        }
        return best;
    }

    protected internal override void AfterUpdate()
    {
        float deltaTime = EngineRuntime.Current.Clock.DeltaTime;
        working.Clear();
        Agents.ForEach(working, static (agent, list) => list.Add(agent));
        foreach (var agent in working) agent.PrepareStep();
        if (deltaTime > 0f)
        {
            Crowd.Fill(working);
            foreach (var agent in working) agent.PlanVelocity(Crowd);
            foreach (var agent in working) agent.MoveStep(deltaTime);
        }
        working.Clear();
    }

    protected internal override void Shutdown() => meshes.Clear();
}
