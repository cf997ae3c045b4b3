using System.Runtime.CompilerServices;
using Raylib_cs;
using Voidmaw.Engine.Rendering;
using Camera = Voidmaw.Engine.Rendering.Camera;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>Draws the engine's render world into the window: every enabled camera by depth, then the screen passes.</summary>
/// <remarks>
/// Made by the window host once the window is open, and used on the main thread only. The first camera clears the screen
/// with its clear colour; later cameras draw over it. Within a camera, opaque meshes draw first; then, without writing
/// depth, the blob shadows (one batched mesh), the transparent meshes and sprite quads back to front, and the particles
/// (one batch); then the passes' world drawing. The screen passes draw next, and the screen's particles over them. GPU copies of meshes and textures are cached per
/// engine object and unloaded by <see cref="Dispose"/>, which must run before the window closes.
/// </remarks>
public sealed partial class WindowRenderer : IFrameRenderer, IDisposable
{
    private const int EvictionInterval = 120;

    private readonly List<IRenderPass> passes = new();
    private readonly List<Camera> cameras = new();
    private readonly StrongBox<Light?> firstLight = new();
    private readonly LitShader shader;
    private readonly LitShader instancedShader;
    private readonly LitShader cutOutShader;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly Texture2D whiteTexture;
    private readonly ParticleBatch particles;
    private Raylib_cs.Material drawMaterial;
    private Raylib_cs.Material instancedMaterial;
    private Raylib_cs.Material cutOutMaterial;
    private long frame;
    private bool disposed;

    internal WindowRenderer()
    {
        shader = new LitShader(instanced: false);
        instancedShader = new LitShader(instanced: true);
        cutOutShader = new LitShader(instanced: false, cutsOut: true);
        drawMaterial = RL.LoadMaterialDefault();
        drawMaterial.Shader = shader.Shader;
        instancedMaterial = RL.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader.Shader;
        cutOutMaterial = RL.LoadMaterialDefault();
        cutOutMaterial.Shader = cutOutShader.Shader;
        whiteTexture = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        particles = new ParticleBatch(TextureFor);
    }

    /// <summary>Adds a pass that runs every frame after those already added.</summary>
    internal void AddPass(IRenderPass pass) => passes.Add(pass);

    /// <summary>The GPU copy of <paramref name="texture"/>, from the same cache meshes use: for passes that draw pictures.</summary>
    internal Texture2D TextureFor(Voidmaw.Engine.Rendering.Texture texture) => textures.Get(texture, frame);

    public void Render(EngineRuntime runtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        var world = runtime.GetSystem<RenderWorld>();
        var settings = world.SettingsFor(runtime.Scenes.ActiveScene);
        var light = FirstLight(world);

        BeginCounting();
        blobs.Rebuild(world, BlobLift);
        CollectCameras(world);
        if (cameras.Count == 0) RL.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(runtime, world, cameras[i], settings, light, clear: i == 0);
        cameras.Clear();

        foreach (var pass in passes) pass.DrawScreen(runtime);
        particles.DrawScreen(world, runtime.Screen.Height);
        EndCounting();

        if (frame % EvictionInterval == 0)
        {
            EvictBatches();
            meshes.EvictUnused(frame);
            textures.EvictUnused(frame);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        instancedShader.Dispose();
        cutOutShader.Dispose();
        unsafe
        {
            // The shaders are unloaded above and the white texture is raylib's own, so only the map arrays are ours to free.
            RL.MemFree(drawMaterial.Maps);
            RL.MemFree(instancedMaterial.Maps);
            RL.MemFree(cutOutMaterial.Maps);
        }
    }

    private void DrawCamera(EngineRuntime runtime, RenderWorld world, Camera camera, RenderSettings settings, Light? light, bool clear)
    {
        if (clear) RL.ClearBackground(camera.ClearColor.ToRaylib());
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        RL.BeginMode3D(CameraConversion.ToCamera3D(camera));
        var eye = camera.DrawPosition;
        shader.SetEnvironment(settings, light, eye);
        instancedShader.SetEnvironment(settings, light, eye);
        cutOutShader.SetEnvironment(settings, light, eye);
        DrawMeshes(world, camera);
        particles.DrawWorld(world, camera);
        foreach (var pass in passes) pass.DrawWorld(runtime, camera);
        RL.EndMode3D();
    }

    /// <summary>The enabled cameras, in order of depth; cameras of equal depth keep the order they were enabled in.</summary>
    private void CollectCameras(RenderWorld world)
    {
        world.Cameras.ForEach(cameras, static (camera, list) =>
        {
            int index = list.Count;
            while (index > 0 && list[index - 1].Depth > camera.Depth) index--;
            list.Insert(index, camera);
        });
    }

    private Light? FirstLight(RenderWorld world)
    {
        firstLight.Value = null;
        world.Lights.ForEach(firstLight, static (light, first) => first.Value ??= light);
        return firstLight.Value;
    }
}
