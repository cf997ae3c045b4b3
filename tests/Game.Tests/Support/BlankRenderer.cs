using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game.Tests.Support;

/// <summary>A renderer that draws nothing: for tests of what the game does only where something is drawn.</summary>
internal sealed class BlankRenderer : IFrameRenderer
{
    public void Render(EngineRuntime runtime)
    {
    }
}
