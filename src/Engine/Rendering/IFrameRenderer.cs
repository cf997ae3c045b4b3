namespace Voidmaw.Engine.Rendering;

/// <summary>Draws the frame: the host's renderer (a window's, or none when headless).</summary>
public interface IFrameRenderer
{
    /// <summary>Called once per frame in the draw phase, on the engine's thread.</summary>
    void Render(EngineRuntime runtime);
}
