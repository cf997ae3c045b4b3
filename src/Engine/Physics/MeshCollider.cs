using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Voidmaw.Engine.Rendering;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>A collider made of a mesh's triangles, one-sided: bodies are held on the side the triangles face.</summary>
/// <remarks>
/// The mesh may be replaced, or edited in place, at any fixed step. A static mesh collider keeps its triangles in cells of
/// <see cref="ChunkSize"/> on its two widest axes, each cell on a body of its own, and rebuilds only the cells whose
/// triangles changed: cutting an opening into a large ground touches a few cells, not the whole floor. Small cells also
/// keep long thin triangles out of the ground, which the solver handles badly. A mesh collider cannot be a trigger.
/// </remarks>
public sealed partial class MeshCollider : Collider
{
    [SerializeField] private Mesh? sharedMesh;
    [SerializeField] private float chunkSize = 1f;

    private readonly Dictionary<(int, int), MeshChunk> chunks = new();
    private readonly Dictionary<(int, int), List<JTriangle>> sorting = new();
    private readonly List<JTriangle> scratch = new();
    private readonly List<RigidBodyShape> attachedShapes = new();
    private PhysicsSystem? chunkSystem;
    private Vector3 chunkScale;
    private Mesh? builtMesh;
    private int builtVersion = -1;

    /// <summary>The mesh the collider is made of (shared, not copied); null for none.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            if (System is not null) SyncMesh();
        }
    }

    /// <summary>Edge of a static collider's cells in world units (after scale); zero or less keeps the whole mesh in one cell.</summary>
    public float ChunkSize
    {
        get => chunkSize;
        set
        {
            chunkSize = value;
            Refresh();
        }
    }

    /// <summary>How many cells the static collider is made of now.</summary>
    public int ChunkCount => chunks.Count;

    /// <summary>How many cells the last mesh change rebuilt (cells removed included).</summary>
    public int LastRebuiltChunks { get; private set; }

    internal override void BeforeStep()
    {
        if (sharedMesh != builtMesh || (sharedMesh is not null && sharedMesh.Version != builtVersion)) SyncMesh();
    }

    internal override void CreateStaticBodies(PhysicsSystem system, Vector3 scale)
    {
        chunkSystem = system;
        chunkScale = scale;
        UpdateChunks();
    }

    internal override void AddShapes(JRigidBody body, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        MarkBuilt();
        scratch.Clear();
        AppendTriangles(scratch, position, rotation, scale);
        if (scratch.Count == 0) return;
        var mesh = new TriangleMesh(scratch, true);
        for (int i = 0; i < mesh.Indices.Length; i++) attachedShapes.Add(new ColliderTriangleShape(this, mesh, i));
        body.AddShapes(attachedShapes, MassInertiaUpdateMode.Preserve);
    }

    internal override void RemoveShapes()
    {
        if (attachedShapes.Count > 0 && attachedShapes[0].RigidBody is { } body) body.RemoveShapes(attachedShapes, MassInertiaUpdateMode.Preserve);
        attachedShapes.Clear();
        if (chunkSystem is { } system)
        {
            foreach (var chunk in chunks.Values) system.RemoveStaticBody(this, chunk.Body);
        }
        chunks.Clear();
        chunkSystem = null;
    }

    internal override RigidBodyShape? CreateTriggerShape(Vector3 scale) => null;

    private void SyncMesh()
    {
        if (chunkSystem is not null) UpdateChunks();
        else Refresh();
    }

    private void MarkBuilt()
    {
        builtMesh = sharedMesh;
        builtVersion = sharedMesh?.Version ?? -1;
    }

    /// <summary>Sorts the mesh's triangles into cells and rebuilds the cells whose triangles differ from before.</summary>
    private void UpdateChunks()
    {
        MarkBuilt();
        var system = chunkSystem!;
        foreach (var list in sorting.Values) list.Clear();
        scratch.Clear();
        AppendTriangles(scratch, Vector3.Zero, Quaternion.Identity, chunkScale);
        var (u, v) = WidestAxes();
        foreach (var triangle in scratch)
        {
            var centroid = (triangle.V0 + triangle.V1 + triangle.V2) * (1f / 3f);
            var cell = Cell(centroid, u, v);
            if (!sorting.TryGetValue(cell, out var list)) sorting[cell] = list = new List<JTriangle>();
            list.Add(triangle);
        }

        int rebuilt = 0;
        foreach (var (cell, triangles) in sorting)
        {
            chunks.TryGetValue(cell, out var chunk);
            if (triangles.Count == 0)
            {
                if (chunk is null) continue;
                system.RemoveStaticBody(this, chunk.Body);
                chunks.Remove(cell);
                rebuilt++;
                continue;
            }
            if (chunk is not null && chunk.SameAs(triangles)) continue;
            chunk ??= chunks[cell] = new MeshChunk(system.CreateStaticBody(this));
            Fill(chunk, triangles);
            rebuilt++;
        }
        LastRebuiltChunks = rebuilt;
    }

    private void Fill(MeshChunk chunk, List<JTriangle> triangles)
    {
        chunk.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var mesh = new TriangleMesh(triangles, true);
        var shapes = new RigidBodyShape[mesh.Indices.Length];
        for (int i = 0; i < shapes.Length; i++) shapes[i] = new ColliderTriangleShape(this, mesh, i);
        chunk.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        chunk.Triangles.Clear();
        chunk.Triangles.AddRange(triangles);
    }

    private void AppendTriangles(List<JTriangle> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (sharedMesh is null) return;
        var positions = sharedMesh.Positions;
        var indices = sharedMesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            into.Add(new JTriangle(
                Place(positions[indices[i]], position, rotation, scale),
                Place(positions[indices[i + 1]], position, rotation, scale),
                Place(positions[indices[i + 2]], position, rotation, scale)));
        }
    }

    private static JVector Place(Vector3 vertex, Vector3 position, Quaternion rotation, Vector3 scale) =>
        (position + Vector3.Transform(vertex * scale, rotation)).ToJ();

    private (int U, int V) WidestAxes()
    {
        if (sharedMesh is null) return (0, 2);
        var (min, max) = sharedMesh.Bounds();
        var size = (max - min) * Vector3.Abs(chunkScale);
        int narrowest = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        return narrowest switch { 0 => (1, 2), 1 => (0, 2), _ => (0, 1) };
    }

    private (int, int) Cell(JVector point, int u, int v)
    {
        if (!(chunkSize > 0f)) return (0, 0);
        return ((int)MathF.Floor(Axis(point, u) / chunkSize), (int)MathF.Floor(Axis(point, v) / chunkSize));
    }

    private static float Axis(JVector p, int axis) => axis switch { 0 => p.X, 1 => p.Y, _ => p.Z };
}
