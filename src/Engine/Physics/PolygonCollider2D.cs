using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Physics;

/// <summary>A flat polygon with openings, in its object's 2D plane (local X and Y): path 0 is the outline, later paths are
/// openings cut out of it. It takes no part in the 3D simulation; <see cref="CreateMesh"/> turns it into a mesh for a
/// <see cref="MeshCollider"/> or a renderer.</summary>
/// <remarks>
/// The mesh lies in the 2D plane (z = 0) with its faces towards −Z: the side that faces up once the plane is laid on the
/// ground by turning it +90° about X, which maps the 2D point (x, y) to the ground point (x, 0, y). The polygon is cut
/// into square tiles of <see cref="TileSize"/>; tiles no opening reaches are triangulated once and reused, and the small
/// tiles keep the ground free of the long thin triangles the solver handles badly.
/// </remarks>
public sealed class PolygonCollider2D : Behaviour
{
    [SerializeField] private List<Vector2[]> paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };
    [SerializeField] private float tileSize = 1f;

    private readonly PolygonTiles tiles = new();
    private readonly List<Vector2> triangles = new();
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] texCoords = [];
    private int[] indices = [];

    /// <summary>How many paths there are; growing adds empty paths, shrinking drops the last ones.</summary>
    public int PathCount
    {
        get => paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add([]);
        }
    }

    /// <summary>Edge of the triangulation tiles, in path units; zero or less triangulates the polygon whole.</summary>
    public float TileSize
    {
        get => tileSize;
        set => tileSize = value;
    }

    /// <summary>A copy of path <paramref name="index"/>, in the object's own 2D space.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[CheckIndex(index)].Clone();

    /// <summary>Replaces path <paramref name="index"/> with a copy of <paramref name="points"/>.</summary>
    /// <remarks>A path of the same length is overwritten in place, so an outline moved every step allocates nothing.</remarks>
    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        var path = paths[CheckIndex(index)];
        if (path.Length == points.Length) points.CopyTo(path);
        else paths[index] = points.ToArray();
    }

    public void SetPath(int index, IEnumerable<Vector2> points) => paths[CheckIndex(index)] = points.ToArray();

    /// <summary>A new flat mesh of the polygon with its openings cut out, in 2D world coordinates.</summary>
    /// <param name="useBodyPosition">Keep the position of the <see cref="RigidBody"/> the polygon belongs to; when false the
    /// mesh is relative to it. Without a body the polygon is anchored to the world and both flags change nothing.</param>
    /// <param name="useBodyRotation">Keep the body's turn about Z; when false it is undone.</param>
    public Mesh CreateMesh(bool useBodyPosition, bool useBodyRotation)
    {
        var mesh = new Mesh($"{Name} mesh");
        BuildMesh(mesh, useBodyPosition, useBodyRotation);
        return mesh;
    }

    /// <summary>Writes what <see cref="CreateMesh"/> would make into <paramref name="mesh"/>, reusing its buffers.</summary>
    public void BuildMesh(Mesh mesh, bool useBodyPosition, bool useBodyRotation)
    {
        triangles.Clear();
        if (paths.Count > 0) tiles.Triangulate(paths[0], paths.Count > 1 ? paths.GetRange(1, paths.Count - 1) : [], tileSize, triangles);

        int n = triangles.Count;
        if (positions.Length < n)
        {
            positions = new Vector3[n];
            normals = new Vector3[n];
            texCoords = new Vector2[n];
            indices = new int[n];
        }

        var toWorld = Transform.LocalToWorldMatrix;
        var body = GetComponentInParent<RigidBody>();
        var bodyPosition = body is not null && !useBodyPosition ? Flatten(body.Transform.Position) : Vector2.Zero;
        float bodyTurn = body is not null && !useBodyRotation ? -body.Transform.EulerAngles.Z * Mathf.Deg2Rad : 0f;
        var unturn = Matrix3x2.CreateRotation(bodyTurn);

        for (int i = 0; i < n; i += 3)
        {
            // Clipper's triangles wind counter-clockwise seen from +Z; swapping two corners turns the faces to −Z.
            Put(i, triangles[i]);
            Put(i + 1, triangles[i + 2]);
            Put(i + 2, triangles[i + 1]);
        }
        mesh.SetData(positions.AsSpan(0, n), normals.AsSpan(0, n), texCoords.AsSpan(0, n), indices.AsSpan(0, n));

        void Put(int slot, Vector2 point)
        {
            var world = Flatten(Vector3.Transform(new Vector3(point, 0f), toWorld));
            var local = Vector2.Transform(world - bodyPosition, unturn);
            positions[slot] = new Vector3(local, 0f);
            normals[slot] = -Vector3.UnitZ;
            texCoords[slot] = local;
            indices[slot] = slot;
        }
    }

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)paths.Count) throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {paths.Count} paths.");
        return index;
    }
}
