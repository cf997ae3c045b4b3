/*
 * Prints four groups of figures: whole physics ticks, the ground rebuild alone, the ring resize
 * alone, and resting heights on a rim. Each measurement creates its own HeadlessHost before it
 * touches the physics system or makes objects. Ground and Person build the scene pieces, and
 * OpeningMover works inside the whole-tick run, where its own stopwatch tells the rebuild's share
 * from the rest of the tick.
 */
using System.Globalization;
using System.Diagnostics;
using System.Numerics;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Bench.Physics;

/// <summary>A physics tick with 200 resting people on a ground cut by a moving 64-point opening, rebuilt every tick;
/// the rebuild on its own; a ring slab's opening resized in place; and how far a capsule sinks into the rim with one
/// 0.02 s slice against four.</summary>
public sealed class GroundTickBenchmark : IBenchmark
{
    /// <summary>
    /// At fifty times 9.81 m/s², one 0.02 s slice adds 9.81 m/s to a falling body, enough to carry
    /// it about 0.2 m in the next slice.
    /// </summary>
    private static readonly Vector3 StrongGravity = new(0f, -9.81f * 50f, 0f);

    public string Name => "physics";

    /// <summary>The heights, in metres, a body is dropped from onto the rim.</summary>
    private static readonly float[] Drops = [0f, 0.5f, 1f];

    public void Run(TextWriter output)
    {
        MeasureTick(false); // warms the JIT so the first printed figure is not paying for it
        foreach (bool threads in new[] { false, true })
        {
            var (tick, rebuild, swallowed) = MeasureTick(threads);
            output.WriteLine($"tick ({(threads ? "multi-threaded" : "single-threaded")}): {tick:F3} ms per 0.02 s tick with 200 capsules, of which rebuild {rebuild:F3} ms; {swallowed} swallowed");
        }
        var rebuildOnly = MeasureRebuild();
        output.WriteLine($"rebuild (triangulate + collider update): {rebuildOnly.MeanMs:F3} ms, {rebuildOnly.BytesPerIteration / 1024:F1} KiB allocated");
        var refit = MeasureRingRefit();
        output.WriteLine($"ring refit (a slab's opening resized in place, as the hole grows): {refit.MeanMs:F4} ms, {refit.BytesPerIteration:F0} B allocated");
        foreach (float slice in new[] { 0.02f, 0.005f })
        {
            foreach (float r in new[] { 0.40f, 0.45f })
            {
                var heights = Drops.Select(drop => RimRest(slice, r, drop)).ToArray();
                // The lower sphere's centre sits sqrt(r² - R²) above the rim, and the capsule's
                // centre is half the straight part, (1 - 2r) / 2, higher. For r 0.40 that is 0.194
                // + 0.100 = 0.294 m; for r 0.45 it is 0.283 + 0.050 = 0.333 m. A radius below 0.35
                // would give NaN.
                float expected = MathF.Sqrt(r * r - 0.35f * 0.35f) + (1f - 2f * r) / 2f;
                output.WriteLine($"rim rest, slice {slice} s, r {r} over R 0.35 (expected {expected:F3}): drops 0/0.5/1 m -> {string.Join(" / ", heights.Select(h => h.ToString("F3", CultureInfo.InvariantCulture)))}");
            }
        }
    }

    private static (double TickMs, double RebuildMs, int Swallowed) MeasureTick(bool threads)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 0.02f);
        var system = PhysicsSystem.Current;
        system.Gravity = StrongGravity;
        system.MultiThreaded = threads;
        var (polygon, collider) = Ground(6f);
        var people = new List<RigidBody>();
        // Twenty columns by ten rows: x runs from -5.5 to 4.95 and z from -5.2 to 0.2, inside the
        // ground's 6 m half-width.
        for (int i = 0; i < 200; i++) people.Add(Person(new Vector3(-5.5f + (i % 20) * 0.55f, 0f, -5.2f + (i / 20) * 0.6f)));
        var mover = new SceneObject("Opening").AddComponent<OpeningMover>();
        mover.Polygon = polygon;
        mover.Collider = collider;
        host.Step(50);

        var watch = new Stopwatch();
        const int ticks = 250;
        // The mover has already run through the 50 settling steps, so its stopwatch is cleared for
        // both times to cover the same 250 ticks.
        mover.RebuildTime.Reset();
        watch.Start();
        host.Step(ticks);
        watch.Stop();
        // A standing body's centre is about 0.5 m up, so one below -1 m has dropped through.
        int swallowed = people.Count(p => p.Transform.Position.Y < -1f);
        return (watch.Elapsed.TotalMilliseconds / ticks, mover.RebuildTime.Elapsed.TotalMilliseconds / ticks, swallowed);
    }

    private static (double MeanMs, double BytesPerIteration) MeasureRebuild()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 0.02f);
        var (polygon, collider) = Ground(6f);
        var mesh = new Mesh("ground");
        float x = -4f;
        return Measure.Run(() =>
        {
            // The opening sweeps from -4 to 4 in 0.04 m steps, about 200 calls, so the warm-up
            // covers one sweep and the measured calls about ten. The host is not stepped, which
            // keeps the physics tick out of the figure.
            x = x > 4f ? -4f : x + 0.04f;
            polygon.SetPath(1, Footprint.Circle(new Vector2(x, 0f), 0.6f, 64, clockwise: true));
            polygon.BuildMesh(mesh, true, true);
            collider.SharedMesh = mesh;
        }, 2000, 200);
    }

    private static (double MeanMs, double BytesPerIteration) MeasureRingRefit()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 0.02f);
        var ring = new SceneObject("Cut-out").AddComponent<RingCollider>();
        ring.Segments = 12;
        host.Step();
        float radius = 0.55f;
        return Measure.Run(() =>
        {
            // The opening grows 1 cm a call and wraps to 0.55 m once past 3 m, so both sizes
            // change on each call.
            radius = radius > 3f ? 0.55f : radius + 0.01f;
            ring.InnerRadius = radius;
            ring.OuterExtent = radius + 2.9f;
        }, 2000, 200);
    }

    private static float RimRest(float slice, float radius, float drop)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 0.02f);
        PhysicsSystem.Current.Gravity = StrongGravity;
        PhysicsSystem.Current.MaxSlice = slice;
        var (polygon, _) = Ground(5f);
        polygon.SetPath(1, Footprint.Circle(Vector2.Zero, 0.35f, 64, clockwise: true));
        var ground = EngineObject.FindObjectOfType<MeshCollider>()!;
        // The collider still holds the mesh cut with Ground's opening at x -4; the new path
        // reaches it only through a new mesh.
        ground.SharedMesh = polygon.CreateMesh(true, true);
        var person = Person(new Vector3(0f, drop, 0f), radius);
        host.Step(100);
        return person.Transform.Position.Y;
    }

    private static (PolygonCollider2D, MeshCollider) Ground(float half)
    {
        var polygon = new SceneObject("Outline").AddComponent<PolygonCollider2D>();
        polygon.SetPath(0, [new(-half, -half), new(half, -half), new(half, half), new(-half, half)]);
        polygon.PathCount = 2;
        polygon.SetPath(1, Footprint.Circle(new Vector2(-4f, 0f), 0.6f, 64, clockwise: true));
        var obj = new SceneObject("Ground");
        // A quarter turn about X takes the outline's (x, y, 0) to (x, 0, y), laying it flat with
        // its y along the world's z.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var collider = obj.AddComponent<MeshCollider>();
        collider.SharedMesh = polygon.CreateMesh(true, true);
        return (polygon, collider);
    }

    private static RigidBody Person(Vector3 feet, float radius = 0.15f)
    {
        var obj = new SceneObject("Person");
        obj.Transform.Position = feet + new Vector3(0f, 0.5f, 0f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 1f;
        var body = obj.AddComponent<RigidBody>();
        body.Constraints = BodyConstraints.FreezeTilt;
        return body;
    }

    /// <summary>Moves the opening along a loop at 1.8 m/s and rebuilds the ground collider each fixed step.</summary>
    private sealed class OpeningMover : Behaviour
    {
        /// <summary>
        /// Both references must be set before the first FixedUpdate, which uses them without a null
        /// check.
        /// </summary>
        public PolygonCollider2D? Polygon;
        public MeshCollider? Collider;
        public readonly Stopwatch RebuildTime = new();
        private readonly Mesh mesh = new("ground");
        private float angle;

        protected override void FixedUpdate()
        {
            // 1.8 m/s on a 4 m radius is 0.45 rad/s, so a 0.02 s step moves the opening 3.6 cm.
            angle += 1.8f / 4f * Time.DeltaTime;
            var center = new Vector2(4f * MathF.Cos(angle), 4f * MathF.Sin(angle));
            RebuildTime.Start();
            Polygon!.SetPath(1, Footprint.Circle(center, 0.6f, 64, clockwise: true));
            Polygon.BuildMesh(mesh, true, true);
            Collider!.SharedMesh = mesh;
            RebuildTime.Stop();
        }
    }
}
