using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>An extra drawing pass the window renderer runs every frame (UI canvases, labels, debug overlays).</summary>
/// <remarks>Passes run in the order they were added to the renderer, on the main thread, inside the frame's drawing.</remarks>
internal interface IRenderPass
{
    /// <summary>Draws in the 3D view of <paramref name="camera"/>, after the opaque meshes (depth test on).</summary>
    void DrawWorld(EngineRuntime runtime, Camera camera);

    /// <summary>Draws over the 3D view in screen pixels (raylib's top-left origin), after every camera has drawn.</summary>
    void DrawScreen(EngineRuntime runtime);
}
