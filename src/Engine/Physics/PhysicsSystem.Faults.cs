using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private bool reportedRefusedPose;
    private bool reportedRefusedVelocity;
    private bool reportedBrokenBody;
    private bool reportedFailedStep;
    private readonly List<RigidBody> broken = new();

    /// <summary>How many times a step went wrong inside the physics library (it threw, or left a body with a pose or
    /// velocity that is not a number) and was mended.</summary>
    /// <remarks>Each kind of fault is written to the log the first time only; the game goes on either way.</remarks>
    public int FaultCount { get; private set; }

    /// <summary>Steps the world by one slice; a failure inside the library is contained to this step.</summary>
    /// <returns>False if the slice failed, so the rest of the step is skipped.</returns>
    private bool StepWorld(float slice)
    {
        try
        {
            world.Step(slice, MultiThreaded);
        }
        catch (Exception e)
        {
            // One bad body must not stop the game: the step is given up and broken bodies are made again.
            FaultCount++;
            if (!reportedFailedStep) Log.Exception(e, "A physics step failed; bodies keep their last good poses");
            reportedFailedStep = true;
            MendBrokenBodies();
            return false;
        }
        MendBrokenBodies();
        return true;
    }

    /// <summary>Makes again, at rest at its pose from the start of the step, every body the library left with a pose or
    /// velocity that is not a number, before the next slice carries the fault into everything it could touch.</summary>
    /// <remarks>The fault also sits in what the library keeps about the body (stored impulses, velocity changes queued
    /// for the next slice, broad-phase bounds), so the library's body is replaced rather than patched.</remarks>
    private void MendBrokenBodies()
    {
        bodies.ForEach(broken, static (b, list) =>
        {
            if (b.Body!.MotionType != MotionType.Static && !IsWhole(b.Body)) list.Add(b);
        });
        if (broken.Count == 0) return;
        foreach (var body in broken)
        {
            FaultCount++;
            if (!reportedBrokenBody) Log.Error($"Physics left '{body.Name}' with a pose or velocity that is not a number; it was put back at rest.");
            reportedBrokenBody = true;
            body.Transform.Position = body.SyncedPosition;
            body.Transform.Rotation = body.SyncedRotation;
            RemoveBody(body);
            AddBody(body);
            body.Body!.Velocity = JVector.Zero;
            body.Body.AngularVelocity = JVector.Zero;
        }
        broken.Clear();
    }

    /// <summary>Whether game code gave a transform a pose the physics can take; if not, it is reported once and the
    /// caller keeps the last one.</summary>
    internal bool AcceptsPose(Vector3 position, Quaternion rotation, string name)
    {
        if (IsFinite(position) && IsFinite(rotation)) return true;
        if (!reportedRefusedPose) Log.Error($"'{name}' was moved to a pose that is not a number; physics keeps it where it was.");
        reportedRefusedPose = true;
        return false;
    }

    /// <summary>Whether game code gave a body a velocity the physics can take; if not, it is reported once and ignored.</summary>
    internal bool AcceptsVelocity(Vector3 velocity, string name)
    {
        if (IsFinite(velocity)) return true;
        if (!reportedRefusedVelocity) Log.Error($"'{name}' was given a velocity that is not a number; it is ignored.");
        reportedRefusedVelocity = true;
        return false;
    }

    private static bool IsWhole(JRigidBody jitter) =>
        IsFinite(jitter.Position.ToNumerics()) && IsFinite(jitter.Velocity.ToNumerics()) &&
        IsFinite(jitter.AngularVelocity.ToNumerics()) && IsFinite(jitter.Orientation.ToNumerics());

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
