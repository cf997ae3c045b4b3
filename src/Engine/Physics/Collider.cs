using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>The base of every collider: a shape on a scene object that bodies collide with or that reports overlaps.</summary>
/// <remarks>
/// A collider belongs to the nearest enabled <see cref="RigidBody"/> on its object or a parent, and moves with it; without
/// one it is static and follows its own transform. Its placement within the body is taken when it is enabled or changed
/// (or when a scale changes); moving a child collider relative to its body afterwards is not followed.
/// A trigger (<see cref="IsTrigger"/>) never pushes anything: it reports <see cref="Behaviour.OnTriggerEnter"/> and
/// <see cref="Behaviour.OnTriggerExit"/> against solid colliders, when at least one of the two belongs to a body.
/// </remarks>
public abstract partial class Collider : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private int excludeLayers;

    private int physicsId;

    /// <summary>A trigger reports enter and exit but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Refresh();
        }
    }

    /// <summary>The layers this collider alone passes through: bit <c>n</c> set lets every collider on layer <c>n</c> pass
    /// through it, and, as a trigger, keeps it from sensing them. None by default.</summary>
    /// <remarks>A rule of one collider against whole layers, between the layer matrix
    /// (<see cref="Physics.IgnoreLayerCollision"/>, every collider of one layer against another) and the pair rules
    /// (<see cref="Physics.IgnoreCollision"/>, two colliders): it holds for colliders made later too, and costs no
    /// bookkeeping per collider met. Any one of the three rules keeps two colliders apart. Changing it ends the touches it
    /// now forbids and wakes every body, as a layer rule does.</remarks>
    public int ExcludeLayers
    {
        get => excludeLayers;
        set
        {
            if (excludeLayers == value) return;
            Volatile.Write(ref excludeLayers, value);
            System?.ExcludeLayersChanged(this);
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => Attached;

    internal int PhysicsId => physicsId != 0 ? physicsId : physicsId = PhysicsIds.Next();

    /// <summary>Read from the physics library's worker threads: a plain integer read.</summary>
    internal int LayerForPhysics => SceneObject.Layer & 31;

    /// <summary>Read from the physics library's worker threads, as <see cref="LayerForPhysics"/> is.</summary>
    internal int ExcludedForPhysics => Volatile.Read(ref excludeLayers);

    internal PhysicsSystem? System { get; set; }

    internal RigidBody? Attached { get; set; }

    /// <summary>What events are keyed by: the attached body's identity, or this collider's own when static.</summary>
    internal int OwnerId => Attached?.PhysicsId ?? PhysicsId;

    /// <summary>The object that receives contact and trigger callbacks for this collider's side.</summary>
    internal SceneObject OwnerObject => Attached?.SceneObject ?? SceneObject;

    /// <summary>The lossy scale the shapes were built with.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The world pose a static collider's bodies were last placed at.</summary>
    internal Vector3 PlacedPosition { get; set; }

    internal Quaternion PlacedRotation { get; set; }

    /// <summary>The shape tested against the world when this collider is a trigger; outside the world.</summary>
    internal RigidBodyShape? TriggerShape { get; set; }

    /// <summary>The static bodies a collider without a <see cref="RigidBody"/> owns.</summary>
    internal List<JRigidBody> OwnBodies { get; } = new();

    protected internal override void OnEnable() => PhysicsSystem.Current.AddCollider(this);

    protected internal override void OnDisable() => System?.RemoveCollider(this);

    protected internal override void OnDestroy() => EngineRuntime.Current.FindSystem<PhysicsSystem>()?.Forget(this);

    /// <summary>Puts this collider's solid shapes on <paramref name="body"/>, placed at a pose in the body's frame.</summary>
    internal abstract void AddShapes(JRigidBody body, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Removes what <see cref="AddShapes"/> put on its body.</summary>
    internal abstract void RemoveShapes();

    /// <summary>The shape a trigger tests with, in the collider's own frame; null when this kind cannot be a trigger.</summary>
    internal abstract RigidBodyShape? CreateTriggerShape(Vector3 scale);

    /// <summary>Creates the static bodies of a collider that has no <see cref="RigidBody"/>.</summary>
    internal virtual void CreateStaticBodies(PhysicsSystem system, Vector3 scale)
    {
        var body = system.CreateStaticBody(this);
        AddShapes(body, Vector3.Zero, Quaternion.Identity, scale);
    }

    /// <summary>Fits the shapes made for the built scale to <paramref name="scale"/> where they are; false when they must
    /// be made again.</summary>
    internal virtual bool TryRescale(Vector3 scale) => false;

    /// <summary>Called before each step; a collider whose data changed since it was built rebuilds here.</summary>
    internal virtual void BeforeStep() { }

    /// <summary>Rebuilds the collider's shapes after a property changed, if it is in the simulation.</summary>
    protected void Refresh() => System?.Rebind(this);
}
