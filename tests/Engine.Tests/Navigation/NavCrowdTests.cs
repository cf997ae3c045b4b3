/*
 * Runs eight agents at once through an AgentWorld and checks two outcomes: a seeded patrol ends in
 * identical positions when repeated, and a crowd sent to one point stops around it with gaps. The
 * patrol test calls a helper that builds its own mesh and world per run, so runs are compared only
 * by their end positions.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

public class NavCrowdTests
{
    [Fact]
    public void PatrolsDrawnFromTheEngineRandomRepeatExactlyForTheSameSeed()
    {
        var first = Patrol(seed: 5);
        var again = Patrol(seed: 5);
        var other = Patrol(seed: 6);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void ACrowdClosingOnOnePointAllHaltAroundItWithoutPilingUp()
    {
        using var world = new AgentWorld(NavMesh.Build(NavMaps.Square(24), []));
        var target = new Vector3(0, 0, 0);
        // Spawns a ring of radius 9, one agent every 45°. Stopped 2 from the target at the same
        // angles, neighbours would be about 1.53 apart.
        var agents = Enumerable.Range(0, 8)
            .Select(i =>
            {
                float angle = MathF.Tau * i / 8;
                return world.Spawn($"Ally {i}", new Vector3(MathF.Cos(angle) * 9, 0, MathF.Sin(angle) * 9), a =>
                {
                    a.StoppingDistance = 2f;
                    a.Radius = 0.4f;
                    a.AvoidancePriority = i * 10;
                });
            })
            .ToList();
        foreach (var agent in agents) Assert.True(agent.SetDestination(target));

        Assert.True(world.RunUntil(() => agents.All(AgentWorld.Arrived), 12f),
            string.Join("; ", agents.Where(a => !AgentWorld.Arrived(a)).Select(a => $"{a.Name} {a.RemainingDistance:F2} {a.Velocity}")));

        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                float apart = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii make 0.8, so this tolerates an overlap of up to 0.2.
                Assert.True(apart >= 0.6f, $"{agents[i].Name} and {agents[j].Name} ended {apart:F2} apart");
            }
        }
    }

    /// <summary>Eight agents walking between random points for ten seconds; returns where each one ends.</summary>
    private static List<Vector3> Patrol(int seed)
    {
        // The obstacle seed stays 9 whatever the argument, so differing results come from the
        // agents' draws, not the map.
        var mesh = NavMesh.Build(NavMaps.Square(40), NavMaps.Scattered(20, seed: 9));
        using var world = new AgentWorld(mesh, seed);
        // ToList matters: a lazy query would spawn the agents again on each enumeration.
        var agents = Enumerable.Range(0, 8)
            .Select(i => world.Spawn($"Bot {i}", mesh.RandomPoint(), a => a.AvoidancePriority = Random.Range(0, 100)))
            .ToList();
        world.Watch(10f, () =>
        {
            foreach (var agent in agents)
            {
                if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance) agent.SetDestination(mesh.RandomPoint());
            }
        });
        return agents.Select(a => a.Transform.Position).ToList();
    }
}
