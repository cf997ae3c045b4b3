using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>What steering needs of one agent in a frame, copied once so the neighbour search touches no agent object.</summary>
/// <param name="Position">Where the agent stands on the plane.</param>
/// <param name="Velocity">The agent's velocity on the plane, from its last move.</param>
/// <param name="Speed">Length of <paramref name="Velocity"/>.</param>
/// <param name="Desired">The velocity the agent wants this frame; zero when it holds still.</param>
/// <param name="DesiredSpeed">Length of <paramref name="Desired"/>.</param>
/// <param name="Radius">The agent's size for keeping clear of others.</param>
/// <param name="Priority">Lower is more important.</param>
/// <param name="Mesh">The mesh the agent stands on; agents on different meshes never meet.</param>
internal readonly record struct CrowdMember(
    Vector2 Position, Vector2 Velocity, float Speed, Vector2 Desired, float DesiredSpeed, float Radius, int Priority, NavMesh? Mesh)
{
    /// <summary>Agents that hold still are obstacles to the others.</summary>
    public bool IsSteering => Desired != Vector2.Zero;

    /// <summary>0 for an agent holding still, an obstacle to everyone; else one more than its priority. An agent steers
    /// round those of a rank up to one more than its own priority, and the others give way to it.</summary>
    public int Rank => IsSteering ? Priority + 1 : 0;

    public static CrowdMember Of(NavAgent agent)
    {
        var velocity = agent.PlaneVelocity;
        var desired = agent.DesiredVelocity;
        return new CrowdMember(agent.PlanePosition, velocity, velocity.Length(), desired, desired.Length(), agent.Radius,
            agent.AvoidancePriority, agent.NavMesh);
    }
}
