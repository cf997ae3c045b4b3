using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Effects;

/// <summary>A pool of short-lived particles that a caller bursts out with <see cref="Emit(int)"/>: sparks, dust, sparkles.</summary>
/// <remarks>
/// <para>The particles live in one array of <see cref="Capacity"/>, made when the emitter is created or its capacity set
/// (never at a burst, which may come in the middle of play), so a burst and a frame of motion allocate nothing; a burst beyond the room left is cut short rather than growing the pool. They move on in the
/// update hook, by scaled time unless <see cref="RealTime"/> (so a paused game holds them still), and draw their
/// directions and lifetimes from a random generator of the emitter's own, seeded by <see cref="Seed"/>: effects never
/// take a number from the game's <see cref="Random"/>, and the same seed bursts the same way on every run.</para>
/// <para>The window's renderer draws every enabled emitter of a space together, as soft round quads in one batch.</para>
/// </remarks>
public sealed class ParticleEmitter : Behaviour
{
    [SerializeField] private int capacity = 64;
    [SerializeField] private ParticleSpace space;
    [SerializeField] private int seed = 1;
    [SerializeField] private bool realTime;

    /// <summary>How the particles are born, move and fade; read at every burst and every step, so it may change between.</summary>
    public ParticleSettings Settings = new();

    private Particle[] particles = [];
    private int count;
    private RandomSource? random;

    /// <summary>How many particles may live at once. Changing it drops the live ones.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = Math.Max(1, value);
            particles = new Particle[capacity];
            count = 0;
        }
    }

    /// <summary>Whether the particles live in the world or on the screen.</summary>
    public ParticleSpace Space
    {
        get => space;
        set => space = value;
    }

    /// <summary>The seed of the emitter's own random numbers; setting it starts them again.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new RandomSource(value);
        }
    }

    /// <summary>Moves on real time instead of scaled time (a screen that keeps sparkling over a paused game).</summary>
    public bool RealTime
    {
        get => realTime;
        set => realTime = value;
    }

    /// <summary>Particles alive now.</summary>
    public int Count => count;

    /// <summary>The live particles, oldest first only until one dies (the last takes a dead one's place).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Bursts out <paramref name="amount"/> particles from the emitter's own position; returns how many had room.</summary>
    public int Emit(int amount) => Emit(amount, Transform.Position);

    /// <summary>Bursts out <paramref name="amount"/> particles from <paramref name="at"/>, in the emitter's space; returns
    /// how many had room.</summary>
    public int Emit(int amount, Vector3 at)
    {
        Prepare();
        int made = Math.Clamp(amount, 0, capacity - count);
        for (int i = 0; i < made; i++) particles[count++] = Born(at);
        return made;
    }

    /// <summary>Drops every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Moves every particle on by <paramref name="seconds"/> and lets the ones whose life is over go.</summary>
    /// <remarks>The update hook calls this with the frame's time; a test may call it directly.</remarks>
    public void Advance(float seconds)
    {
        if (seconds <= 0f || count == 0) return;
        var settings = Settings;
        float keep = MathF.Max(0f, 1f - Math.Clamp(settings.Drag, 0f, 1f) * seconds);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--count];
                continue;
            }
            particle.Velocity = (particle.Velocity + settings.Gravity * seconds) * keep;
            particle.Position += particle.Velocity * seconds;
        }
    }

    /// <summary>The width <paramref name="particle"/> is drawn at now.</summary>
    public float SizeOf(in Particle particle) => Mathf.Lerp(Settings.StartSize, Settings.EndSize, particle.Progress);

    /// <summary>The colour <paramref name="particle"/> is drawn in now.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(Settings.StartColor, Settings.EndColor, particle.Progress);

    protected internal override void Awake() => Prepare();

    protected internal override void Update() => Advance(realTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override void OnEnable() => RenderWorld.Current.ParticleEmitters.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.ParticleEmitters.Remove(this);

    private void Prepare()
    {
        if (particles.Length != capacity) particles = new Particle[capacity];
        random ??= new RandomSource(seed);
    }

    private Particle Born(Vector3 at)
    {
        var settings = Settings;
        var rng = random!;
        var outward = settings.SpawnOnRing ? RingPoint(rng, space) : SpherePoint(rng);
        var direction = ConeDirection(rng, settings.Direction, settings.Spread);
        return new Particle
        {
            Position = at + outward * settings.SpawnRadius,
            Velocity = direction * rng.Range(settings.MinSpeed, settings.MaxSpeed) + outward * settings.OutwardSpeed,
            Lifetime = MathF.Max(0.01f, rng.Range(settings.MinLifetime, settings.MaxLifetime)),
        };
    }

    private static Vector3 RingPoint(RandomSource rng, ParticleSpace space)
    {
        float angle = rng.Range(0f, MathF.Tau);
        return space == ParticleSpace.World
            ? new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle))
            : new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }

    private static Vector3 SpherePoint(RandomSource rng)
    {
        float z = rng.Range(-1f, 1f);
        float angle = rng.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A direction at most <paramref name="spread"/> degrees from <paramref name="axis"/>, evenly over that cap of
    /// the sphere.</summary>
    private static Vector3 ConeDirection(RandomSource rng, Vector3 axis, float spread)
    {
        float length = axis.Length();
        var along = length > 1e-6f ? axis / length : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spread, 0f, 180f) * Mathf.Deg2Rad);
        float cos = rng.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float angle = rng.Range(0f, MathF.Tau);
        var side = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(along, side));
        var v = Vector3.Cross(along, u);
        return along * cos + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * sin;
    }
}
