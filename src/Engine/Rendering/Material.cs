namespace Voidmaw.Engine.Rendering;

/// <summary>How a mesh looks: a colour, an optional texture, lit or not, and how it blends.</summary>
public sealed class Material
{
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Shaded by the scene's light, ambient and fog (true) or drawn flat (false).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended over what is behind it and drawn after opaque meshes, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn from both sides.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>A round opening left undrawn in whatever this material covers (shared, not copied); null for none.</summary>
    public CircularCutOut? CutOut { get; set; }

    public Material Clone() => new(Color, Texture) { Lit = Lit, Transparent = Transparent, DoubleSided = DoubleSided, CutOut = CutOut };
}
