using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Camera = Voidmaw.Engine.Rendering.Camera;
using Color = Voidmaw.Engine.Color;
using Texture = Voidmaw.Engine.Rendering.Texture;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>Draws the particles of every enabled <see cref="ParticleEmitter"/> of one space as soft round quads, all in
/// one of rlgl's batches: one texture and one draw mode, so nothing breaks the batch between two particles.</summary>
/// <remarks>World particles face the drawn view (the camera's draw pose) and are drawn after the transparent meshes,
/// tested against depth but not writing it, so they never cut each other; screen particles are drawn over everything.
/// Past <see cref="MaxQuads"/> in a frame the rest are left out: rlgl's batch holds no more without drawing twice.</remarks>
internal sealed class ParticleBatch
{
    /// <summary>The most quads drawn in one space in one frame: the room in rlgl's default batch.</summary>
    public const int MaxQuads = 8000;

    private readonly Texture dot = SoftDot();
    private readonly Func<Texture, Texture2D> textureFor;
    private Vector3 right;
    private Vector3 up;
    private int screenHeight;
    private int quads;

    public ParticleBatch(Func<Texture, Texture2D> textureFor)
    {
        this.textureFor = textureFor;
    }

    /// <summary>Draws the world's particles in the 3D view of <paramref name="camera"/>; call inside its 3D mode.</summary>
    public void DrawWorld(RenderWorld world, Camera camera)
    {
        quads = 0;
        if (!world.ParticleEmitters.Any(ParticleSpace.World, static (e, space) => e.Space == space && e.Count > 0)) return;
        var rotation = camera.DrawRotation;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Begin();
        world.ParticleEmitters.ForEach(this, static (emitter, self) =>
        {
            if (emitter.Space == ParticleSpace.World) self.AddWorld(emitter);
        });
        End();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the screen's particles over everything drawn so far, in pixels of a screen
    /// <paramref name="height"/> high.</summary>
    public void DrawScreen(RenderWorld world, int height)
    {
        quads = 0;
        if (!world.ParticleEmitters.Any(ParticleSpace.Screen, static (e, space) => e.Space == space && e.Count > 0)) return;
        screenHeight = height;
        Begin();
        world.ParticleEmitters.ForEach(this, static (emitter, self) =>
        {
            if (emitter.Space == ParticleSpace.Screen) self.AddScreen(emitter);
        });
        End();
    }

    private void Begin()
    {
        Rlgl.SetTexture(textureFor(dot).Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private void AddWorld(ParticleEmitter emitter)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            if (quads >= MaxQuads) return;
            float half = emitter.SizeOf(particle) * 0.5f;
            var across = right * half;
            var along = up * half;
            var at = particle.Position;
            Tint(emitter.ColorOf(particle));
            Corner(at - across - along, 0f, 1f);
            Corner(at + across - along, 1f, 1f);
            Corner(at + across + along, 1f, 0f);
            Corner(at - across + along, 0f, 0f);
            quads++;
        }
    }

    private void AddScreen(ParticleEmitter emitter)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            if (quads >= MaxQuads) return;
            float half = emitter.SizeOf(particle) * 0.5f;
            // Screen particles are placed with the origin at the bottom left; raylib's 2D origin is the top left.
            float x = particle.Position.X, y = screenHeight - particle.Position.Y;
            Tint(emitter.ColorOf(particle));
            Corner(new Vector3(x - half, y - half, 0f), 0f, 0f);
            Corner(new Vector3(x - half, y + half, 0f), 0f, 1f);
            Corner(new Vector3(x + half, y + half, 0f), 1f, 1f);
            Corner(new Vector3(x + half, y - half, 0f), 1f, 0f);
            quads++;
        }
    }

    private static void Tint(Color color) => Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>White, opaque in the middle and fading to nothing at the edge: tinted, it is a spark, a mote or a puff.</summary>
    private static Texture SoftDot()
    {
        var texture = new Texture(32, 32, "Particle");
        texture.Fill((u, v) =>
        {
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float a = Math.Clamp(1f - r, 0f, 1f);
            return Color.White.WithAlpha(a * a * (3f - 2f * a));
        });
        return texture;
    }
}
