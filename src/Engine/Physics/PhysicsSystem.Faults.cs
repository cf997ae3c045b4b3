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
        // Nearly every slice breaks nothing, which one pass over the library's own packed body data tells far sooner than
        // a visit to each body; only when that pass finds something are the bodies looked at one by one.
        if (AllWhole(world.RawData.RigidBodies)) return;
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

    private static bool IsWhole(JRigidBody jitter) => NotFinite(in jitter.Data) == 0f;

    private static bool AllWhole(ReadOnlySpan<RigidBodyData> bodies)
    {
        float sum = 0f;
        foreach (ref readonly var data in bodies) sum += NotFinite(in data);
        return sum == 0f;
    }

    /// <summary>Zero when every number of the pose and velocities is finite, and not a number otherwise.</summary>
    /// <remarks>Asked of every body after every slice, so without a branch: x − x is zero for a finite x and not a number
    /// for an infinite one or one that is not a number, and a sum of those is zero only when all of them are.</remarks>
    private static float NotFinite(in RigidBodyData data)
    {
        var p = data.Position;
        var v = data.Velocity;
        var w = data.AngularVelocity;
        var q = data.Orientation;
        return (p.X - p.X) + (p.Y - p.Y) + (p.Z - p.Z) + (v.X - v.X) + (v.Y - v.Y) + (v.Z - v.Z)
               + (w.X - w.X) + (w.Y - w.Y) + (w.Z - w.Z) + (q.X - q.X) + (q.Y - q.Y) + (q.Z - q.Z) + (q.W - q.W);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
