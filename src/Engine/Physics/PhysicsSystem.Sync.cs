using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // How far a kinematic sweep may land from its target and still count as there: far below anything visible.
    private const float SnapDistance = 1e-4f;
    private const float SnapAngleError = 1e-7f;

    /// <summary>Refits a collider whose scale changed (or rebuilds it), rebuilds one whose data changed, and moves a static
    /// collider that game code moved.</summary>
    private void PrepareCollider(Collider collider)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        if (scale != collider.BuiltScale)
        {
            if (!collider.TryRescale(scale))
            {
                Rebind(collider);
                return;
            }
            bool shrunk = scale.X < collider.BuiltScale.X || scale.Y < collider.BuiltScale.Y || scale.Z < collider.BuiltScale.Z;
            collider.BuiltScale = scale;
            if (collider.Attached is { Body: { } body } attached)
            {
                // Touches kept from the old size would hold a shrunk body where its old surface was; a grown one pushes
                // itself out of what it now reaches into.
                if (shrunk) DropContactsOf(body, collider);
                attached.ApplyMass();
                body.SetActivationState(true);
            }
            return;
        }
        collider.BeforeStep();
        PlaceStatic(collider);
    }

    /// <summary>Moves a static collider's bodies to where game code put its transform.</summary>
    private void PlaceStatic(Collider collider)
    {
        if (collider.Attached is not null || collider.OwnBodies.Count == 0) return;
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == collider.PlacedPosition && rotation == collider.PlacedRotation) return;
        if (!AcceptsPose(position, rotation, collider.Name)) return;
        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
        foreach (var body in collider.OwnBodies)
        {
            ref var data = ref body.Data;
            data.Position = position.ToJ();
            data.Orientation = rotation.ToJ();
            Refile(body);
        }
    }

    /// <summary>Tells the library that a static body was moved or reshaped behind its pose setters: its touches are
    /// dropped and what touched it is woken, as the setters do, but a shape is filed in the broad phase again only once
    /// its bounds leave the room it was filed with.</summary>
    /// <remarks>The setters file every shape again, with two walks of the tree each, however little the body moved; the
    /// slab carried under the steered hole paid that for each of its pieces in every frame. A shape still inside what the
    /// broad phase holds for it is found by every query and pair it could be in, as a moving body's is between steps. A
    /// body that is not static goes through the setters.</remarks>
    internal void Refile(JRigidBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.Position = body.Position;
            return;
        }
        foreach (var arbiter in body.Contacts)
        {
            arbiter.Handle.Data.UsageMask = 0;
            (arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1).SetActivationState(true);
        }
        var tree = world.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) continue;
            if (shape is not ConvexPieceShape piece)
            {
                tree.Update(shape);
                continue;
            }
            // Filed with its room, then given its tight bounds back for the contacts.
            piece.Filing = true;
            tree.Update(piece);
            piece.Filing = false;
            piece.UpdateWorldBoundingBox();
        }
    }

    /// <summary>Pushes a pose that game code gave the transform into the body: a teleport, or for a kinematic body a sweep.</summary>
    private void PushPose(RigidBody body, float deltaTime, float slice)
    {
        var jitter = body.Body!;
        body.DrivenThisStep = false;
        var damping = (jitter, body.Drag, body.AngularDrag, slice);
        if (body.DampedFor != damping)
        {
            jitter.Damping = (DampingPerSlice(body.Drag, slice), DampingPerSlice(body.AngularDrag, slice));
            body.DampedFor = damping;
        }

        if (!MovedSinceSync(body)) return;
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (!AcceptsPose(position, rotation, body.Name))
        {
            t.Position = body.SyncedPosition;
            t.Rotation = body.SyncedRotation;
            return;
        }

        var target = body.ToBodyPosition(position, rotation);
        if (body.BodyType == RigidBodyType.Kinematic)
        {
            body.DrivenThisStep = true;
            body.DriveTargetPosition = target;
            body.DriveTargetRotation = rotation;
            jitter.Velocity = ((target - jitter.Position.ToNumerics()) / deltaTime).ToJ();
            jitter.AngularVelocity = AngularVelocityBetween(jitter.Orientation.ToNumerics(), rotation, deltaTime).ToJ();
            return;
        }
        Teleport(jitter, target, rotation);
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
    }

    private static void ApplySlice(RigidBody body, float slice)
    {
        var acceleration = body.PendingAcceleration;
        if (acceleration == Vector3.Zero && !body.FreezesPosition) return;
        var jitter = body.Body!;
        if (jitter.MotionType != MotionType.Dynamic) return;
        var velocity = jitter.Velocity.ToNumerics() + acceleration * slice;
        if (body.FreezesPosition) velocity = body.WithoutFrozen(velocity);
        // Setting a velocity wakes the body, so a resting one is left alone.
        if (velocity != jitter.Velocity.ToNumerics()) jitter.Velocity = velocity.ToJ();
    }

    /// <summary>Writes a moving body's pose back to its transform, only when it differs, so resting bodies leave
    /// <see cref="Transform.HasChanged"/> alone.</summary>
    private void PullPose(RigidBody body)
    {
        body.PendingAcceleration = Vector3.Zero;
        var jitter = body.Body!;
        var t = body.Transform;
        if (body.DrivenThisStep)
        {
            // Landing the sweep on its target also drops the body's saved contacts, which keeps a pushed body from
            // being flung by impulses carried over. A body touching nothing has none to drop, and its sweep lands on
            // the target to within rounding; setting a pose re-files its shapes in the broad phase, so it is skipped.
            if (jitter.Contacts.Count > 0 || !Landed(jitter, body))
            {
                Teleport(jitter, body.DriveTargetPosition, body.DriveTargetRotation);
            }
            jitter.Velocity = body.RequestedVelocity.ToJ();
            jitter.AngularVelocity = body.RequestedAngularVelocity.ToJ();
        }
        else if (jitter.MotionType != MotionType.Static && jitter.IsActive)
        {
            var rotation = jitter.Orientation.ToNumerics();
            var position = body.ToTransformPosition(jitter.Position.ToNumerics(), rotation);
            if (body.FreezesPosition) position = HoldFrozenAxes(body, jitter, position, rotation);
            if (position != t.Position) t.Position = position;
            if (rotation != t.Rotation) t.Rotation = rotation;
        }
        body.SyncedPosition = t.Position;
        body.SyncedRotation = t.Rotation;
    }

    /// <summary>Puts a body at a pose, dropping its saved contacts and waking it, through one of the library's setters:
    /// each files all the body's shapes in the broad phase again, so setting the position and then the orientation did
    /// that twice.</summary>
    private static void Teleport(JRigidBody jitter, Vector3 position, Quaternion rotation)
    {
        jitter.Data.Orientation = rotation.ToJ();
        jitter.Position = position.ToJ();
    }

    /// <summary>Puts a body that drifted off its frozen axes during the step back where it was on them.</summary>
    private static Vector3 HoldFrozenAxes(RigidBody body, JRigidBody jitter, Vector3 position, Quaternion rotation)
    {
        var held = body.OnFrozenAxes(position, body.SyncedPosition);
        if (Vector3.DistanceSquared(held, position) > RigidBody.FrozenDrift * RigidBody.FrozenDrift)
            jitter.Position = body.ToBodyPosition(held, rotation).ToJ();
        var velocity = jitter.Velocity.ToNumerics();
        var free = body.WithoutFrozen(velocity);
        if (free != velocity) jitter.Velocity = free.ToJ();
        return held;
    }

    /// <summary>Whether game code moved or turned the body's transform since the physics last synced it.</summary>
    private static bool MovedSinceSync(RigidBody body) =>
        body.Transform.Position != body.SyncedPosition || body.Transform.Rotation != body.SyncedRotation;

    private static bool Landed(JRigidBody jitter, RigidBody body) =>
        Vector3.DistanceSquared(jitter.Position.ToNumerics(), body.DriveTargetPosition) <= SnapDistance * SnapDistance &&
        MathF.Abs(Quaternion.Dot(jitter.Orientation.ToNumerics(), body.DriveTargetRotation)) >= 1f - SnapAngleError;

    /// <summary>Drag per second turned into the library's per-slice velocity factor.</summary>
    private static float DampingPerSlice(float dragPerSecond, float slice) =>
        dragPerSecond <= 0f ? 0f : 1f - 1f / (1f + dragPerSecond * slice);

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (sinHalf < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaTime);
    }
}
