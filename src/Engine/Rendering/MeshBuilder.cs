/*
 * Gathers vertex channels and triangle indices in growing lists, then hands them to Mesh.SetData
 * in one step. Vertex returns the index that Triangle and Quad take, and indices are range-checked
 * only when the mesh is filled. Building leaves the lists as they are, so Clear must come before a
 * reused builder starts a different mesh.
 */
using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>Collects vertices and triangles, then fills a <see cref="Mesh"/>; the primitives are built with it.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        // A vertex without a colour adds nothing here, so mixing coloured and uncoloured vertices
        // leaves this list shorter than the others; BuildInto rejects that.
        if (color is { } c) colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, counter-clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Appends another mesh's data, moved by <paramref name="transform"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        // Taken before any vertex is added, because the incoming indices count from zero: with 4
        // vertices already held, index 2 becomes 6. The mesh's own colours are not read; only the
        // color argument is applied.
        int offset = positions.Count;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var t = mesh.TexCoords;
        for (int i = 0; i < p.Length; i++)
        {
            Vertex(Vector3.Transform(p[i], transform), Vector3.Normalize(Vector3.TransformNormal(n[i], transform)), t[i], color);
        }
        foreach (int index in mesh.Indices) indices.Add(index + offset);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    public void BuildInto(Mesh mesh)
    {
        if (colors.Count != 0 && colors.Count != positions.Count)
            throw new InvalidOperationException("Either every vertex of a mesh has a colour or none has.");
        // These spans look straight into the lists' storage, so the lists must not grow while they
        // are in use. SetData copies them, which leaves the mesh independent of later changes to
        // the builder.
        mesh.SetData(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }
}
