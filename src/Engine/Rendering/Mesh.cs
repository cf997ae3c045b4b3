using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>Triangle data made in code: positions, normals, texture coordinates, optional colours and indices.</summary>
/// <remarks>
/// Triangles are counter-clockwise seen from the side their normal points to. <see cref="SetData"/> copies into buffers
/// that grow but never shrink, so a mesh rebuilt every frame allocates nothing once it has reached its size; each
/// change bumps <see cref="Version"/>, which tells the renderer to upload again. At most <see cref="MaxVertices"/> vertices.
/// </remarks>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] indices = [];
    private int sphereVersion = -1;
    private Vector3 sphereCentre;
    private float sphereRadius;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public bool HasColors { get; private set; }

    /// <summary>Bumped by every change; the renderer re-uploads when it differs from what it last saw.</summary>
    public int Version { get; private set; }

    /// <summary>The largest vertex count this mesh has held: the size of its buffers.</summary>
    public int VertexCapacity => positions.Length;

    public int IndexCapacity => indices.Length;

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> TexCoords => uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colors => HasColors ? colors.AsSpan(0, VertexCount) : ReadOnlySpan<Color>.Empty;

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Replaces the mesh's data. <paramref name="colors"/> may be empty (white).</summary>
    public void SetData(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords,
        ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors = default)
    {
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; '{Name}' got {n}.", nameof(positions));
        if (normals.Length != n || texCoords.Length != n || (colors.Length != 0 && colors.Length != n))
            throw new ArgumentException($"Every vertex channel of '{Name}' must have {n} entries.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"'{Name}' needs whole triangles: {indices.Length} indices.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)n) throw new ArgumentException($"'{Name}' has an index {index} outside its {n} vertices.", nameof(indices));
        }

        Grow(ref this.positions, n);
        Grow(ref this.normals, n);
        Grow(ref uvs, n);
        Grow(ref this.indices, indices.Length);
        positions.CopyTo(this.positions);
        normals.CopyTo(this.normals);
        texCoords.CopyTo(uvs);
        indices.CopyTo(this.indices);
        HasColors = colors.Length > 0;
        if (HasColors)
        {
            Grow(ref this.colors, n);
            colors.CopyTo(this.colors);
        }
        VertexCount = n;
        IndexCount = indices.Length;
        Version++;
    }

    /// <summary>The axis-aligned bounds of the vertices (zero size for an empty mesh).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (VertexCount == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>A sphere round every vertex, in the mesh's own space: what a renderer tests against a camera's view to skip
    /// what it cannot see.</summary>
    /// <remarks>Worked out once for each <see cref="Version"/>: centred on the bounds, so a little looser than the smallest.</remarks>
    public (Vector3 Centre, float Radius) BoundingSphere
    {
        get
        {
            if (sphereVersion != Version)
            {
                var (min, max) = Bounds();
                sphereCentre = (min + max) * 0.5f;
                float radiusSquared = 0f;
                foreach (var p in Positions) radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, sphereCentre));
                sphereRadius = MathF.Sqrt(radiusSquared);
                sphereVersion = Version;
            }
            return (sphereCentre, sphereRadius);
        }
    }

    private static void Grow<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new T[size];
    }
}
