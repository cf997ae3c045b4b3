using System.Numerics;
using Voidmaw.Engine.Rendering;
using GpuMesh = Raylib_cs.Mesh;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>One GPU copy per engine <see cref="Mesh"/>, uploaded on first draw and again when the mesh's version moves.</summary>
/// <remarks>
/// A changed mesh that still fits its GPU buffers is refreshed in place with UpdateMeshBuffer; one that outgrew them is
/// uploaded anew at the engine mesh's capacity, so a mesh rebuilt every frame settles into in-place updates. All CPU-side
/// arrays live in raylib's native memory (UnloadMesh frees them, and DrawMesh needs the index pointer to draw indexed).
/// Meshes not drawn for <see cref="EvictAfterFrames"/> frames are unloaded; drawing them again uploads them again.
/// </remarks>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> evicted = new();

    public int Count => entries.Count;

    /// <summary>The drawable GPU mesh for <paramref name="mesh"/> as it is now; false for a mesh with no triangles.</summary>
    public bool TryGet(Mesh mesh, long frame, out GpuMesh drawable)
    {
        drawable = default;
        if (mesh.TriangleCount == 0) return false;
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries[mesh] = entry;
            Upload(entry, mesh, mesh.VertexCount, mesh.IndexCount, dynamic: false);
        }
        else if (entry.Version != mesh.Version)
        {
            if (mesh.VertexCount <= entry.VertexCapacity && mesh.IndexCount <= entry.IndexCapacity) Refresh(entry, mesh);
            else
            {
                RL.UnloadMesh(entry.Gpu);
                Upload(entry, mesh, Math.Max(mesh.VertexCapacity, mesh.VertexCount), Math.Max(mesh.IndexCapacity, mesh.IndexCount), dynamic: true);
            }
        }
        entry.LastUsedFrame = frame;
        drawable = entry.Gpu;
        return true;
    }

    /// <summary>Unloads the meshes that have not been drawn for a while.</summary>
    public void EvictUnused(long frame)
    {
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > EvictAfterFrames) evicted.Add(mesh);
        }
        foreach (var mesh in evicted)
        {
            RL.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    private static void Upload(Entry entry, Mesh mesh, int vertexCapacity, int indexCapacity, bool dynamic)
    {
        var gpu = new GpuMesh(vertexCapacity, indexCapacity / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Fill(gpu, mesh, vertexCapacity);
        RL.UploadMesh(ref gpu, dynamic);
        entry.VertexCapacity = vertexCapacity;
        entry.IndexCapacity = indexCapacity;
        entry.Gpu = WithCounts(gpu, mesh);
        entry.Version = mesh.Version;
    }

    private static void Refresh(Entry entry, Mesh mesh)
    {
        var gpu = entry.Gpu;
        Fill(gpu, mesh, mesh.VertexCount);
        int vertices = mesh.VertexCount;
        RL.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexVertices, gpu.Vertices, vertices * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexTexCoords, gpu.TexCoords, vertices * sizeof(Vector2), 0);
        RL.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexNormals, gpu.Normals, vertices * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexColors, gpu.Colors, vertices * 4, 0);
        RL.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexIndices, gpu.Indices, mesh.IndexCount * sizeof(ushort), 0);
        entry.Gpu = WithCounts(gpu, mesh);
        entry.Version = mesh.Version;
    }

    /// <summary>Copies the mesh into the native arrays; vertices past the mesh's count (spare capacity) are zeroed.</summary>
    private static void Fill(GpuMesh gpu, Mesh mesh, int vertexSlots)
    {
        var positions = new Span<Vector3>(gpu.Vertices, vertexSlots);
        var normals = new Span<Vector3>(gpu.Normals, vertexSlots);
        var uvs = new Span<Vector2>(gpu.TexCoords, vertexSlots);
        var colors = new Span<Raylib_cs.Color>(gpu.Colors, vertexSlots);
        int count = mesh.VertexCount;
        mesh.Positions.CopyTo(positions);
        mesh.Normals.CopyTo(normals);
        mesh.TexCoords.CopyTo(uvs);
        var source = mesh.Colors;
        if (source.IsEmpty) colors[..count].Fill(new Raylib_cs.Color(255, 255, 255, 255));
        else
        {
            for (int i = 0; i < count; i++) colors[i] = source[i].ToRaylib();
        }
        positions[count..].Clear();
        normals[count..].Clear();
        uvs[count..].Clear();
        colors[count..].Clear();

        var indices = mesh.Indices;
        var target = gpu.Indices;
        for (int i = 0; i < indices.Length; i++) target[i] = (ushort)indices[i];
    }

    /// <summary>The same GPU buffers, told to draw only the mesh's current triangles.</summary>
    private static GpuMesh WithCounts(GpuMesh gpu, Mesh mesh)
    {
        gpu.VertexCount = mesh.VertexCount;
        gpu.TriangleCount = mesh.TriangleCount;
        return gpu;
    }

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version;
        public int VertexCapacity;
        public int IndexCapacity;
        public long LastUsedFrame;
    }
}
