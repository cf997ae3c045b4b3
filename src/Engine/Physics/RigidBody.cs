using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>Puts its object under physics: the colliders on it and its children move as one body.</summary>
/// <remarks>
/// A dynamic body writes its pose back to its transform after each fixed step; game code that sets the transform
/// directly teleports it. A kinematic body moved through its transform is swept there over the step, so it pushes what
/// is in the way. Forces are accelerations (mass does not matter). Disabling the component takes the body out of the
/// simulation; its colliders then stay behind as static colliders. A pose or velocity that is not a number is refused
/// where it comes in (the transform is put back), and reported once.
/// </remarks>
public sealed partial class RigidBody : Behaviour
{
    /// <summary>The grip a body has unless it is given another.</summary>
    public const float DefaultFriction = 0.2f;

    [SerializeField] private RigidBodyType bodyType = RigidBodyType.Dynamic;
    [SerializeField] private bool useGravity = true;
    [SerializeField] private float mass = 1f;
    [SerializeField] private float drag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private float friction = DefaultFriction;
    [SerializeField] private BodyConstraints constraints;
    [SerializeField] private Vector3 centerOfMass;
    [SerializeField] private bool continuousCollision;
    [SerializeField] private Vector3 velocity;
    [SerializeField] private Vector3 angularVelocity;

    private int physicsId;

    public RigidBodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            var previous = bodyType;
            bodyType = value;
            if (Body is not null) System!.ChangeMotion(this, previous);
        }
    }

    /// <summary>Shorthand for <see cref="BodyType"/> being <see cref="RigidBodyType.Kinematic"/>.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidBodyType.Kinematic;
        set => BodyType = value ? RigidBodyType.Kinematic : RigidBodyType.Dynamic;
    }

    /// <summary>Whether a falling or pushed dynamic body has its steps cut into slices, so that it cannot sink into thin
    /// ground (a mesh's triangles) before its contact there exists. A body that only meets solids thicker than it falls in
    /// one step can be stepped whole, which costs the whole world less while it falls. On by default.</summary>
    public bool FineSteps { get; set; } = true;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = LibraryGravity;
        }
    }

    /// <summary>Mass in kilograms; it sets how hard bodies push each other, never how fast forces accelerate.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            if (Body is not null) ApplyMass();
        }
    }

    /// <summary>Linear drag per second: the velocity loses drag × dt of itself each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>How much the surface grips what slides on it; a touch grips by the larger of the two surfaces' values.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (Body is not null) Body.Friction = friction;
        }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is null) return;
            Body.AllowedMotion = LibraryMotion(value);
            Body.AffectedByGravity = LibraryGravity;
            if (bodyType != RigidBodyType.Static) Body.Velocity = WithoutFrozen(Body.Velocity.ToNumerics()).ToJ();
        }
    }

    /// <summary>The point the body turns about and is placed by, in the object's local axes, unscaled.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            if (Body is null) return;
            System!.Rebuild(this);
            Body.Position = ToBodyPosition(Transform.Position, Transform.Rotation).ToJ();
        }
    }

    /// <summary>Sweep tests against fast tunnelling through thin ground; costly, for bodies dropped from a height.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is not null) Body.EnableCcd = value;
        }
    }

    /// <summary>Linear velocity in world space, m/s. Ignored while static; zeroed along frozen axes. A velocity that is
    /// not a number is refused (and reported once).</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToNumerics();
        set
        {
            if (!PhysicsSystem.Current.AcceptsVelocity(value, Name)) return;
            velocity = WithoutFrozen(value);
            if (Body is not null && bodyType != RigidBodyType.Static) Body.Velocity = velocity.ToJ();
        }
    }

    /// <summary>Angular velocity in world space, radians per second. A velocity that is not a number is refused.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            if (!PhysicsSystem.Current.AcceptsVelocity(value, Name)) return;
            angularVelocity = value;
            if (Body is not null && bodyType != RigidBodyType.Static) Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.Position.ToNumerics() ?? ToBodyPosition(Transform.Position, Transform.Rotation);

    /// <summary>Whether the body is asleep: resting bodies stop being simulated until something touches them.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    internal JRigidBody? Body { get; set; }

    internal PhysicsSystem? System { get; set; }

    internal int PhysicsId => physicsId != 0 ? physicsId : physicsId = PhysicsIds.Next();

    /// <summary>The transform pose as it stood after the last sync; a difference means game code moved it.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Acceleration gathered by <see cref="AddForce"/> for the coming fixed step.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    /// <summary>The velocities last set by game code: what a kinematic body keeps moving with after a sweep.</summary>
    internal Vector3 RequestedVelocity => velocity;

    internal Vector3 RequestedAngularVelocity => angularVelocity;

    /// <summary>The library body, drags and slice its damping was last worked out for: the same again is not set again,
    /// which for a crowd was a range check and two stores on every body in every step.</summary>
    internal (JRigidBody? Body, float Drag, float AngularDrag, float Slice) DampedFor { get; set; }

    /// <summary>Set while a kinematic body is swept to where its transform was moved.</summary>
    internal bool DrivenThisStep { get; set; }

    internal Vector3 DriveTargetPosition { get; set; }

    internal Quaternion DriveTargetRotation { get; set; }

    /// <summary>Adds an acceleration (or, with <see cref="ForceMode.VelocityChange"/>, a velocity change); mass is ignored.</summary>
    /// <remarks>An acceleration acts through the next fixed step only: keep calling it from a fixed update for a steady
    /// push. Static and kinematic bodies ignore both forms.</remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Acceleration)
    {
        if (bodyType != RigidBodyType.Dynamic) return;
        if (mode == ForceMode.VelocityChange)
        {
            Velocity += force;
            return;
        }
        PendingAcceleration += force;
    }

    /// <summary>Wakes the body so it is simulated again at once.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnEnable() => PhysicsSystem.Current.AddBody(this);

    protected internal override void OnDisable() => System?.RemoveBody(this);

    internal Vector3 ToBodyPosition(Vector3 position, Quaternion rotation) => position + Vector3.Transform(centerOfMass, rotation);

    internal Vector3 ToTransformPosition(Vector3 bodyPosition, Quaternion rotation) => bodyPosition - Vector3.Transform(centerOfMass, rotation);

    /// <summary>Copies the saved settings onto a freshly made library body.</summary>
    internal void Configure(JRigidBody body)
    {
        body.MotionType = ToMotion(bodyType);
        body.AffectedByGravity = LibraryGravity;
        body.AllowedMotion = LibraryMotion(constraints);
        body.EnableCcd = continuousCollision;
        body.Friction = friction;
        if (bodyType != RigidBodyType.Static)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Sets mass and inertia from the shapes now on the body; triangle meshes carry no inertia of their own.</summary>
    internal void ApplyMass()
    {
        var body = Body!;
        bool convexOnly = body.Shapes.Count > 0;
        foreach (var shape in body.Shapes)
        {
            if (shape is not ColliderShape) convexOnly = false;
        }
        if (convexOnly) body.SetMassInertia();
        body.SetMassInertia(mass);
    }

    internal static MotionType ToMotion(RigidBodyType type) => type switch
    {
        RigidBodyType.Kinematic => MotionType.Kinematic,
        RigidBodyType.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };
}
