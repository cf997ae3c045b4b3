using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>A flat textured disc or ring lying on the ground at its transform: markers, rims, decals.</summary>
/// <remarks>
/// Drawn unlit and alpha-blended, after the opaque meshes and without writing depth, lifted <see cref="HeightOffset"/>
/// above its transform so it never fights the ground it lies on. The texture is mapped flat across the outer diameter,
/// so a ring shows the matching band of a square picture. Sizes are local units (the transform's scale applies).
/// </remarks>
public sealed class SpriteQuad : Behaviour
{
    [SerializeField] private Texture? texture;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float innerRadius;
    [SerializeField] private int segments = 48;
    [SerializeField] private float heightOffset = 0.02f;

    private Mesh? mesh;
    private (float Radius, float InnerRadius, int Segments) builtShape;
    private Material? material;

    public Texture? Texture
    {
        get => texture;
        set => texture = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Outer radius; never below zero.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>Radius of the opening in the middle: 0 for a full disc; kept below <see cref="Radius"/> when drawn.</summary>
    public float InnerRadius
    {
        get => innerRadius;
        set => innerRadius = MathF.Max(0f, value);
    }

    /// <summary>Steps around the circle (at least 3).</summary>
    public int Segments
    {
        get => segments;
        set => segments = Math.Max(3, value);
    }

    /// <summary>How far above its transform, in world units, the quad is drawn.</summary>
    public float HeightOffset
    {
        get => heightOffset;
        set => heightOffset = value;
    }

    /// <summary>The shape as it is now: rebuilt only when the radii or segment count changed since the last call.</summary>
    public Mesh GetMesh()
    {
        float inner = Math.Clamp(innerRadius, 0f, radius * 0.999f);
        var shape = (radius, inner, Math.Max(3, segments));
        if (mesh is not null && builtShape == shape) return mesh;
        mesh ??= new Mesh("Sprite Quad");
        Build(mesh, shape.radius, inner, shape.Item3);
        builtShape = shape;
        return mesh;
    }

    /// <summary>The material the renderer draws with: this quad's texture and colour, unlit and transparent.</summary>
    public Material GetMaterial()
    {
        material ??= new Material(color) { Lit = false, Transparent = true };
        material.Color = color;
        material.Texture = texture;
        return material;
    }

    /// <summary>Where the quad is drawn: its transform, lifted by <see cref="HeightOffset"/> in world space.</summary>
    public Matrix4x4 DrawMatrix => Transform.LocalToWorldMatrix * Matrix4x4.CreateTranslation(0f, heightOffset, 0f);

    protected internal override void OnEnable() => RenderWorld.Current.SpriteQuads.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.SpriteQuads.Remove(this);

    private static void Build(Mesh target, float outer, float inner, int steps)
    {
        var builder = new MeshBuilder();
        bool disc = inner <= 0f;
        int center = disc ? builder.Vertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f)) : -1;
        for (int i = 0; i <= steps; i++)
        {
            float angle = MathF.Tau * i / steps;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            if (!disc) builder.Vertex(direction * inner, Vector3.UnitY, Planar(direction * inner, outer));
            builder.Vertex(direction * outer, Vector3.UnitY, Planar(direction * outer, outer));
        }
        for (int i = 0; i < steps; i++)
        {
            // Angles grow clockwise seen from above, so each triangle takes the later point first to face up.
            if (disc) builder.Triangle(center, i + 2, i + 1);
            else builder.Quad(i * 2, i * 2 + 2, i * 2 + 3, i * 2 + 1);
        }
        builder.BuildInto(target);
    }

    /// <summary>Texture coordinates of a point on the ground: the picture spans the outer diameter, top row towards −Z.</summary>
    private static Vector2 Planar(Vector3 point, float outer) =>
        outer <= 0f ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f + point.X / (2f * outer), 0.5f + point.Z / (2f * outer));
}
