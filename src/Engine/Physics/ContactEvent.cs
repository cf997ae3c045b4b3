using System.Numerics;

namespace Voidmaw.Engine.Physics;

/// <summary>A contact that began during a fixed step, as seen at its first touch, waiting to be delivered.</summary>
internal readonly record struct ContactEvent(
    Collider ColliderA, Collider ColliderB, Vector3 Point, Vector3 NormalTowardB, Vector3 VelocityA, Vector3 VelocityB);
