/*
 * Builds the same floor and crowd twice, once as engine objects in a HeadlessHost and once as
 * bodies in a bare Jitter2 World, and prints the two times per tick with their ratio.
 * MeasureEngine goes first because the slice count it returns sets how MeasureLibrary divides its
 * ticks. Spot and Walk give both sides the same positions, so a change to a shape, mass or
 * constraint on one side has to be matched on the other.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Physics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Voidmaw.Engine.Physics.RigidBody;

namespace Voidmaw.Engine.Bench.Physics;

/// <summary>The engine's physics tick against the physics library stepped on its own with the same bodies: 200 upright
/// capsules resting on a floor under gravity, and 200 weightless ones walked in circles by their transforms, as the
/// crowd is. The library's bodies carry the shapes the engine gives them (each placed within its body), so the ratio is
/// what the engine adds (pose syncing, slicing, triggers, events) to the library's own step.</summary>
public sealed class LibraryTickBenchmark : IBenchmark
{
    private const int People = 200;
    private const int Ticks = 500;
    private const float Tick = 0.02f;

    public string Name => "physics-library";

    public void Run(TextWriter output)
    {
        foreach (bool walking in new[] { false, true })
        {
            // Each side once unmeasured, so neither pays for first calls.
            MeasureEngine(walking);
            MeasureLibrary(walking, 1);
            var (engine, slices) = MeasureEngine(walking);
            double library = MeasureLibrary(walking, slices);
            output.WriteLine($"{(walking ? "walking" : "resting")}: engine {engine * 1000:F1} µs, library alone {library * 1000:F1} µs per 0.02 s tick " +
                             $"({slices} slice{(slices == 1 ? "" : "s")}) with {People} capsules: {engine / library:F2}×");
        }
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// The integer division picks the row before the scaling: i = 45 is column 5, row 2, at x -2.75
    /// and z -4.0.
    /// </summary>
    private static Vector3 Spot(int i) => new(-5.5f + i % 20 * 0.55f, 0f, -5.2f + i / 20 * 0.6f);

    /// <summary>Where walker <paramref name="i"/> stands at tick <paramref name="tick"/>: a small circle round its spot.</summary>
    private static Vector3 Walk(int i, int tick)
    {
        // The angle grows 2 rad/s, or 0.04 rad a tick, which on a 0.1 m circle is a step of about
        // 4 mm. Adding i starts the walkers at different points of their circles.
        float angle = tick * Tick * 2f + i;
        return Spot(i) + new Vector3(0.1f * MathF.Cos(angle), 0f, 0.1f * MathF.Sin(angle));
    }

    private static (double TickMs, int Slices) MeasureEngine(bool walking)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, Tick);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(14f, 1f, 14f);
        var people = new List<RigidBody>(People);
        for (int i = 0; i < People; i++)
        {
            var obj = new SceneObject("Person");
            obj.Transform.Position = Spot(i);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.15f;
            capsule.Height = 1f;
            // Lifts the capsule by half its height so the transform marks the feet, at the floor's
            // top surface, y = 0.
            capsule.Center = new Vector3(0f, 0.5f, 0f);
            var body = obj.AddComponent<RigidBody>();
            body.Constraints = BodyConstraints.FreezeTilt;
            body.IsKinematic = walking;
            people.Add(body);
        }
        host.Step(50);

        var physics = host.Runtime.GetSystem<PhysicsSystem>();
        // HookTime is read before and after the loop and the difference taken, so whatever it held
        // after the settling steps does not count.
        var before = physics.HookTime;
        host.Runtime.TimesSystems = true;
        for (int tick = 0; tick < Ticks; tick++)
        {
            if (walking)
            {
                for (int i = 0; i < People; i++) people[i].Transform.Position = Walk(i, tick);
            }
            host.Step();
        }
        host.Runtime.TimesSystems = false;
        return ((physics.HookTime - before).TotalMilliseconds / Ticks, physics.LastSliceCount);
    }

    private static double MeasureLibrary(bool walking, int slices)
    {
        var world = new World { Gravity = new JVector(0f, -9.81f, 0f), SolveMode = SolveMode.Deterministic, SubstepCount = 1 };
        var floor = world.CreateRigidBody();
        floor.AddShape(new TransformedShape(new BoxShape(14f, 1f, 14f), JVector.Zero, JMatrix.Identity));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var people = new List<JRigidBody>(People);
        for (int i = 0; i < People; i++)
        {
            var body = world.CreateRigidBody();
            // The second argument is the length of the straight part: 0.7 plus two caps of 0.15
            // makes the same 1 m capsule as the engine's.
            body.AddShape(new TransformedShape(new CapsuleShape(0.15f, 0.7f), new JVector(0f, 0.5f, 0f), JMatrix.Identity));
            body.Position = J(Spot(i));
            body.Friction = RigidBody.DefaultFriction;
            // Leaves only the turn about the vertical axis free, to match FreezeTilt on the
            // engine's side.
            body.AllowedMotion = MotionAxes.All & ~MotionAxes.AngularX & ~MotionAxes.AngularZ;
            body.MotionType = walking ? MotionType.Kinematic : MotionType.Dynamic;
            body.AffectedByGravity = !walking;
            body.Damping = (0f, 0f);
            body.SetMassInertia();
            // The call before derives mass and inertia from the shape; this one then sets the mass
            // to 1 and scales the inertia to suit, so the order matters.
            body.SetMassInertia(1f);
            people.Add(body);
        }
        for (int tick = 0; tick < 50; tick++) world.Step(Tick, false);

        // With 4 slices each step is 0.005 s, so a tick still advances 0.02 s in total.
        float slice = Tick / slices;
        long start = Stopwatch.GetTimestamp();
        for (int tick = 0; tick < Ticks; tick++)
        {
            if (walking)
            {
                for (int i = 0; i < People; i++)
                {
                    var target = J(Walk(i, tick));
                    // Sets the speed that reaches the target in one whole tick, held through its
                    // slices: 4 mm in 0.02 s is 0.2 m/s. Starting from the body's actual position
                    // keeps errors from adding up.
                    people[i].Velocity = (target - people[i].Position) * (1f / Tick);
                }
            }
            for (int s = 0; s < slices; s++) world.Step(slice, false);
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Ticks;
        world.Dispose();
        return ms;
    }
}
