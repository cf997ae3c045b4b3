using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Turns a checked map into a template: markers, solid ground, border, props and the walkable area.</summary>
/// <remarks>
/// The template's root carries <see cref="MapInfo"/>, <see cref="MapSurface"/> and a <see cref="NavMeshSurface"/>; below it:
/// "Ground Outline" (the outline as a 2D polygon at the origin, so its space is the ground plane), "Ground" (the solid
/// ground collider laid on the plane), "Ground Drawing" (the static drawing, apart so it can be hidden without touching
/// the collider), "Border" (walls on the layer "Edge" just outside the outline, which keep the hole on the ground),
/// "Props" (obstacles on the layer "Obstacle"), "Patrol Points", "Hole Start" and "Boss Marker".
/// </remarks>
public static partial class MapTemplateBuilder
{
    /// <summary>How far the border walls reach above the ground: higher than anything that slides along them.</summary>
    public const float BorderHeight = 3f;

    private const float BorderThickness = 1f;
    private const float KerbHeight = 0.3f;
    private const float SlabDepth = 1.4f;

    /// <summary>Turns the 2D plane (x, y) onto the ground (x, 0, y), with the polygon mesh's faces pointing up.</summary>
    private static readonly Vector3 PlaneToGround = new(90f, 0f, 0f);

    public static MapInfo Build(MapDefinition map)
    {
        GameLayers.Register();
        var root = SceneObject.CreateTemplate($"Map {map.Name}");
        var outline = CounterClockwise(map.Outline);
        var materials = new MaterialSet();

        var shape = new SceneObject("Ground Outline", root.Transform).AddComponent<PolygonCollider2D>();
        shape.SetPath(0, outline);
        var groundMesh = shape.CreateMesh(useBodyPosition: true, useBodyRotation: true);
        groundMesh.Name = $"{map.Name} ground";

        var ground = new SceneObject("Ground", root.Transform);
        ground.Transform.LocalEulerAngles = PlaneToGround;
        var groundCollider = ground.AddComponent<MeshCollider>();
        // Cells of 4 m keep the ground to a few dozen static bodies; the 1 m tiles of the mesh still keep its triangles small.
        groundCollider.ChunkSize = 4f;
        groundCollider.SharedMesh = groundMesh;

        var groundMaterial = new Material(Color.White, GroundTexture.Create(map.Name, map.Look));
        var drawing = new SceneObject("Ground Drawing", root.Transform);
        drawing.Transform.LocalEulerAngles = PlaneToGround;
        drawing.AddComponent<MeshRenderer>().Set(groundMesh, groundMaterial);

        BuildBorder(root.Transform, outline, materials.Get(map.Look.Kerb));
        var props = new SceneObject("Props", root.Transform).Transform;
        for (int i = 0; i < map.Obstacles.Length; i++) MapProps.Build(map.Obstacles[i], i, map.Look.ColoursOf(map.Obstacles[i].Kind), props, materials);

        var patrol = new SceneObject("Patrol Points", root.Transform).Transform;
        var points = new List<Transform>(map.Patrol.Length);
        for (int i = 0; i < map.Patrol.Length; i++) points.Add(Marker($"Point {i}", patrol, new MapMarker(map.Patrol[i], 0f)));
        var start = Marker("Hole Start", root.Transform, map.Start);
        var boss = Marker("Boss Marker", root.Transform, map.Boss);

        var info = root.AddComponent<MapInfo>();
        info.SetMarkers(points, start, boss);
        info.groundCollider = [groundCollider];
        root.AddComponent<MapSurface>().Set(outline, groundMaterial, drawing, map.Look.Sky, map.Look.Fog, map.Look.Ambient);
        root.AddComponent<NavMeshSurface>().Mesh = map.NavMesh;
        return info;
    }

    /// <summary>A wall along each edge, just outside the ground: a tall collider and, drawn, a low kerb over the slab's side.</summary>
    private static void BuildBorder(Transform parent, Vector2[] outline, Material kerb)
    {
        var border = new SceneObject("Border", parent).Transform;
        var kerbMeshes = new Dictionary<float, Mesh>();
        int edgeLayer = Layers.NameToLayer(GameLayers.Edge);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var along = b - a;
            float length = along.Length();
            var direction = along / length;
            // Counter-clockwise in (x, z): the outside is on the right of each edge.
            var outward = new Vector2(direction.Y, -direction.X);
            var middle = (a + b) / 2f + outward * (BorderThickness / 2f);

            var wall = new SceneObject($"Edge {i}", border) { Layer = edgeLayer };
            wall.Transform.LocalPosition = new Vector3(middle.X, 0f, middle.Y);
            wall.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(-direction.Y, direction.X) * Mathf.Rad2Deg, 0f);
            var collider = wall.AddComponent<BoxCollider>();
            // Long enough to close the corners with the neighbouring walls.
            collider.Size = new Vector3(length + 2f * BorderThickness, BorderHeight + SlabDepth, BorderThickness);
            collider.Center = new Vector3(0f, (BorderHeight - SlabDepth) / 2f, 0f);

            float drawnLength = MathF.Round(length + BorderThickness, 2);
            if (!kerbMeshes.TryGetValue(drawnLength, out var mesh))
                kerbMeshes[drawnLength] = mesh = Primitives.Box(new Vector3(drawnLength, KerbHeight + SlabDepth, BorderThickness));
            var drawn = new SceneObject("Kerb", wall.Transform);
            drawn.Transform.LocalPosition = new Vector3(0f, (KerbHeight - SlabDepth) / 2f, 0f);
            drawn.AddComponent<MeshRenderer>().Set(mesh, kerb);
        }
    }

    private static Transform Marker(string name, Transform parent, MapMarker marker)
    {
        var transform = new SceneObject(name, parent).Transform;
        transform.LocalPosition = new Vector3(marker.Position.X, 0f, marker.Position.Y);
        transform.LocalEulerAngles = new Vector3(0f, marker.Yaw, 0f);
        return transform;
    }

    private static Vector2[] CounterClockwise(Vector2[] outline)
    {
        var copy = (Vector2[])outline.Clone();
        if (MapRules.SignedArea(copy) < 0f) Array.Reverse(copy);
        return copy;
    }
}
