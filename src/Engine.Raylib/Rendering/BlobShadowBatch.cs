using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>Every visible <see cref="BlobShadow"/> of the frame gathered into one mesh, so all blobs are one draw call.</summary>
/// <remarks>
/// Each blob is a fan: a centre vertex at the blob's darkness and a rim at none, so the vertex colours make the soft edge.
/// The mesh's buffers only grow, so once the crowd has peaked the GPU copy is refreshed in place every frame. Blobs past
/// the mesh's vertex limit are left out rather than failing the frame.
/// </remarks>
internal sealed class BlobShadowBatch
{
    public const int Segments = 16;
    private const int VerticesPerBlob = Segments + 2;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public Mesh Mesh { get; } = new("Blob Shadows");

    public Material Material { get; } = new(Color.White) { Lit = false, Transparent = true };

    /// <summary>Blobs in the mesh after the last <see cref="Rebuild"/>.</summary>
    public int BlobCount { get; private set; }

    /// <summary>Refills the mesh from the enabled blob shadows, each lifted <paramref name="lift"/> above its ground.</summary>
    public void Rebuild(RenderWorld world, float lift)
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        BlobCount = 0;
        world.BlobShadows.ForEach((this, lift), static (blob, state) => state.Item1.Add(blob, state.lift));
        Mesh.SetData(Span(positions), Span(normals), Span(uvs), Span(indices), Span(colors));
    }

    private void Add(BlobShadow blob, float lift)
    {
        if (positions.Count + VerticesPerBlob > Mesh.MaxVertices) return;
        if (!blob.TryGetFootprint(out var center, out float radius, out float alpha)) return;
        center.Y += lift;
        int first = positions.Count;
        Vertex(center, Color.Black.WithAlpha(alpha));
        for (int i = 0; i <= Segments; i++)
        {
            float angle = MathF.Tau * i / Segments;
            Vertex(center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius, Color.Clear);
        }
        for (int i = 0; i < Segments; i++)
        {
            indices.Add(first);
            indices.Add(first + i + 2);
            indices.Add(first + i + 1);
        }
        BlobCount++;
    }

    private void Vertex(Vector3 position, Color color)
    {
        positions.Add(position);
        normals.Add(Vector3.UnitY);
        uvs.Add(new Vector2(0.5f, 0.5f));
        colors.Add(color);
    }

    private static ReadOnlySpan<T> Span<T>(List<T> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
}
