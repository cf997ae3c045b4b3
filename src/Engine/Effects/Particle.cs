using System.Numerics;

namespace Voidmaw.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>: where it is, how it moves and how far through its life.</summary>
/// <remarks>A plain value kept in the emitter's own array: particles are never allocated one by one.</remarks>
public struct Particle
{
    /// <summary>Where it is: metres in the world, or pixels on the screen (see <see cref="ParticleSpace"/>).</summary>
    public Vector3 Position;

    /// <summary>Its speed per second, in the same units.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>How far through its life, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
