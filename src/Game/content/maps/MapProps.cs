/*
 * Turns one map obstacle into a scene object whose origin lies on the ground at the obstacle's
 * position, turned by its yaw. The root gets a collider shaped by the obstacle's footprint and
 * height, then the kind picks which primitives are hung under it as drawn parts, and a blob shadow
 * finishes it. Part offsets and sizes are mostly fractions of the obstacle's width, depth and
 * height, measured from that origin, so the model scales with the map data.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The models of the map props, made of primitives, each with one static collider on the layer "Obstacle".</summary>
/// <remarks>The collider covers the footprint the walkable area was cut around, up to the prop's height; the drawn parts
/// are children on the default layer, so only the collider is what the hole's ground rules look at.</remarks>
internal static class MapProps
{
    /// <summary>
    /// The obstacle layer is looked up by name, so GameLayers.Register has to run first, as
    /// MapTemplateBuilder.Build does. The index also picks the tree shape, so reordering a map's
    /// obstacles can change how its trees look.
    /// </summary>
    public static SceneObject Build(MapObstacle obstacle, int index, (Color Main, Color Second) colours, Transform parent, MaterialSet materials)
    {
        var prop = new SceneObject($"{obstacle.Kind} {index}", parent) { Layer = Layers.NameToLayer(GameLayers.Obstacle) };
        prop.Transform.LocalPosition = new Vector3(obstacle.Position.X, 0f, obstacle.Position.Y);
        prop.Transform.LocalEulerAngles = new Vector3(0f, obstacle.Yaw, 0f);
        float w = obstacle.Size.X, d = obstacle.Size.Y, h = obstacle.Height;
        if (obstacle.IsRound)
        {
            var capsule = prop.AddComponent<CapsuleCollider>();
            capsule.Radius = w / 2f;
            // A capsule cannot be shorter than its own diameter, so a low, wide prop gets a taller
            // collider: width 2 and height 1 give radius 1, height 2 and centre 1, with the bottom
            // still on the ground.
            capsule.Height = MathF.Max(h, w);
            capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
        }
        else
        {
            var box = prop.AddComponent<BoxCollider>();
            box.Size = new Vector3(w, h, d);
            box.Center = new Vector3(0f, h / 2f, 0f);
        }
        var main = materials.Get(colours.Main);
        var second = materials.Get(colours.Second);
        switch (obstacle.Kind)
        {
            case ObstacleKind.Crate:
                Part(prop, Primitives.Box(new Vector3(w, h, d)), main, new Vector3(0f, h / 2f, 0f));
                // The bands are 4% wider than the crate, so their sides stand proud of its faces
                // instead of coinciding with them.
                Part(prop, Primitives.Box(new Vector3(w * 1.04f, h * 0.12f, d * 1.04f)), second, new Vector3(0f, h * 0.9f, 0f));
                Part(prop, Primitives.Box(new Vector3(w * 1.04f, h * 0.12f, d * 1.04f)), second, new Vector3(0f, h * 0.1f, 0f));
                break;
            case ObstacleKind.Tree:
                Part(prop, Primitives.Cylinder(w * 0.13f, h * 0.45f, 10), main, new Vector3(0f, h * 0.225f, 0f));
                if (index % 2 == 0)
                {
                    // The round crown rises with width as well as height: its top is at 0.4h +
                    // 1.19w, which is 3.58 for width 2 and height 3.
                    Part(prop, Primitives.Sphere(w * 0.5f, 10, 14), second, new Vector3(0f, h * 0.4f + w * 0.4f, 0f));
                    Part(prop, Primitives.Sphere(w * 0.34f, 8, 12), second, new Vector3(w * 0.08f, h * 0.4f + w * 0.85f, 0f));
                }
                else
                {
                    Part(prop, Primitives.Cone(w * 0.5f, 0f, h * 0.7f, 14), second, new Vector3(0f, h * 0.65f, 0f));
                }
                break;
            case ObstacleKind.Bench:
                Part(prop, Primitives.Box(new Vector3(w, h * 0.12f, d * 0.6f)), main, new Vector3(0f, h * 0.5f, d * 0.1f));
                // The backrest stands on the local -Z side, so a bench with yaw 0 faces +Z.
                Part(prop, Primitives.Box(new Vector3(w, h * 0.4f, d * 0.12f)), main, new Vector3(0f, h * 0.8f, -d * 0.4f));
                Part(prop, Primitives.Box(new Vector3(w * 0.08f, h * 0.5f, d * 0.7f)), second, new Vector3(-w * 0.42f, h * 0.25f, 0f));
                Part(prop, Primitives.Box(new Vector3(w * 0.08f, h * 0.5f, d * 0.7f)), second, new Vector3(w * 0.42f, h * 0.25f, 0f));
                break;
            case ObstacleKind.Wall:
                Part(prop, Primitives.Box(new Vector3(w, h, d)), main, new Vector3(0f, h / 2f, 0f));
                Part(prop, Primitives.Box(new Vector3(w * 1.02f, 0.14f, d * 1.25f)), second, new Vector3(0f, h + 0.07f, 0f));
                break;
            case ObstacleKind.Rock:
                // The sphere has diameter 1, so the scale is the rock's size; it spans -0.1h to h,
                // sunk a little into the ground.
                Part(prop, Primitives.Sphere(0.5f, 8, 10), main, new Vector3(0f, h * 0.45f, 0f)).LocalScale = new Vector3(w, h * 1.1f, w * 0.85f);
                Part(prop, Primitives.Sphere(0.5f, 6, 8), second, new Vector3(w * 0.38f, h * 0.2f, w * 0.2f)).LocalScale = new Vector3(w * 0.4f, h * 0.45f, w * 0.4f);
                break;
            case ObstacleKind.Bush:
                Part(prop, Primitives.Sphere(w * 0.36f, 8, 12), main, new Vector3(-w * 0.14f, w * 0.3f, 0f));
                Part(prop, Primitives.Sphere(w * 0.32f, 8, 12), second, new Vector3(w * 0.18f, w * 0.26f, w * 0.08f));
                Part(prop, Primitives.Sphere(w * 0.28f, 8, 12), main, new Vector3(0f, w * 0.5f, -w * 0.1f));
                break;
            case ObstacleKind.Lamp:
                Part(prop, Primitives.Cylinder(w * 0.35f, 0.2f, 10), main, new Vector3(0f, 0.1f, 0f));
                Part(prop, Primitives.Cylinder(w * 0.12f, h, 8), main, new Vector3(0f, h / 2f, 0f));
                // Unlit is part of the material's key, so the lamp head never shares a lit
                // material of the same colour.
                Part(prop, Primitives.Sphere(w * 0.42f, 8, 12), materials.Get(colours.Second, lit: false), new Vector3(0f, h, 0f));
                break;
        }
        // For a square prop 0.7 of the side nearly reaches the corners: side 2 gives 1.4 against
        // 1.41.
        prop.AddComponent<BlobShadow>().Radius = MathF.Max(w, d) * 0.7f;
        return prop;
    }

    private static Transform Part(SceneObject prop, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject("Part", prop.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshRenderer>().Set(mesh, material);
        return part.Transform;
    }
}
