using System.Numerics;

namespace Voidmaw.Engine.Physics;

/// <summary>What a contact-begin callback learns about the touch (a value: delivering it makes no garbage).</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Point">A contact point in world space.</param>
/// <param name="Normal">The contact normal, pointing from the other collider towards this one.</param>
/// <param name="RelativeVelocity">This body's velocity relative to the other's.</param>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
