using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

/// <summary>The crowd grid only narrows where steering looks: it must never hide an agent the whole crowd would offer.</summary>
public class CrowdGridTests
{
    /// <summary>A patrolling crowd on two meshes far apart, with a knot of agents on one spot (more of them than
    /// steering keeps), two agents equally far from a third, and a mix of sizes and priorities; every frame, every agent's picks from the grid
    /// are compared with its picks from the whole crowd, in order.</summary>
    [Fact]
    public void SteeringPicksTheSameNeighboursFromTheGridAsFromTheWholeCrowd()
    {
        var mesh = NavMesh.Build(NavMaps.Square(40), NavMaps.Scattered(20, seed: 9));
        var far = NavMesh.Build(Footprint.Rectangle(new Vector2(200f, -150f), new Vector2(12f, 12f)), []);
        using var world = new AgentWorld(mesh, seed: 3);
        new SceneObject("Far map").AddComponent<NavMeshSurface>().Mesh = far;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 40; i++) agents.Add(world.Spawn($"Bot {i}", mesh.RandomPoint(), Vary(i)));
        for (int i = 0; i < 12; i++) agents.Add(world.Spawn($"Knot {i}", new Vector3(3f, 0f, 0f), Vary(i)));
        // Two agents equally far either side of a third, the one on the right first: the grid offers the left one first.
        agents.Add(world.Spawn("Right", new Vector3(-3f, 0f, 0f), Vary(0)));
        agents.Add(world.Spawn("Left", new Vector3(-9f, 0f, 0f), Vary(0)));
        agents.Add(world.Spawn("Between", new Vector3(-6f, 0f, 0f), Vary(0)));
        for (int i = 0; i < 6; i++) agents.Add(world.Spawn($"Far {i}", new Vector3(200f + i, 0f, -150f), Vary(i)));

        int compared = 0, full = 0;
        world.Watch(6f, () =>
        {
            foreach (var agent in agents)
            {
                if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance) agent.SetDestination(Somewhere(agent, mesh, far));
            }
            var crowd = NavigationSystem.Current.Crowd;
            var everyone = Enumerable.Range(0, crowd.Count).ToArray();
            for (int self = 0; self < crowd.Count; self++)
            {
                if (!crowd[self].IsSteering) continue;
                float reachAhead = crowd[self].DesiredSpeed * LocalAvoidance.Horizon;
                var fromGrid = Picks(LocalAvoidance.GatherNeighbours(crowd, self, reachAhead));
                var fromAll = Picks(LocalAvoidance.GatherNeighbours(crowd, self, reachAhead, everyone, 0));
                Assert.Equal(fromAll, fromGrid);
                compared++;
                if (fromAll.Length == 8) full++;
            }
        });

        // The fixture must have crowded agents past what steering keeps, or the cut-off was never compared.
        Assert.True(full > 0 && compared > full, $"{compared} compared, {full} with a full set of picks");
    }

    public static TheoryData<string, Vector2[], Vector2, float> Layouts => new()
    {
        { "a lone agent", [new(1f, 1f)], new(1f, 1f), 0.1f },
        { "all on one spot", [new(2f, 2f), new(2f, 2f), new(2f, 2f)], new(2f, 2.05f), 0.1f },
        { "a centre outside the crowd's bounds", [new(-4f, -4f), new(-3f, -4.5f), new(4f, 4f)], new(-6f, -6f), 3.2f },
        { "on cell borders, negative side", [new(-4f, 0f), new(-3f, 0f), new(-2f, 0f), new(-1f, 0f), new(0f, 0f), new(1f, 3f)], new(-2f, 0f), 1f },
        { "a crowd wider than the grid's cells allow", [new(-400f, 0f), new(-399.5f, 0.2f), new(400f, 0f), new(0f, 300f)], new(-399f, 0f), 0.6f },
    };

    /// <summary>Agents standing still, so the grid's cells take their smallest size and a reach is only its range.</summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheCellsOfAReachHoldEveryAgentWithinIt(string _, Vector2[] places, Vector2 centre, float range)
    {
        using var world = new AgentWorld(NavMesh.Build(NavMaps.Square(1000), []));
        foreach (var place in places) world.Spawn("Standing", new Vector3(place.X, 0f, place.Y));
        world.Engine.Step();

        var crowd = NavigationSystem.Current.Crowd;
        int count = 0;
        var block = crowd.Reach(centre, range);
        for (int row = block.FirstRow; row <= block.LastRow; row++)
        {
            for (int column = block.FirstColumn; column <= block.LastColumn; column++) count = crowd.Offer(row, column, int.MaxValue, count);
        }
        var offered = crowd.Offered(count).ToArray();

        var within = Enumerable.Range(0, crowd.Count).Where(i => Vector2.Distance(crowd[i].Position, centre) <= range);
        Assert.Subset(offered.ToHashSet(), within.ToHashSet());
        Assert.Equal(offered.Length, offered.Distinct().Count());
    }

    private static Action<NavAgent> Vary(int i) => agent =>
    {
        agent.Radius = 0.3f + 0.1f * (i % 4);
        agent.Speed = 2f + 0.5f * (i % 3);
        agent.AvoidancePriority = i % 5 * 20;
    };

    private static Vector3 Somewhere(NavAgent agent, NavMesh mesh, NavMesh far) =>
        ReferenceEquals(agent.NavMesh, far) ? far.RandomPoint() : mesh.RandomPoint();

    private static int[] Picks(int count) => Enumerable.Range(0, count).Select(LocalAvoidance.PickedAt).ToArray();
}
