using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>The physics world: steps the bodies in the fixed step, keeps bodies and transforms in step, and sends the
/// contact and trigger callbacks.</summary>
/// <remarks>
/// Each fixed step runs, in order: colliders whose data or scale changed are rebuilt; transforms moved by game code are
/// pushed into their bodies (static colliders moved by game code are also placed before each draw); the world is stepped in slices of at most <see cref="MaxSlice"/> (in one piece when no body
/// could sink into anything, see <see cref="NeedsSlices"/>); dynamic bodies write their pose back to their transforms;
/// triggers are tested; then, on the engine's thread, trigger enters, trigger exits and contact begins are delivered, each
/// in a fixed order. Slicing matters under strong gravity: one 0.02 s step lets a
/// falling body sink about g·dt² before its contact exists, which at 50 × gravity wedges it in thin ground.
/// Stepping is single-threaded unless <see cref="MultiThreaded"/> is set, so that a headless run repeats exactly.
/// </remarks>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>The default longest slice: four slices per 0.02 s fixed step.</summary>
    public const float DefaultMaxSlice = 0.005f;

    private readonly World world;
    private readonly CollisionRules rules = new();
    private readonly ComponentRegistry<RigidBody> bodies = new();
    private readonly ComponentRegistry<Collider> colliders = new();
    private readonly ComponentRegistry<Collider> triggers = new();
    private readonly List<JRigidBody> wakeAfterNextStep = new();
    private readonly List<Jitter2.Collision.Shapes.RigidBodyShape> refiledShapes = new(ContactRoom.Neighbours);
    private readonly Action<Arbiter> onBeginCollide;
    private float maxSlice = DefaultMaxSlice;

    public PhysicsSystem()
    {
        world = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f).ToJ(),
            BroadPhaseFilter = rules,
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
        };
        Rehearse(world);
        world.DynamicTree.Filter = CollisionRules.MayPair;
        onBeginCollide = OnBeginCollide;
    }

    public override int Order => SystemOrder.Physics;

    /// <summary>The running engine's physics.</summary>
    public static PhysicsSystem Current => EngineRuntime.Current.GetSystem<PhysicsSystem>();

    /// <summary>Acceleration of gravity on dynamic bodies that use it, m/s².</summary>
    /// <remarks>A change reaches falling bodies one slice late; change it between levels, not mid-fall.</remarks>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Step on the library's worker threads: faster with many touching bodies, but not bit-for-bit repeatable.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>The longest slice the world is stepped by; a fixed step is cut into as many equal slices as needed.</summary>
    public float MaxSlice
    {
        get => maxSlice;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A slice must be a positive time.");
            maxSlice = value;
        }
    }

    /// <summary>How many world slices the last fixed step was cut into.</summary>
    public int LastSliceCount { get; private set; }

    /// <summary>Number of enabled bodies in the simulation.</summary>
    public int BodyCount => bodies.Count;

    internal CollisionRules Rules => rules;

    internal World World => world;

    protected internal override void FixedStep(float deltaTime) => Simulate(deltaTime);

    /// <summary>Static colliders that game code moved since the last step are placed now, so that what is drawn and what
    /// a query finds before the next step agree.</summary>
    protected internal override void BeforeDraw() => colliders.ForEach(this, static (c, self) => self.PlaceStatic(c));

    protected internal override void Shutdown()
    {
        triggerPairs.Clear();
        world.Dispose();
    }

    /// <summary>Runs one fixed step of <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        bool sliced = AnyNeedsSlices(deltaTime);
        int slices = sliced ? Math.Max(1, (int)MathF.Ceiling(deltaTime / maxSlice - 1e-4f)) : 1;
        float slice = deltaTime / slices;
        LastSliceCount = slices;

        colliders.ForEach(this, static (c, self) => self.PrepareCollider(c));
        bodies.ForEach((this, deltaTime, slice), static (b, s) => s.Item1.PushPose(b, s.deltaTime, s.slice));

        for (int i = 0; i < slices; i++)
        {
            bodies.ForEach(slice, static (b, h) => ApplySlice(b, h));
            if (!StepWorld(slice)) break;
            WakeDeferred();
        }

        bodies.ForEach(this, static (b, self) => self.PullPose(b));
        UpdateTriggers();
        CollectContacts();
        DeliverEvents();
    }

    internal void AddBody(RigidBody body)
    {
        _ = body.PhysicsId;
        var jitter = world.CreateRigidBody();
        ContactRoom.Reserve(jitter);
        jitter.Tag = body;
        body.Body = jitter;
        body.System = this;
        body.Configure(jitter);
        var t = body.Transform;
        jitter.Position = body.ToBodyPosition(t.Position, t.Rotation).ToJ();
        jitter.Orientation = t.Rotation.ToJ();
        body.SyncedPosition = t.Position;
        body.SyncedRotation = t.Rotation;
        jitter.BeginCollide += onBeginCollide;
        bodies.Add(body);
        RebindHierarchy(body.SceneObject);
        body.ApplyMass();
    }

    internal void RemoveBody(RigidBody body)
    {
        var jitter = body.Body;
        if (jitter is null) return;
        colliders.ForEach(body, static (collider, removed) =>
        {
            if (collider.Attached == removed) collider.RemoveShapes();
        });
        jitter.BeginCollide -= onBeginCollide;
        world.Remove(jitter);
        body.Body = null;
        body.System = null;
        bodies.Remove(body);
        ForgetContacts(body.PhysicsId);
        // Colliders that stay active become static (or join a body further up).
        if (body.SceneObject.Stage < LifecycleStage.Destroying && body.SceneObject.ActiveInHierarchy) RebindHierarchy(body.SceneObject);
        else
        {
            colliders.ForEach(body, static (collider, removed) =>
            {
                if (collider.Attached == removed) collider.Attached = null;
            });
        }
    }

    internal void AddCollider(Collider collider)
    {
        _ = collider.PhysicsId; // identities follow the order colliders join, which queries and events sort by
        collider.System = this;
        colliders.Add(collider);
        Bind(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        Unbind(collider);
        colliders.Remove(collider);
        collider.System = null;
        ForgetTriggerPairs(collider);
    }

    internal void Rebind(Collider collider)
    {
        Unbind(collider);
        Bind(collider);
    }

    /// <summary>Rebuilds every collider on <paramref name="body"/>, after its centre of mass moved.</summary>
    internal void Rebuild(RigidBody body)
    {
        foreach (var collider in colliders.ToList())
        {
            if (collider.Attached == body) Rebind(collider);
        }
    }

    /// <summary>Forgets the pair rules of a destroyed collider.</summary>
    internal void Forget(Collider collider) => rules.Forget(collider);

    internal JRigidBody CreateStaticBody(Collider owner)
    {
        var body = world.CreateRigidBody();
        ContactRoom.Reserve(body);
        body.Tag = owner;
        body.MotionType = MotionType.Static;
        body.Position = owner.Transform.Position.ToJ();
        body.Orientation = owner.Transform.Rotation.ToJ();
        owner.OwnBodies.Add(body);
        return body;
    }

    internal void RemoveStaticBody(Collider owner, JRigidBody body)
    {
        world.Remove(body);
        owner.OwnBodies.Remove(body);
    }

    internal void ChangeMotion(RigidBody body, RigidBodyType previous)
    {
        var jitter = body.Body!;
        jitter.MotionType = RigidBody.ToMotion(body.BodyType);
        if (body.BodyType == RigidBodyType.Dynamic) RefileShapes(jitter);
        if (previous == RigidBodyType.Static)
        {
            // A body switched to static, stepped once and switched back stays asleep unless woken again one step later.
            jitter.SetActivationState(true);
            wakeAfterNextStep.Add(jitter);
        }
        if (body.BodyType == RigidBodyType.Kinematic)
        {
            // A body made kinematic stops where it is: it moves only by velocities set from now on, or by its transform.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Takes a body's shapes out of the broad phase and puts them back, so that pairs it skipped while the
    /// body was not dynamic are found.</summary>
    private void RefileShapes(JRigidBody jitter)
    {
        if (jitter.Shapes.Count == 0) return;
        // Through a kept list: a caught body turns dynamic in the middle of play.
        refiledShapes.Clear();
        foreach (var shape in jitter.Shapes) refiledShapes.Add(shape);
        // One by one: the library's many-shape forms build a set of their own each call.
        foreach (var shape in refiledShapes) jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        foreach (var shape in refiledShapes) jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        refiledShapes.Clear();
    }

    private void Bind(Collider collider)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        collider.BuiltScale = scale;
        collider.PlacedPosition = t.Position;
        collider.PlacedRotation = t.Rotation;
        collider.Attached = FindBody(collider);

        if (collider.IsTrigger)
        {
            collider.TriggerShape = collider.CreateTriggerShape(scale);
            if (collider.TriggerShape is null) Log.Warning($"{collider.GetType().Name} on '{collider.Name}' cannot be a trigger; it is ignored.");
            else triggers.Add(collider);
            return;
        }

        if (collider.Attached is { } body)
        {
            var bt = body.Transform;
            var inverse = Quaternion.Inverse(bt.Rotation);
            var origin = body.ToBodyPosition(bt.Position, bt.Rotation);
            collider.AddShapes(body.Body!, Vector3.Transform(t.Position - origin, inverse), Quaternion.Normalize(inverse * t.Rotation), scale);
            body.ApplyMass();
            body.Body!.SetActivationState(true);
        }
        else collider.CreateStaticBodies(this, scale);
    }

    private void Unbind(Collider collider)
    {
        if (collider.TriggerShape is not null)
        {
            triggers.Remove(collider);
            collider.TriggerShape = null;
        }
        collider.RemoveShapes();
        for (int i = collider.OwnBodies.Count - 1; i >= 0; i--) RemoveStaticBody(collider, collider.OwnBodies[i]);
        if (collider.Attached is { Body: { } body } attached)
        {
            attached.ApplyMass();
            body.SetActivationState(true);
        }
        collider.Attached = null;
    }

    private void RebindHierarchy(SceneObject root)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            if (collider.System == this) Rebind(collider);
        }
    }

    private static RigidBody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { Body: not null } body) return body;
        }
        return null;
    }

    private void WakeDeferred()
    {
        if (wakeAfterNextStep.Count == 0) return;
        foreach (var body in wakeAfterNextStep)
        {
            if (body.IsValid && body.MotionType != MotionType.Static) body.SetActivationState(true);
        }
        wakeAfterNextStep.Clear();
    }
}
