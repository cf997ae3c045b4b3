/*
 * Exercises a particle emitter's pool, motion, seeding and shapes of burst. Most tests call Emit
 * and Advance directly, so that time passes only by the amounts they give; one lets engine frames
 * move the particles instead. Settings are read, changed and assigned back as a whole before the
 * burst that should use them.
 */
using System.Numerics;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Effects;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// Lifetime is fixed at 1 s and gravity is off, so a particle's age in seconds is also its
    /// progress, and tests add only the motion they need.
    /// </summary>
    private static ParticleEmitter Emitter(int capacity = 8, int seed = 1)
    {
        var emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.Capacity = capacity;
        emitter.Seed = seed;
        emitter.Settings = new ParticleSettings { MinLifetime = 1f, MaxLifetime = 1f, Gravity = Vector3.Zero };
        return emitter;
    }

    [Fact]
    public void ABurstBeyondThePoolsRoomIsCutShortAndADeadParticleMakesRoomAgain()
    {
        using var engine = new TestEngine();
        var emitter = Emitter(capacity: 8);

        Assert.Equal(5, emitter.Emit(5));
        // Emit returns how many particles were really born: after 5 of 8 places are taken, a
        // second burst of 5 gets 3.
        Assert.Equal(3, emitter.Emit(5));
        Assert.Equal(0, emitter.Emit(1));
        Assert.Equal(8, emitter.Count);

        emitter.Advance(1.01f);
        Assert.Equal(0, emitter.Count);
        Assert.Equal(4, emitter.Emit(4));
    }

    [Fact]
    public void ParticlesLiveTheirLifetimeMoveWithGravityAndFadeFromStartToEnd()
    {
        using var engine = new TestEngine();
        var emitter = Emitter();
        var settings = emitter.Settings;
        settings.MinSpeed = settings.MaxSpeed = 2f;
        settings.Direction = Vector3.UnitX;
        settings.Spread = 0f;
        settings.Gravity = new Vector3(0f, -10f, 0f);
        settings.StartSize = 1f;
        settings.EndSize = 0f;
        settings.StartColor = Color.White;
        settings.EndColor = Color.White.WithAlpha(0f);
        emitter.Settings = settings;
        emitter.Emit(1, new Vector3(1f, 5f, 0f));

        // Five advances of 0.1 s reach half the lifetime. X goes from 1 to 1 + 2 * 0.5 = 2, while
        // size and alpha fall from 1 to 0.5.
        for (int i = 0; i < 5; i++) emitter.Advance(0.1f);

        var particle = emitter.Particles[0];
        Assert.Equal(0.5f, particle.Progress, 4);
        Assert.Equal(2f, particle.Position.X, 3);
        // Only the direction of the fall is checked, as its depth depends on how the steps add up
        // the speed.
        Assert.True(particle.Position.Y < 5f, "gravity pulls it down");
        Assert.Equal(0.5f, emitter.SizeOf(particle), 4);
        Assert.Equal(0.5f, emitter.ColorOf(particle).A, 4);
        emitter.Advance(0.5f);
        Assert.Equal(0, emitter.Count);
    }

    /// <summary>The emitter's numbers are its own: a burst takes none from the game's random generator, and the same seed
    /// bursts the same way again.</summary>
    [Fact]
    public void BurstsDrawOnTheEmittersOwnSeedAndLeaveTheGamesRandomNumbersAlone()
    {
        using var engine = new TestEngine(seed: 3);
        var first = Emitter(seed: 11);
        var second = Emitter(seed: 11);
        var other = Emitter(seed: 12);
        foreach (var emitter in new[] { first, second, other })
        {
            var settings = emitter.Settings;
            // With a spread this wide the directions depend on the random numbers, so equal
            // velocities point to equal seeds.
            settings.Spread = 180f;
            settings.SpawnRadius = 1f;
            emitter.Settings = settings;
        }
        // A separate generator with the engine's seed tells what the game's next number must be if
        // the bursts took none.
        float before = new RandomSource(3).Value;

        first.Emit(4);
        second.Emit(4);
        other.Emit(4);

        Assert.Equal(before, Random.Value);
        for (int i = 0; i < 4; i++) Assert.Equal(first.Particles[i].Velocity, second.Particles[i].Velocity);
        Assert.NotEqual(first.Particles[0].Velocity, other.Particles[0].Velocity);
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Screen)]
    public void ARingBurstIsBornOnTheRingOfItsSpaceAndSpreadsOutward(ParticleSpace space)
    {
        using var engine = new TestEngine();
        var emitter = Emitter(capacity: 32);
        emitter.Space = space;
        // With both speeds at 0, the outward speed is the only motion left, so each velocity must
        // point the same way as the particle's offset from the centre.
        emitter.Settings = emitter.Settings with { SpawnOnRing = true, SpawnRadius = 2f, MinSpeed = 0f, MaxSpeed = 0f, OutwardSpeed = 3f };
        var centre = new Vector3(1f, 2f, 3f);

        emitter.Emit(32, centre);

        foreach (var particle in emitter.Particles)
        {
            var offset = particle.Position - centre;
            Assert.Equal(2f, offset.Length(), 3);
            // The ring lies flat in the world, with Y unchanged, but faces the viewer on the
            // screen, with Z unchanged.
            Assert.Equal(0f, space == ParticleSpace.World ? offset.Y : offset.Z, 4);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(particle.Velocity)), 3);
        }
    }

    [Fact]
    public void AStartTurnsNoFurtherFromItsDirectionThanTheSpread()
    {
        using var engine = new TestEngine();
        var emitter = Emitter(capacity: 200);
        // The direction is 4 long on purpose: its length must not change the angles, which are
        // measured against the unit vector.
        emitter.Settings = emitter.Settings with { Direction = new Vector3(0f, 0f, -4f), Spread = 25f };

        emitter.Emit(200);

        float widest = 0f;
        foreach (var particle in emitter.Particles)
        {
            // Rounding can push the dot product just past 1, where Acos gives NaN, so it is
            // clamped first. Dividing by Deg2Rad turns radians into degrees.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(particle.Velocity), -Vector3.UnitZ), -1f, 1f)) / Mathf.Deg2Rad;
            widest = MathF.Max(widest, angle);
        }
        // The lower bound shows that 200 starts really use the spread and do not all stay close to
        // the direction.
        Assert.InRange(widest, 15f, 25.01f);
    }

    [Fact]
    public void AnEnabledEmitterIsInTheRenderWorldAndAFrameMovesItsParticlesOnScaledTime()
    {
        using var engine = new TestEngine();
        var emitter = Emitter();
        emitter.Emit(2);
        Assert.True(RenderWorld.Current.ParticleEmitters.Any(emitter, static (e, wanted) => e == wanted));

        // At a time scale of 0, ten frames must not age the particles; at 1, thirty frames are 0.5
        // s.
        engine.Runtime.Clock.TimeScale = 0f;
        engine.Step(10);
        Assert.Equal(0f, emitter.Particles[0].Age);
        engine.Runtime.Clock.TimeScale = 1f;
        engine.Step(30);
        Assert.Equal(0.5f, emitter.Particles[0].Age, 2);

        emitter.Enabled = false;
        Assert.False(RenderWorld.Current.ParticleEmitters.Any(emitter, static (e, wanted) => e == wanted));
    }

    /// <summary>Bursts and motion of a full pool allocate nothing once the pool is made.</summary>
    [Fact]
    public void BurstingAndMovingAllocateNothingOnceThePoolIsMade()
    {
        using var engine = new TestEngine();
        var emitter = Emitter(capacity: 64);
        // The first burst makes the pool before counting begins, and advancing 2 s, past the
        // lifetime, empties it again.
        emitter.Emit(1);
        emitter.Advance(2f);

        // This counter covers the current thread only, so tests running elsewhere do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Eight births each 0.1 s with a life of 1 s would need about 80 places, so the pool of 64
        // fills up and bursts that are cut short are measured too.
        for (int i = 0; i < 100; i++)
        {
            emitter.Emit(8);
            emitter.Advance(0.1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
