using System.Numerics;
using Jitter2.Dynamics;

namespace Voidmaw.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>Beyond this the library's pose of a body is put back onto its frozen axes; below it only the transform is,
    /// since setting a pose drops the body's contacts.</summary>
    internal const float FrozenDrift = 1e-4f;

    /// <summary>Whether any position axis is frozen; those are held by the engine, not by the physics library.</summary>
    /// <remarks>The library's own position locks take the body's mass along the locked axis as infinite: a contact whose
    /// friction direction falls on that axis (a body held at its height and pressed still against a wall) then solves to
    /// infinity times zero, and the body's velocity and pose become NaN. Turning locks have no such case.</remarks>
    internal bool FreezesPosition => (constraints & BodyConstraints.FreezePosition) != 0;

    /// <summary>The motion the library is told to allow: every move, and only the turns that are not frozen.</summary>
    internal static MotionAxes LibraryMotion(BodyConstraints constraints) =>
        (MotionAxes)((int)MotionAxes.All & ~(int)(constraints & BodyConstraints.FreezeRotation));

    /// <summary>Gravity pulls only along y, so a body frozen there is left out of it rather than held against it.</summary>
    internal bool LibraryGravity => useGravity && (constraints & BodyConstraints.FreezePositionY) == 0;

    /// <summary><paramref name="v"/> with its frozen axes zeroed.</summary>
    internal Vector3 WithoutFrozen(Vector3 v) => new(
        (constraints & BodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & BodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & BodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    /// <summary><paramref name="moved"/> with its frozen axes taken from <paramref name="held"/>.</summary>
    internal Vector3 OnFrozenAxes(Vector3 moved, Vector3 held) => new(
        (constraints & BodyConstraints.FreezePositionX) != 0 ? held.X : moved.X,
        (constraints & BodyConstraints.FreezePositionY) != 0 ? held.Y : moved.Y,
        (constraints & BodyConstraints.FreezePositionZ) != 0 ? held.Z : moved.Z);
}
