using System.Numerics;

namespace Voidmaw.Engine.Effects;

/// <summary>How the particles of one <see cref="ParticleEmitter"/> are born, move and fade.</summary>
/// <remarks>Lengths and speeds are in the emitter's space: metres in the world, pixels on the screen. Each particle draws
/// its lifetime, speed and direction within the ranges given here, from the emitter's own random numbers.</remarks>
public struct ParticleSettings
{
    public ParticleSettings()
    {
    }

    /// <summary>The shortest and the longest life, in seconds.</summary>
    public float MinLifetime = 0.4f;
    public float MaxLifetime = 0.8f;

    /// <summary>The slowest and the fastest start along the drawn direction.</summary>
    public float MinSpeed = 1f;
    public float MaxSpeed = 3f;

    /// <summary>The middle of the directions a particle starts along (need not be of unit length).</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>How far from <see cref="Direction"/> a start may turn, in degrees: 0 is straight along it, 180 every way.</summary>
    public float Spread = 30f;

    /// <summary>How far from the emitting point a particle is born: on a sphere of this radius, or on a ring with
    /// <see cref="SpawnOnRing"/>.</summary>
    public float SpawnRadius;

    /// <summary>Born on a ring round the emitting point instead of a sphere: in the ground plane (x, z) in the world, in
    /// the screen's plane on the screen.</summary>
    public bool SpawnOnRing;

    /// <summary>A further start away from the emitting point, for a burst that spreads from a ring or a sphere.</summary>
    public float OutwardSpeed;

    /// <summary>A steady pull, per second per second (dust settles, sparks fall).</summary>
    public Vector3 Gravity;

    /// <summary>The share of its speed a particle loses each second, 0 (none) to 1.</summary>
    public float Drag;

    /// <summary>The width of a particle at birth and at death; it changes evenly between.</summary>
    public float StartSize = 0.3f;
    public float EndSize = 0.1f;

    /// <summary>The colour at birth and at death; it changes evenly between (fade with the alpha).</summary>
    public Color StartColor = Color.White;
    public Color EndColor = Color.Clear;
}
