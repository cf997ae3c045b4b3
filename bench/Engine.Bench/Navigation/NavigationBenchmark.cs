/*
 * Measures navigation at three levels: building a mesh, querying it, and moving agents over it.
 * Run builds one mesh from seeded obstacles and uses it for the path and sample timings and for
 * both crowds, so those figures describe the same map. RunCrowd creates a host for each crowd size
 * and keeps its own stopwatch instead of calling Measure.Run, because choosing new destinations
 * has to stay out of the time.
 */
using System.Diagnostics;
using System.Numerics;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Bench.Navigation;

/// <summary>Mesh build time, path query cost on a map with 30 obstacles, and the frame cost of a crowd of agents.</summary>
public sealed class NavigationBenchmark : IBenchmark
{
    private const int Queries = 1000;

    public string Name => "navigation";

    public void Run(TextWriter output)
    {
        var outline = Footprint.Rectangle(Vector2.Zero, new Vector2(40, 40));
        var obstacles = ScatteredObstacles(30, seed: 3);
        var settings = new NavMeshBuildSettings { AgentRadius = 0.5f };

        var (buildMs, buildBytes) = Measure.Run(() => NavMesh.Build(outline, obstacles, settings), iterations: 50, warmup: 10);
        // Built once more because the timed delegate discards its meshes.
        var mesh = NavMesh.Build(outline, obstacles, settings);
        output.WriteLine($"build: 40x40 ground, 30 obstacles -> {mesh.TriangleCount} triangles: {buildMs * 1000:F0} µs, {buildBytes / 1024:F0} KiB allocated");

        // The end points are drawn before the timing, so no random sampling is counted and each
        // iteration replays the same 1000 pairs.
        var random = new RandomSource(17);
        var ends = Enumerable.Range(0, Queries).Select(_ => (mesh.RandomPoint(random), mesh.RandomPoint(random))).ToArray();
        var path = new NavPath();
        int found = 0, corners = 0;
        var (batchMs, batchBytes) = Measure.Run(() =>
        {
            // Reset in each iteration, so the printed totals cover one batch of 1000 queries and
            // not all 23 runs.
            found = 0;
            corners = 0;
            foreach (var (from, to) in ends)
            {
                if (mesh.FindPath(from, to, path)) found++;
                corners += path.Corners.Count;
            }
        }, iterations: 20, warmup: 3);
        output.WriteLine($"paths: {Queries} queries between random points: {batchMs * 1000 / Queries:F2} µs each, " +
                         $"{batchBytes / Queries:F1} B each, {found} found, {corners / (double)Queries:F1} corners on average");

        var (sampleMs, _) = Measure.Run(() =>
        {
            // The offset puts the query about 1.06 from a point known to be on the mesh, well
            // inside the 5 passed as the limit.
            foreach (var (from, _) in ends) mesh.SamplePosition(from + new Vector3(0.3f, 1f, -0.2f), 5f, out _);
        }, iterations: 20, warmup: 3);
        output.WriteLine($"sample: {sampleMs * 1000 / Queries:F2} µs per SamplePosition");

        foreach (int agents in new[] { 30, 100 }) RunCrowd(output, mesh, agents);
    }

    private static void RunCrowd(TextWriter output, NavMesh mesh, int count)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 4 });
        var agents = new List<NavAgent>();
        host.Runtime.Scenes.Register(1, "Crowd", () =>
        {
            new SceneObject("Map").AddComponent<NavMeshSurface>().Mesh = mesh;
            for (int i = 0; i < count; i++)
            {
                var body = new SceneObject($"Bot {i}");
                body.Transform.Position = mesh.RandomPoint();
                var agent = body.AddComponent<NavAgent>();
                agent.AvoidancePriority = Random.Range(0, 100);
                agents.Add(agent);
            }
        });
        // Loading runs the builder registered above, which fills the agents list that the loop
        // below walks.
        host.LoadScene(1);
        var system = host.Runtime.GetSystem<NavigationSystem>();

        int frames = 600;
        var watch = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            foreach (var agent in agents)
            {
                // An agent whose path is still pending is left alone, so it does not get a second
                // destination before the first has been worked out.
                if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance) agent.SetDestination(mesh.RandomPoint());
            }
            watch.Start();
            host.Step();
            watch.Stop();
        }
        output.WriteLine($"crowd: {count} agents patrolling: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F0} µs per frame (whole frame, {system.Meshes.Count} mesh)");
    }

    private static Vector2[][] ScatteredObstacles(int count, int seed)
    {
        var random = new RandomSource(seed);
        var obstacles = new Vector2[count][];
        for (int i = 0; i < count; i++)
        {
            // Centres stay within 17 of the middle and the largest rectangle, 3 by 3, reaches 2.12
            // from its centre, so obstacles end at 19.12 at most, inside the ground's edge at 20.
            // They may overlap each other.
            var centre = new Vector2(random.Range(-17f, 17f), random.Range(-17f, 17f));
            var size = new Vector2(random.Range(0.8f, 3f), random.Range(0.8f, 3f));
            // Indices 0, 3, 6 … become circles, 10 of the 30. Only a rectangle draws an angle, so
            // changing the mix also shifts the random numbers of the obstacles after it.
            obstacles[i] = i % 3 == 0 ? Footprint.Circle(centre, size.X * 0.5f, 12) : Footprint.Rectangle(centre, size, random.Range(0f, 90f));
        }
        return obstacles;
    }
}
