/*
 * Builds the demo map in the active scene: fog and ambient light, camera, sun, ground, hole,
 * props, and then the people through DemoCrowd. AddMesh is the base for the solid objects and
 * AddShadowed adds a blob shadow to it, while the hole's rim and the goal marker are sprite quads.
 * Their textures and the ground's are computed texel by texel from u and v, so the scene loads no
 * image files. After Build returns, tweens and the crowd's behaviours supply the movement.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.App.Developer.Demo;

/// <summary>Scene 0 until the game's own scenes exist: a small lit map with a hole, a few people and props.</summary>
/// <remarks>It shows that the window, the camera, the light, fog, textures, transparency and tweens all reach the screen.</remarks>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Used for both the fog and the camera's clear colour. They must match, or distant ground
    /// would fade to a colour that stands out against the background.
    /// </summary>
    private static readonly Color Sky = Color.FromHex("#BFE3F2");

    public static void Build()
    {
        // These settings belong to whichever scene is active now, so the demo's scene must already
        // be active when Build runs.
        var settings = RenderWorld.Current.SettingsFor(SceneManager.ActiveScene);
        settings.AmbientColor = new Color(0.48f, 0.5f, 0.58f);
        settings.FogEnabled = true;
        settings.FogColor = Sky;
        settings.FogStart = 22f;
        // The ground's far edge, at z -60, is about 75 units from the camera and so lost in full
        // fog, while the last tree, at z -34, is about 50 away and still faintly visible.
        settings.FogEnd = 55f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Sky;
        camera.GetComponent<Camera>()!.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 17f, 13f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -3f));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        // Forward is the way the light travels, here mostly downwards. The raw vector is about
        // 1.15 long, hence the normalizing.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));

        AddMesh("Ground", Primitives.Plane(24f, 80f, 4, 12), new Material(Color.White, GroundTexture()), new Vector3(0f, 0f, -20f));
        // Raised 0.01 above the ground so that the two flat surfaces do not lie in the same plane
        // and flicker.
        AddHole(new Vector3(0f, 0.01f, 3f));
        AddProps();
        DemoCrowd.Build();
    }

    private static SceneObject AddShadowed(string name, Mesh mesh, Material material, Vector3 position, float shadowRadius)
    {
        var obj = AddMesh(name, mesh, material, position);
        obj.AddComponent<BlobShadow>().Radius = shadowRadius;
        return obj;
    }

    /// <summary>
    /// Without a parent the position is in world space; with one it is relative to the parent, as
    /// for a tree's crown.
    /// </summary>
    private static SceneObject AddMesh(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.AddComponent<MeshRenderer>().Set(mesh, material);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        return obj;
    }

    private static void AddHole(Vector3 position)
    {
        var hole = AddMesh("Hole", Primitives.Disc(1.6f, 48), new Material(Color.FromHex("#1B1830")) { Lit = false }, position);
        // A child of the hole, so the pulse below scales both together. Its inner radius equals
        // the disc's 1.6, which leaves no gap between them: at scale 1.12 both edges are at about
        // 1.79. Change the two radii together.
        var rim = new SceneObject("Hole Rim", hole.Transform).AddComponent<SpriteQuad>();
        rim.Radius = 1.95f;
        rim.InnerRadius = 1.6f;
        rim.Texture = RimTexture();
        hole.Transform.TweenScale(1.12f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var marker = new SceneObject("Goal Marker").AddComponent<SpriteQuad>();
        marker.Radius = 1.2f;
        marker.Color = Color.FromHex("#FFFFFFCC");
        marker.Texture = MarkerTexture();
        marker.Transform.Position = new Vector3(0f, 0f, -15f);
    }

    private static void AddProps()
    {
        var crate = new Material(Color.FromHex("#E8B57A"));
        var trunk = new Material(Color.FromHex("#9C6B4E"));
        var leaves = new Material(Color.FromHex("#7CC47F"));
        var ball = new Material(Color.FromHex("#F28C8C"));
        // The props stand on the ground because each y is half the prop's height: 0.7 for a box of
        // 1.4, 0.9 for a ball of radius 0.9.
        AddShadowed("Crate", Primitives.Box(new Vector3(1.4f)), crate, new Vector3(-4.5f, 0.7f, 0f), 1.3f).Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        AddShadowed("Crate", Primitives.Box(new Vector3(1f)), crate, new Vector3(-3.3f, 0.5f, 1.4f), 0.95f).Transform.EulerAngles = new Vector3(0f, -10f, 0f);
        AddShadowed("Ball", Primitives.Sphere(0.9f, 16, 24), ball, new Vector3(4.2f, 0.9f, -1f), 1.1f);
        AddMesh("Glass", Primitives.Cylinder(0.7f, 2.2f, 24), new Material(Color.FromHex("#8FD3FF88")) { Transparent = true }, new Vector3(3.5f, 1.1f, 3.5f));
        var treeSpots = new[] { new Vector3(-6f, 0f, -8f), new Vector3(6f, 0f, -12f), new Vector3(-5f, 0f, -20f), new Vector3(5.5f, 0f, -28f), new Vector3(-6.5f, 0f, -34f) };
        foreach (var spot in treeSpots)
        {
            var tree = AddShadowed("Tree", Primitives.Cylinder(0.3f, 1.6f, 12), trunk, spot + new Vector3(0f, 0.8f, 0f), 1.5f);
            // The offset counts from the trunk's centre, itself 0.8 up, so the crown's origin is
            // 2.7 above the ground. It gets no shadow of its own; the trunk's, with radius 1.5, is
            // wide enough for the crown's 1.4.
            AddMesh("Crown", Primitives.Cone(1.4f, 0f, 2.6f, 16), leaves, new Vector3(0f, 1.9f, 0f), tree.Transform);
        }
    }

    /// <summary>Soft grass with faint tiles, so the ground reads as a surface and shows that textures work.</summary>
    private static Texture GroundTexture()
    {
        var light = Color.FromHex("#BFE6A8");
        var dark = Color.FromHex("#AEDB98");
        var texture = new Texture(64, 192, "Ground");
        // Makes a checkerboard of 4 by 12 tiles, each 16 by 16 texels, from the parity of column
        // plus row: u 0.3, v 0.1 gives 1 + 1, light; u 0.3, v 0.05 gives 1 + 0, dark.
        texture.Fill((u, v) => ((int)(u * 4) + (int)(v * 12)) % 2 == 0 ? light : dark);
        return texture;
    }

    /// <summary>A bright rim that fades outwards, with dashes going round, so the hole's edge reads at a glance.</summary>
    private static Texture RimTexture()
    {
        var texture = new Texture(128, 128, "Hole Rim");
        texture.Fill((u, v) =>
        {
            float dx = u - 0.5f, dz = v - 0.5f;
            // Scaled so that r is 0 at the centre and 1 at the middle of each side; the corners go
            // beyond 1, where the clamp below makes them fully transparent.
            float r = MathF.Sqrt(dx * dx + dz * dz) * 2f;
            float angle = MathF.Atan2(dz, dx);
            // The sine is positive 12 times in a full turn, which gives 12 bright dashes with 12
            // dimmer gaps between them.
            float dash = MathF.Sin(angle * 12f) > 0f ? 1f : 0.45f;
            // Full up to r 0.82, half at 0.91, nothing from 1. The 0.18 is the rim's share of its
            // outer radius, (1.95 - 1.6) / 1.95, so a change to those radii calls for a new value
            // here.
            float fade = Math.Clamp((1f - r) / 0.18f, 0f, 1f);
            return new Color(1f, 1f, 1f, fade * dash * 0.9f);
        });
        return texture;
    }

    /// <summary>Concentric rings for a target on the ground.</summary>
    private static Texture MarkerTexture()
    {
        var texture = new Texture(128, 128, "Marker");
        texture.Fill((u, v) =>
        {
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            // Cuts the radius into steps of 0.25 and colours the even ones: r 0.1 gives 0, red;
            // 0.3 gives 1, clear; 0.6 gives 2, red again. The clear steps have zero alpha, so the
            // ground shows between the rings.
            bool band = ((int)(r * 4f)) % 2 == 0;
            return band ? Color.FromHex("#FF7A7A") : Color.FromHex("#FFFFFF00");
        });
        return texture;
    }
}
