using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Jitter2.Dynamics;

namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private readonly List<Arbiter> doomedArbiters = new(ContactRoom.Touches);

    /// <summary>Makes the pair of colliders pass through each other (or collide again); both bodies are woken.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!rules.SetPairIgnored(a, b, ignore)) return;
        if (ignore) DropContactsBetween(a, b);
        Wake(a);
        Wake(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => rules.PairIgnored(a, b);

    /// <summary>Makes everything on one layer pass through everything on another (or collide again); wakes every body.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        rules.SetLayersIgnored(layerA, layerB, ignore);
        var doomed = new List<Arbiter>();
        bodies.ForEach(doomed, (b, list) =>
        {
            b.Body!.SetActivationState(true);
            if (ignore) CollectContacts(b.Body, (x, y) => rules.LayersIgnored(x.LayerForPhysics, y.LayerForPhysics), list);
        });
        foreach (var arbiter in doomed.Distinct()) world.Remove(arbiter);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => rules.LayersIgnored(layerA & 31, layerB & 31);

    /// <summary>Ends the touches a collider's new <see cref="Collider.ExcludeLayers"/> forbids and wakes every body, so
    /// that what rests on it falls and what it now lets meet it finds it.</summary>
    internal void ExcludeLayersChanged(Collider collider)
    {
        var doomed = new List<Arbiter>();
        bodies.ForEach(doomed, (b, list) =>
        {
            b.Body!.SetActivationState(true);
            CollectContacts(b.Body, (x, y) => (x == collider || y == collider) && CollisionRules.Excluded(x, y), list);
        });
        foreach (var arbiter in doomed.Distinct()) world.Remove(arbiter);
    }

    /// <summary>The nearest solid collider along a ray, within <paramref name="maxDistance"/>; triggers are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var unit = Vector3.Normalize(direction);
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), limit,
            proxy => ColliderShape.OwnerOf(proxy) is { } c && (layerMask & (1 << c.LayerForPhysics)) != 0, null,
            out var proxy, out var normal, out float distance);
        if (!found || distance > maxDistance || ColliderShape.OwnerOf(proxy!) is not { } collider) return false;
        hit = new RaycastHit(collider, origin + unit * distance, normal.ToNumerics(), distance);
        return true;
    }

    /// <summary>Every collider, triggers included, that overlaps the sphere; each listed once, in a repeatable order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var found = new List<Collider>();
        var sphere = new SphereShape(MathF.Max(radius, PrimitiveCollider.MinimumShapeSize));
        var position = center.ToJ();
        var identity = JQuaternion.Identity;
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || ColliderShape.OwnerOf(proxy) is not { } collider) continue;
            if ((layerMask & (1 << collider.LayerForPhysics)) == 0 || found.Contains(collider)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position)) found.Add(collider);
        }
        triggers.ForEach(0, (trigger, _) =>
        {
            if ((layerMask & (1 << trigger.LayerForPhysics)) == 0) return;
            var t = trigger.Transform;
            if (NarrowPhase.Overlap(sphere, trigger.TriggerShape!, identity, t.Rotation.ToJ(), position, t.Position.ToJ())) found.Add(trigger);
        });
        found.Sort(static (x, y) => x.PhysicsId.CompareTo(y.PhysicsId));
        return found;
    }

    private void DropContactsBetween(Collider a, Collider b)
    {
        // Called as caught bodies are switched between grounds in the middle of play: a kept list and no predicate, so it
        // makes no garbage.
        doomedArbiters.Clear();
        if (a.Attached?.Body is { } body) CollectContactsBetween(body, a, b, doomedArbiters);
        else
        {
            foreach (var own in a.OwnBodies) CollectContactsBetween(own, a, b, doomedArbiters);
        }
        foreach (var arbiter in doomedArbiters) world.Remove(arbiter);
        doomedArbiters.Clear();
    }

    private void DropContactsOf(Jitter2.Dynamics.RigidBody body, Collider collider)
    {
        doomedArbiters.Clear();
        foreach (var arbiter in body.Contacts)
        {
            if (ColliderOf(arbiter.Body1, arbiter.Handle.Data.Key.Key1) == collider || ColliderOf(arbiter.Body2, arbiter.Handle.Data.Key.Key2) == collider)
                doomedArbiters.Add(arbiter);
        }
        foreach (var arbiter in doomedArbiters) world.Remove(arbiter);
        doomedArbiters.Clear();
    }

    private static void CollectContactsBetween(Jitter2.Dynamics.RigidBody body, Collider a, Collider b, List<Arbiter> into)
    {
        foreach (var arbiter in body.Contacts)
        {
            if (ColliderOf(arbiter.Body1, arbiter.Handle.Data.Key.Key1) is not { } first
                || ColliderOf(arbiter.Body2, arbiter.Handle.Data.Key.Key2) is not { } second) continue;
            if ((first == a && second == b) || (first == b && second == a)) into.Add(arbiter);
        }
    }

    /// <summary>Gathers the body's contacts whose two colliders match, to be removed: a rule that forbids a touch must
    /// also end one already going on, or the resting body would stay held.</summary>
    private static void CollectContacts(Jitter2.Dynamics.RigidBody body, Func<Collider, Collider, bool> match, List<Arbiter> into)
    {
        foreach (var arbiter in body.Contacts)
        {
            if (ColliderOf(arbiter.Body1, arbiter.Handle.Data.Key.Key1) is { } first
                && ColliderOf(arbiter.Body2, arbiter.Handle.Data.Key.Key2) is { } second
                && match(first, second)) into.Add(arbiter);
        }
    }

    private static void Wake(Collider collider)
    {
        collider.Attached?.Body?.SetActivationState(true);
    }
}
