using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>The gameplay camera frames the ground in play on every map: no empty sky, the hole well inside the screen.</summary>
public sealed class CameraFramingTests
{
    /// <summary>Where on the map the hole is put, as fractions of the ground's extent (x: −1 left … 1 right edge,
    /// z: −1 far … 1 near edge), and how grown it is.</summary>
    public static TheoryData<int, float, float, float> Spots()
    {
        var spots = new TheoryData<int, float, float, float>();
        for (int map = 0; map < 5; map++)
        {
            spots.Add(map, 0f, 0f, 1f);
            spots.Add(map, 0f, -0.9f, 1f);
            spots.Add(map, 0f, 0.9f, 1f);
            spots.Add(map, 0.85f, -0.5f, 2.5f);
        }
        return spots;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void TheHoleStaysWellInsideTheScreenAndTheViewEndsOnLand(int map, float across, float along, float scale)
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: 0.05f);
        var row = PlayScene.Row(map, 60f, (1, 2, false));
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1, map: map);
        var outline = scene.Game.MapInfo!.GetComponent<MapSurface>()!.Outline.ToArray();
        var (min, max) = (outline.Aggregate(Vector2.Min), outline.Aggregate(Vector2.Max));
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        var at = new Vector3(centre.X + across * half.X, 0f, centre.Y + along * half.Y);
        scene.Hole.Transform.Position = at;
        scene.Hole.Transform.LocalScale = new Vector3(scale);
        engine.RunFor(6f);

        var camera = Camera.Main!;
        var screen = engine.Runtime.Screen;
        var hole = camera.WorldToScreenPoint(at);
        Assert.InRange(hole.Y / screen.Height, 0.24f, 0.76f);
        float rim = scene.Hole.Opening.RimRadius;
        var left = camera.WorldToScreenPoint(at - camera.Transform.Right * rim);
        var right = camera.WorldToScreenPoint(at + camera.Transform.Right * rim);
        Assert.True(left.X > 0f && right.X < screen.Width, $"the rim spans {left.X:0} to {right.X:0} of {screen.Width} pixels");

        // Every edge of the view meets land: the ground, or the country round it, never the sky.
        foreach (var corner in new[] { new Vector2(0f, screen.Height), new Vector2(screen.Width, screen.Height) })
        {
            Assert.True(camera.ScreenPointToRay(corner).IntersectHorizontalPlane(-1.5f, out var land), "the view's top looks into the sky");
            Assert.InRange(Vector2.Distance(new Vector2(land.X, land.Z), centre), 0f, 100f);
        }
        // With the hole in the middle of the map, the top of the view reaches just past the far edge, not beyond it.
        if (along == 0f)
        {
            Assert.True(camera.ScreenPointToRay(new Vector2(screen.Width / 2f, screen.Height)).IntersectHorizontalPlane(0f, out var top));
            Assert.InRange(top.Z, min.Y - 2.5f, min.Y + 1f);
        }
    }

    /// <summary>The country round a map lies only outside its ground, so none of it can show through the hole's opening.</summary>
    [Fact]
    public void TheSurroundingsLieOutsideTheGroundOfEveryMap()
    {
        using var engine = new GameEngine(installDesignData: false);
        Assert.True(StartupContent.Install(engine.Runtime.Resources));
        foreach (var map in MapTemplates.Load())
        {
            var outline = map.GetComponent<MapSurface>()!.Outline.ToArray();
            var land = map.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.Name == "Surroundings");
            var mesh = land.Mesh!;
            var toWorld = land.Transform.LocalToWorldMatrix;
            var indices = mesh.Indices;
            for (int i = 0; i < indices.Length; i += 3)
            {
                var middle = (Vector3.Transform(mesh.Positions[indices[i]], toWorld) + Vector3.Transform(mesh.Positions[indices[i + 1]], toWorld)
                    + Vector3.Transform(mesh.Positions[indices[i + 2]], toWorld)) / 3f;
                Assert.False(MapRules.Inside(outline, new Vector2(middle.X, middle.Z)), $"{map.Name}: a piece of the surroundings lies under the ground at {middle}");
                Assert.True(middle.Y < -1f);
            }
        }
    }
}
