/*
 * Tests how navigation agents walk, stop, avoid each other and cope with meshes coming and going,
 * by running a headless engine and reading the agents' public state. Most tests build a small
 * world around one mesh, spawn agents, set destinations and then step or run for a stretch of
 * simulated time. A destination is only taken up at the next navigation update, so tests that look
 * at a path step the engine first. Limits given per second are checked per frame, with small
 * tolerances for rounding.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Length of one step in seconds, used to turn per-second limits into per-frame ones: an
    /// acceleration of 6 allows a change of 6 / 60 = 0.1 per frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AnAgentWalksRoundTheBlockAndHaltsWithinItsStoppingDistance(float stoppingDistance)
    {
        using var world = new AgentWorld(NavMaps.WithCentreBlock());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0.2f), a =>
        {
            a.Speed = 3f;
            a.Acceleration = 6f;
            a.StoppingDistance = stoppingDistance;
        });
        var goal = new Vector3(4, 0, 0);
        Assert.True(agent.SetDestination(goal));

        // The extremes are gathered over the whole walk, because a single bad frame, such as a
        // clipped corner or a jump in velocity, would not show in the final state.
        float closestToBlock = float.MaxValue;
        float topSpeed = 0f;
        float sharpestChange = 0f;
        float haltFrom = 0f;
        var lastVelocity = Vector3.Zero;
        world.Watch(6f, () =>
        {
            var p = agent.Transform.Position;
            closestToBlock = MathF.Min(closestToBlock, Geometry.PointToPolygon(new Vector2(p.X, p.Z), NavMaps.CentreBlock));
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            // The halt on arrival is the one step allowed to beat the acceleration; it should come from a crawl.
            if (agent.Velocity == Vector3.Zero && lastVelocity != Vector3.Zero) haltFrom = lastVelocity.Length();
            else sharpestChange = MathF.Max(sharpestChange, (agent.Velocity - lastVelocity).Length());
            lastVelocity = agent.Velocity;
        });

        Assert.True(AgentWorld.Arrived(agent), $"remaining {agent.RemainingDistance}, velocity {agent.Velocity}");
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= stoppingDistance + 1e-3f);
        // The lower bound catches an agent that halts too early; with a stopping distance of 2 it
        // must end between 1.95 and 2.001 from the goal.
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) >= stoppingDistance - 0.05f, "stopped well short of its stopping distance");
        Assert.True(closestToBlock >= NavMaps.Radius - NavMaps.FootprintSlack, $"came within {closestToBlock} of the block");
        // The agent must both reach its full speed of 3 and never exceed it beyond rounding.
        Assert.InRange(topSpeed, 2.9f, 3f + 1e-4f);
        Assert.True(sharpestChange <= 6f * Frame + 1e-4f, $"velocity jumped by {sharpestChange} in one frame");
        Assert.InRange(haltFrom, 0f, 0.25f);

        // Arrival has to last: another second of updates may not shift the agent at all, hence the
        // exact comparison.
        var rest = agent.Transform.Position;
        world.RunFor(1f);
        Assert.Equal(rest, agent.Transform.Position);
        Assert.True(AgentWorld.Arrived(agent));
    }

    [Fact]
    public void ADestinationIsPendingUntilTheNextNavigationUpdate()
    {
        using var world = new AgentWorld(NavMaps.WithCentreBlock());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0));

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        // Accepting a destination only marks the path as pending; HasPath stays false until the
        // step below has run.
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);

        world.Engine.Step();

        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        var path = new NavPath();
        world.Mesh.FindPath(new Vector3(-4, 0, 0), new Vector3(4, 0, 0), path);
        // The first frame moves along the straight first leg, so the distance covered plus the
        // distance remaining must add up to the length of a path found directly on the mesh.
        Assert.Equal(path.Length - agent.Speed * 0f, agent.RemainingDistance + Vector3.Distance(new Vector3(-4, 0, 0), agent.Transform.Position), 0.01f);
        Assert.Equal(new Vector3(4, 0, 0), agent.Destination);
    }

    [Fact]
    public void AnUnreachableDestinationIsRefusedAndTheCurrentPathKept()
    {
        using var world = new AgentWorld(NavMaps.Yard());
        var agent = world.Spawn("Walker", new Vector3(-6, 0, -6));
        Assert.True(agent.SetDestination(new Vector3(6, 0, -6)));
        world.Engine.Step();

        // One point cannot be reached and the other is not a number. Both must be refused at once
        // by the return value, without touching the path under way or leaving a new one pending.
        Assert.False(agent.SetDestination(new Vector3(0, 0, 0)));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));

        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(new Vector3(6, 0, -6), agent.Destination);
        Assert.True(world.RunUntil(() => AgentWorld.Arrived(agent), 10f));
    }

    [Fact]
    public void APointOffTheMeshIsReachedAtItsNearestMeshPoint()
    {
        using var world = new AgentWorld(NavMaps.WithCentreBlock());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0));

        // The point lies in the hole around the centre block. Its nearest mesh point keeps x at
        // 0.3 and moves z from 1.2 to the hole's edge at 1.5.
        Assert.True(agent.SetDestination(new Vector3(0.3f, 0, 1.2f)));

        Assert.True(world.RunUntil(() => AgentWorld.Arrived(agent), 10f));
        Assert.Equal(0.3f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(1.5f, agent.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(9e-5f)]
    [InlineData(5e-5f)]
    public void AnAgentStandingOnACornerOfItsPathWithinARoundingErrorWalksOnToTheEnd(float shortBy)
    {
        // An agent that stops, or is stopped, on a corner of its path a hair short of it gets that same corner back as
        // the first one ahead: it must head for the one after it instead of standing there for good.
        using var world = new AgentWorld(NavMaps.WithCentreBlock());
        var start = new Vector3(-4, 0, 0.2f);
        var goal = new Vector3(4, 0, 0);
        var path = new NavPath();
        Assert.True(world.Mesh.FindPath(start, goal, path));
        // Corners[0] is the start, so index 1 is the first turn.
        var corner = path.Corners[1];
        // Steps back from the corner towards the start by the given amount; zero puts the agent
        // exactly on it.
        var onCorner = corner - Vector3.Normalize(corner - start) * shortBy;
        var agent = world.Spawn("Walker", onCorner, a => a.StoppingDistance = 0.5f);
        Assert.True(agent.SetDestination(goal));

        Assert.True(world.RunUntil(() => AgentWorld.Arrived(agent), 10f),
            $"stands at {agent.Transform.Position}, {agent.RemainingDistance} from the end, velocity {agent.Velocity}");
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= 0.5f + 1e-3f);
    }

    /// <summary>
    /// Equal priorities first, then each side in turn with the lower number, which is the one
    /// expected to give way less.
    /// </summary>
    public static TheoryData<int, int> HeadOnPriorities => new()
    {
        { 50, 50 },
        { 10, 90 },
        { 90, 10 },
    };

    [Theory]
    [MemberData(nameof(HeadOnPriorities))]
    public void TwoAgentsMeetingHeadOnPassEachOtherAndBothArrive(int westPriority, int eastPriority)
    {
        using var world = new AgentWorld(NavMaps.Open());
        var west = world.Spawn("West", new Vector3(-4, 0, 0), a => a.AvoidancePriority = westPriority);
        var east = world.Spawn("East", new Vector3(4, 0, 0), a => a.AvoidancePriority = eastPriority);
        Assert.True(west.SetDestination(new Vector3(4, 0, 0)));
        Assert.True(east.SetDestination(new Vector3(-4, 0, 0)));

        float closest = float.MaxValue;
        // Both agents walk along z = 0, so the largest absolute z is how far each one left its
        // line.
        float westSwerve = 0f, eastSwerve = 0f;
        world.Watch(8f, () =>
        {
            closest = MathF.Min(closest, Vector3.Distance(west.Transform.Position, east.Transform.Position));
            westSwerve = MathF.Max(westSwerve, MathF.Abs(west.Transform.Position.Z));
            eastSwerve = MathF.Max(eastSwerve, MathF.Abs(east.Transform.Position.Z));
        });

        Assert.True(AgentWorld.Arrived(west) && AgentWorld.Arrived(east), $"west at {west.Transform.Position}, east at {east.Transform.Position}");
        Assert.True(closest >= 0.8f, $"they came within {closest} of each other");
        // With 10 against 90 the agent with 10 must swerve less than half as far as the other.
        // Equal priorities skip both checks and only need a clean pass.
        if (westPriority < eastPriority) Assert.True(westSwerve < eastSwerve * 0.5f, $"west swerved {westSwerve}, east {eastSwerve}");
        if (eastPriority < westPriority) Assert.True(eastSwerve < westSwerve * 0.5f, $"west swerved {westSwerve}, east {eastSwerve}");
    }

    /// <summary>Agents that have arrived hold still: a ring of them walls in an agent that steers round others, but not
    /// one that does not.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ARingOfStandingAgentsWallsInOnlyAnAgentThatAvoidsOthers(bool avoidsOthers, bool getsOut)
    {
        using var world = new AgentWorld(NavMaps.Open());
        for (int i = 0; i < 14; i++)
        {
            // Neighbours on the ring are 2 × 1.6 × sin(π / 14) ≈ 0.71 apart. Less two radii of
            // 0.3, that leaves a gap of about 0.11, far too narrow for a walker 1.0 wide.
            float angle = MathF.Tau * i / 14f;
            world.Spawn($"Ring {i}", new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.6f, a => a.Radius = 0.3f);
        }
        var walker = world.Spawn("Walker", Vector3.Zero, a =>
        {
            a.Radius = 0.5f;
            a.AvoidancePriority = 0;
            a.AvoidsOthers = avoidsOthers;
            a.StoppingDistance = 0.1f;
        });
        Assert.True(walker.SetDestination(new Vector3(4f, 0f, 0.3f)));

        world.RunFor(6f);

        Assert.True(getsOut == AgentWorld.Arrived(walker), $"walker at {walker.Transform.Position}, path {walker.HasPath}, remaining {walker.RemainingDistance}");
        // The ring's radius is 1.6 and the goal is about 4 from the centre, so a distance of 3
        // clearly separates an agent that got out from one still inside.
        Assert.Equal(getsOut, walker.Transform.Position.Length() > 3f);
    }

    [Fact]
    public void AnAgentTurnsToFaceItsMotionNoFasterThanItsAngularSpeed()
    {
        using var world = new AgentWorld(NavMaps.Open());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0), a => a.AngularSpeed = 90f);
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));

        world.Engine.Step();
        world.Engine.Step();
        // The agent starts out facing -Z, so this is the angle turned since then. The clamp keeps
        // rounding from pushing the dot product past 1, where Acos gives NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ), -1f, 1f)) * Mathf.Rad2Deg;
        // Two frames at 90 degrees per second allow 2 × 1.5 = 3 degrees; the lower bound shows
        // that turning has begun.
        Assert.InRange(turned, 0.5f, 2 * 90f * Frame + 1e-3f);

        // The quarter turn from -Z to +X takes one second at this rate, so 1.2 seconds more is
        // enough to finish it.
        world.RunFor(1.2f);
        Assert.Equal(Vector3.UnitX, agent.Transform.Forward, new Near(1e-3f));
    }

    [Fact]
    public void StopBrakesToAStandstillOnThePathAndResumeWalksOn()
    {
        using var world = new AgentWorld(NavMaps.Open());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0), a => a.Acceleration = 10f);
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        world.RunFor(1f);

        agent.Stop();
        Assert.True(world.RunUntil(() => agent.Velocity == Vector3.Zero, 0.5f));
        // Taken only once the velocity is zero, since the agent still moves while it brakes.
        var held = agent.Transform.Position;
        world.RunFor(0.5f);

        Assert.Equal(held, agent.Transform.Position);
        // Stopping keeps the path, which is why Resume below can walk on without a new
        // SetDestination.
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance > 1f);
        agent.Resume();
        Assert.True(world.RunUntil(() => AgentWorld.Arrived(agent), 5f));
    }

    [Fact]
    public void ResetPathForgetsThePathAndTheAgentBrakes()
    {
        using var world = new AgentWorld(NavMaps.Open());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0));
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        world.RunFor(1f);

        agent.ResetPath();

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Empty(agent.PathCorners);
        Assert.True(world.RunUntil(() => agent.Velocity == Vector3.Zero, 1f));
        // Ending more than 1 short of the goal proves that the agent braked where it was instead
        // of finishing the forgotten path.
        Assert.True(agent.Transform.Position.X < 4f - 1f);
    }

    [Fact]
    public void ADisabledAgentLeavesItsTransformAloneAndReturnsToTheMeshWhenEnabled()
    {
        using var world = new AgentWorld(NavMaps.WithCentreBlock());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0));
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        world.RunFor(0.5f);

        agent.Enabled = false;
        // Off the mesh in both height and z, so any correction by the disabled agent would show.
        var tumbled = new Vector3(-3.2f, -0.7f, 6.1f);
        agent.Transform.Position = tumbled;
        world.RunFor(1f);

        Assert.Equal(tumbled, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A disabled agent refuses destinations, and the log must hold an entry naming it.
        Assert.False(agent.SetDestination(new Vector3(4, 0, 0)));
        Assert.Contains(world.Engine.Log.Entries, e => e.Message.Contains("Walker"));

        agent.Enabled = true;
        world.Engine.Step();
        // One step after enabling, the agent is on the nearest mesh point: x is kept, z comes back
        // from 6.1 to the edge at 4.5 and the height returns to 0.
        Assert.Equal(new Vector3(-3.2f, 0f, 4.5f), agent.Transform.Position, new Near(1e-4f));
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        Assert.True(world.RunUntil(() => AgentWorld.Arrived(agent), 10f));
    }

    /// <summary>
    /// The first point lies in the hole around the block, where the edge at x = 1.5 is 1.1 away and
    /// the one at z = 1.5 is 1.2 away, so x moves. The second lies outside the mesh and above the
    /// ground.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, 0.3f, 1.5f, 0f, 0.3f)]
    [InlineData(-8f, 2f, 1f, -4.5f, 0f, 1f)]
    public void AnAgentMovedOffTheMeshIsPutBackOnItsNearestPoint(float x, float y, float z, float ex, float ey, float ez)
    {
        using var world = new AgentWorld(NavMaps.WithCentreBlock());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0));
        world.Engine.Step();

        agent.Transform.Position = new Vector3(x, y, z);
        world.Engine.Step();
        Assert.Equal(new Vector3(ex, ey, ez), agent.Transform.Position, new Near(1e-3f));

        // Warp must place the agent on the same mesh point straight away, whereas a moved
        // transform is corrected in the next step.
        Assert.True(agent.Warp(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(ex, ey, ez), agent.Transform.Position, new Near(1e-3f));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void TheTransformStandsAtTheGroundHeightPlusTheBaseOffset()
    {
        using var world = new AgentWorld(NavMaps.Open(groundHeight: 2f));
        var agent = world.Spawn("Walker", new Vector3(1, 0, 1), a => a.BaseOffset = 0.9f);

        Assert.True(agent.SetDestination(new Vector3(3, 0, 1)));
        world.RunFor(0.2f);

        // Ground height 2 plus offset 0.9; the zero heights given for the spawn point and the
        // destination do not count.
        Assert.Equal(2.9f, agent.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void AnAgentWhoseMeshLeavesPlayLosesItsPathAndWaitsForAMesh()
    {
        using var world = new AgentWorld(NavMaps.Open());
        var agent = world.Spawn("Walker", new Vector3(-4, 0, 0));
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        world.RunFor(0.3f);

        Assert.True(NavigationSystem.Current.RemoveMesh(world.Mesh));
        // Read after the mesh has gone, so the comparison below shows that an agent without a mesh
        // stays where it is.
        var left = agent.Transform.Position;
        world.RunFor(0.3f);

        Assert.False(agent.HasPath);
        Assert.Null(agent.NavMesh);
        Assert.Equal(left, agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(4, 0, 0)));
    }

    [Fact]
    public void AMapCopyBuiltBeforeTheLastCopyOfTheSameMapGoesKeepsTheMeshInPlay()
    {
        using var engine = new TestEngine();
        var mesh = NavMaps.WithCentreBlock();
        // Created inside the load callback but kept out here, because the test copies the template
        // again and destroys the first copy later.
        SceneObject? template = null;
        SceneObject? first = null;
        engine.Load(1, () =>
        {
            template = SceneObject.CreateTemplate("Map");
            template.AddComponent<NavMeshSurface>().Mesh = mesh;
            first = EngineObject.Instantiate(template);
        });
        engine.Host.RunFor(0.1f);

        // The next level builds its copy of the map, then the old copy is destroyed at the end of the frame.
        EngineObject.Instantiate(template!);
        // The new copy already holds the same mesh when the old one goes, so the old copy's
        // removal must not take the mesh out of play.
        EngineObject.Destroy(first);
        engine.Host.RunFor(0.1f);

        Assert.Equal([mesh], NavigationSystem.Current.Meshes);
        var agent = new SceneObject("Walker").AddComponent<NavAgent>();
        agent.Speed = 4f;
        // The agent was created without a position, so it is put on the mesh before it gets a
        // destination; the walk then proves the mesh is still usable.
        Assert.True(agent.Warp(new Vector3(-4, 0, 0.2f)));
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        Assert.True(engine.Host.RunUntil(() => AgentWorld.Arrived(agent), 6f), $"remaining {agent.RemainingDistance}");
    }

    [Fact]
    public void AMeshAddedTwiceLeavesPlayAtTheSecondRemoval()
    {
        using var engine = new TestEngine();
        var mesh = NavMaps.Open();
        var navigation = NavigationSystem.Current;

        navigation.AddMesh(mesh);
        navigation.AddMesh(mesh);
        // The second add is counted but not listed again. The first removal therefore returns true
        // and leaves the mesh in play, the second empties the list, and a third finds nothing and
        // returns false.
        Assert.Equal([mesh], navigation.Meshes);
        Assert.True(navigation.RemoveMesh(mesh));
        Assert.Equal([mesh], navigation.Meshes);
        Assert.True(navigation.RemoveMesh(mesh));
        Assert.Empty(navigation.Meshes);
        Assert.False(navigation.RemoveMesh(mesh));
    }

    [Fact]
    public void ATemplateCopyKeepsTheAgentSettingsButNoPath()
    {
        using var world = new AgentWorld(NavMaps.Open());
        var template = SceneObject.CreateTemplate("Bot");
        var original = template.AddComponent<NavAgent>();
        original.Speed = 4.25f;
        original.StoppingDistance = 2f;
        original.AvoidancePriority = 140;
        original.Radius = 0.3f;

        var copy = EngineObject.Instantiate(template).GetComponent<NavAgent>()!;

        // Priority 140 comes out as 99, the upper limit; the other settings are copied unchanged.
        Assert.Equal((4.25f, 2f, 99, 0.3f), (copy.Speed, copy.StoppingDistance, copy.AvoidancePriority, copy.Radius));
        Assert.False(copy.HasPath);
        // The copy accepts a destination before any step has run.
        Assert.True(copy.SetDestination(new Vector3(2, 0, 0)));
    }

    /// <summary>
    /// Compares positions by distance, so that rounding within the tolerance does not fail an
    /// assertion.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
