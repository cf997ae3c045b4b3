namespace Voidmaw.Engine.Rendering;

/// <summary>What there is to draw: the enabled cameras, lights, mesh renderers, sprite quads, blob shadows and particle
/// emitters, kept as they enable and disable.</summary>
/// <remarks>Each scene carries its own <see cref="RenderSettings"/>; this system holds the drawable components of all loaded scenes.</remarks>
public sealed class RenderWorld : EngineSystem
{
    private readonly Dictionary<Scene, RenderSettings> settings = new();

    public override int Order => SystemOrder.UILayout + 100;

    public ComponentRegistry<Camera> Cameras { get; } = new();

    public ComponentRegistry<Light> Lights { get; } = new();

    public ComponentRegistry<MeshRenderer> MeshRenderers { get; } = new();

    public ComponentRegistry<SpriteQuad> SpriteQuads { get; } = new();

    public ComponentRegistry<BlobShadow> BlobShadows { get; } = new();

    public ComponentRegistry<Effects.ParticleEmitter> ParticleEmitters { get; } = new();

    /// <summary>The running engine's render world.</summary>
    public static RenderWorld Current => EngineRuntime.Current.GetSystem<RenderWorld>();

    /// <summary>The light environment of <paramref name="scene"/>, made with defaults on first use.</summary>
    public RenderSettings SettingsFor(Scene scene)
    {
        if (!settings.TryGetValue(scene, out var found))
        {
            found = new RenderSettings();
            settings[scene] = found;
        }
        return found;
    }

    protected internal override void Shutdown() => settings.Clear();
}
