using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>One material per colour while a map or a bot is built, so its parts share them.</summary>
internal sealed class MaterialSet
{
    private readonly Dictionary<(Color, bool), Material> materials = new();

    public Material Get(Color color, bool lit = true)
    {
        if (!materials.TryGetValue((color, lit), out var material)) materials[(color, lit)] = material = new Material(color) { Lit = lit };
        return material;
    }
}
