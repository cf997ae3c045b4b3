using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>A collider made of one convex shape around <see cref="Center"/>: box, sphere or capsule.</summary>
public abstract class PrimitiveCollider : Collider
{
    /// <summary>Below this a size counts as zero; the physics library needs shapes with volume.</summary>
    protected const float MinimumSize = MinimumShapeSize;

    internal const float MinimumShapeSize = 1e-4f;

    [SerializeField] private Vector3 center;

    private ColliderShape? placed;
    private Vector3 placedAt;
    private Quaternion placedTurn = Quaternion.Identity;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Refresh();
        }
    }

    /// <summary>The shape centred on the collider's local origin and in its axes, scaled.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Sizes <paramref name="shape"/>, made by <see cref="CreateShape"/>, for <paramref name="scale"/>; false when
    /// that scale needs another kind of shape.</summary>
    private protected abstract bool Resize(RigidBodyShape shape, Vector3 scale);

    /// <summary>A collider on a moving body, or a trigger, that is only scaled keeps its shapes and has them resized: a
    /// growing object would otherwise make new shapes every step it grows.</summary>
    internal override bool TryRescale(Vector3 scale)
    {
        if (TriggerShape is ColliderShape trigger)
        {
            if (!Resize(trigger.OriginalShape, scale)) return false;
            trigger.Translation = (center * scale).ToJ();
            return true;
        }
        // A static body's shapes are filed in the broad phase only when placed, so those are made afresh.
        if (placed?.RigidBody is not { MotionType: not MotionType.Static } || !Resize(placed.OriginalShape, scale)) return false;
        placed.Translation = (placedAt + Vector3.Transform(center * scale, placedTurn)).ToJ();
        return true;
    }

    internal override void AddShapes(JRigidBody body, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        placedAt = position;
        placedTurn = rotation;
        var offset = position + Vector3.Transform(center * scale, rotation);
        placed = new ColliderShape(this, CreateShape(scale), offset.ToJ(), rotation.ToJMatrix());
        body.AddShape(placed, MassInertiaUpdateMode.Preserve);
    }

    internal override void RemoveShapes()
    {
        if (placed?.RigidBody is { } body) body.RemoveShape(placed, MassInertiaUpdateMode.Preserve);
        placed = null;
    }

    internal override RigidBodyShape CreateTriggerShape(Vector3 scale) =>
        new ColliderShape(this, CreateShape(scale), (center * scale).ToJ(), JMatrix.Identity);

    private protected static float Positive(float size) => MathF.Max(MathF.Abs(size), MinimumSize);
}
