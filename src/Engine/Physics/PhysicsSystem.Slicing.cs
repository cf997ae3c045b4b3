using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Added round a weightless body's sweep when looking for what it could meet: the contacts the library makes a little
    // before two shapes touch.
    private const float SweepMargin = 0.05f;

    private readonly List<IDynamicTreeProxy> sweepCandidates = new();

    /// <summary>Makes room in a query's list for everything in the world, so that a query over a wide box (the hole's
    /// reach grows with it) never grows the list in the middle of play; the room is made again only when the world grows.</summary>
    private void ReserveQueryRoom(List<IDynamicTreeProxy> list) => list.EnsureCapacity(world.DynamicTree.Proxies.Count);

    private bool AnyNeedsSlices(float deltaTime)
    {
        bool gravity = world.Gravity.LengthSquared() > 0f;
        return bodies.Any((this, gravity, deltaTime), static (b, s) => s.Item1.NeedsSlices(b, s.gravity, s.deltaTime));
    }

    /// <summary>Whether a body could sink into something within one whole step: a dynamic body under gravity or a force,
    /// or a weightless one that moves, or is moved by game code, toward something it collides with; never one that asks
    /// for whole steps (<see cref="RigidBody.FineSteps"/>). Kinematic sweeps,
    /// static bodies and a weightless dynamic body at rest or in the clear land on the same poses in one step as in
    /// slices. A sleeping body under gravity counts, since one woken this step is not marked awake yet.</summary>
    private bool NeedsSlices(RigidBody body, bool gravity, float deltaTime)
    {
        var jitter = body.Body!;
        if (jitter.MotionType != MotionType.Dynamic || !body.FineSteps) return false;
        if ((gravity && jitter.AffectedByGravity) || body.PendingAcceleration != Vector3.Zero) return true;
        bool moved = MovedSinceSync(body);
        if (!moved && jitter.Velocity.LengthSquared() == 0f && jitter.AngularVelocity.LengthSquared() == 0f) return false;
        // Turned by game code: where its shapes end up is not a plain shift of where they are, so it is stepped finely.
        if (moved && body.Transform.Rotation != body.SyncedRotation) return true;
        return MayMeetSomething(body, deltaTime);
    }

    /// <summary>Whether anything one of the body's shapes collides with lies within the room it sweeps this step: from
    /// where it is to where game code put it, grown by how far its velocities carry it.</summary>
    /// <remarks>The broad phase only narrows the search: a long wall set at a slant has a box that covers much of the
    /// ground beside it, so what it finds is measured shape to shape before the step is cut into slices.</remarks>
    private bool MayMeetSomething(RigidBody body, float deltaTime)
    {
        var jitter = body.Body!;
        if (jitter.Shapes.Count == 0) return false;
        var box = jitter.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < jitter.Shapes.Count; i++) JBoundingBox.CreateMerged(box, jitter.Shapes[i].WorldBoundingBox, out box);

        var t = body.Transform;
        var shift = MovedSinceSync(body) ? body.ToBodyPosition(t.Position, t.Rotation) - jitter.Position.ToNumerics() : Vector3.Zero;
        var extent = (box.Max - box.Min).ToNumerics();
        float reach = (jitter.Velocity.ToNumerics().Length() + jitter.AngularVelocity.ToNumerics().Length() * extent.Length()) * deltaTime
                      + SweepMargin;
        var min = Vector3.Min(box.Min.ToNumerics(), box.Min.ToNumerics() + shift) - new Vector3(reach);
        var max = Vector3.Max(box.Max.ToNumerics(), box.Max.ToNumerics() + shift) + new Vector3(reach);
        if (!IsFinite(min) || !IsFinite(max)) return true;

        // Every point the shapes sweep lies within the shift plus the reach of where they are now.
        float within = shift.Length() + reach;
        sweepCandidates.Clear();
        ReserveQueryRoom(sweepCandidates);
        world.DynamicTree.Query(sweepCandidates, new JBoundingBox(min.ToJ(), max.ToJ()));
        bool meets = false;
        foreach (var proxy in sweepCandidates)
        {
            if (proxy is RigidBodyShape { RigidBody: var other } && other == jitter) continue;
            if (Reaches(jitter, proxy, within))
            {
                meets = true;
                break;
            }
        }
        sweepCandidates.Clear();
        return meets;
    }

    /// <summary>Whether a shape of <paramref name="jitter"/> that collides with <paramref name="proxy"/> by the pair and
    /// layer rules lies within <paramref name="within"/> of it; a shape the engine did not make is taken to collide, and
    /// anything that is not a body's shape to be in reach.</summary>
    private bool Reaches(JRigidBody jitter, IDynamicTreeProxy proxy, float within)
    {
        if (proxy is not RigidBodyShape theirs || theirs.RigidBody is not { } other) return true;
        var owner = ColliderShape.OwnerOf(proxy);
        foreach (var shape in jitter.Shapes)
        {
            if (owner is not null && ColliderShape.OwnerOf(shape) is { } ours && !rules.ShouldCollide(ours, owner)) continue;
            // The distance is only known for shapes apart; overlapping ones have met already.
            if (!NarrowPhase.Distance(shape, theirs, jitter.Orientation, other.Orientation, jitter.Position, other.Position,
                    out _, out _, out _, out float gap) || gap <= within) return true;
        }
        return false;
    }
}
