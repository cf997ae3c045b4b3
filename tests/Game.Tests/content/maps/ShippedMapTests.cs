/*
 * Runs the shipped map files through the reader, the template builder and the installer, and
 * checks what comes out at each stage. MapFiles lists the default folder for the per-map theories,
 * including the one in MapBorderTests, so a file added there is tested without a change here. The
 * reachability test needs just the parsed map and its navigation mesh, while the scene tests
 * instantiate a built template in an engine and query physics or the map's components.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Maps;

/// <summary>The maps the game ships with: they all load, and bots and the hole can get everywhere they need to.</summary>
public sealed class ShippedMapTests
{
    /// <summary>
    /// Passes bare file names, which keep test names short; the tests join them to the default
    /// folder again. The ordinal sort is needed because Directory.GetFiles promises no order.
    /// </summary>
    public static TheoryData<string> MapFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(MapTemplates.DefaultDirectory, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void EveryMapInstallsInFileOrderAndTheLevelTableFitsThem()
    {
        // Design data is left out of the engine because the level table is installed below, with
        // the number of maps actually loaded.
        using var engine = new GameEngine(installDesignData: false);
        Assert.True(MapTemplates.Install(engine.Runtime.Resources), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        var maps = MapTemplates.Load();
        Assert.True(maps.Length >= 5, $"{maps.Length} maps");
        Assert.Equal("Map Meadow", maps[0].Name);
        Assert.True(DesignDataContent.Install(engine.Runtime.Resources, mapCount: maps.Length), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        // As many distinct ground materials as maps means that no two maps share one.
        Assert.Equal(maps.Length, maps.Select(m => m.GetComponent<MapSurface>()!.GroundMaterial).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(MapFiles))]
    public void EveryMarkerIsJoinedToTheStartOnTheWalkableArea(string file)
    {
        var map = MapFileReader.Read(Path.Combine(MapTemplates.DefaultDirectory, file));
        Assert.True(map.Patrol.Length >= 8, $"{map.Patrol.Length} patrol points");
        // A single island means the walkable area is in one piece; the loop below then proves it
        // for the markers with real paths.
        Assert.Equal(1, map.NavMesh.IslandCount);
        var start = Ground(map.Start.Position);
        var path = new NavPath();
        foreach (var point in map.Patrol.Append(map.Boss.Position))
        {
            Assert.True(map.NavMesh.Contains(Ground(point)), $"{point} is off the walkable area");
            Assert.True(map.NavMesh.FindPath(start, Ground(point), path), $"{point} cannot be reached");
            // A path could end at the nearest reachable spot instead, so its last corner must be
            // the marker itself.
            Assert.Equal(Ground(point), path.Corners[^1]);
        }
    }

    [Theory]
    [MemberData(nameof(MapFiles))]
    public void APlacedMapHasItsMarkersGroundBorderAndPropsInTheScene(string file)
    {
        using var engine = new GameEngine(installDesignData: false);
        var template = MapTemplateBuilder.Build(MapFileReader.Read(Path.Combine(MapTemplates.DefaultDirectory, file)));
        MapInfo map = null!;
        // The copy is made inside the load callback so that it belongs to the loaded scene.
        engine.Load(1, () => map = EngineObject.Instantiate(template));
        engine.Step();

        Assert.NotSame(template, map);
        // Patrol points hang two levels below the map, under a parent of their own, while the
        // player's position is a direct child.
        Assert.All(map.GetListPos(), point => Assert.Same(map.Transform, point.Parent!.Parent));
        Assert.Same(map.Transform, map.GetPlayerPos()!.Parent);
        var ground = Assert.Single(map.groundCollider);
        Assert.True(ground.SceneObject.Transform.IsChildOf(map.Transform));

        int obstacleLayer = Layers.NameToLayer(GameLayers.Obstacle);
        var props = map.SceneObject.GetComponentsInChildren<Collider>().Where(c => c.SceneObject.Layer == obstacleLayer).ToList();
        Assert.NotEmpty(props);
        // Props must have no rigid body attached, so physics does not move them.
        Assert.All(props, prop => Assert.Null(prop.AttachedRigidBody));

        // Whatever stands on the solid ground is held up by it, and the border stops it at the edge.
        var surface = map.GetComponent<MapSurface>()!;
        // Off the tile seams: a ray down a seam may pass between two triangles.
        var above = map.GetPlayerPos()!.Position + new Vector3(0.37f, 5f, 0.29f);
        // The ray starts 5 m above the player's position and is 10 m long, so it passes ground
        // level with length to spare; the first thing hit must be the ground.
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var down, 10f));
        Assert.Same(ground, down.Collider);
        var edgeMiddle = (surface.Outline[0] + surface.Outline[1]) / 2f;
        // The direction towards the origin counts as inward, which needs an outline that surrounds
        // the centre and an edge whose middle is not the origin, as normalising a zero vector
        // gives NaN.
        var inward = Vector2.Normalize(-edgeMiddle);
        var from = new Vector3(edgeMiddle.X + inward.X * 2f, 1f, edgeMiddle.Y + inward.Y * 2f);
        // The ray starts 2 m inside the edge and 1 m up and runs outward for 5 m, so it should
        // meet the border after about 2 m.
        Assert.True(Physics.Raycast(from, new Vector3(-inward.X, 0f, -inward.Y), out var edge, 5f));
        Assert.Equal(Layers.NameToLayer(GameLayers.Edge), edge.Collider.SceneObject.Layer);
    }

    [Fact]
    public void TheStaticGroundDrawingSwitchesOffWithoutTheGroundCollider()
    {
        using var engine = new GameEngine(installDesignData: false);
        var template = MapTemplateBuilder.Build(MapFileReader.Read(Path.Combine(MapTemplates.DefaultDirectory, "00-meadow.json")));
        MapInfo map = null!;
        engine.Load(1, () => map = EngineObject.Instantiate(template));
        var surface = map.GetComponent<MapSurface>()!;
        Assert.True(surface.StaticGroundShown);

        // Hides the drawing on the placed copy. The collider must stay active or bodies would lose
        // their support, and the template must keep its own setting or later copies would start
        // hidden.
        surface.ShowStaticGround(false);
        engine.Step();

        Assert.False(surface.StaticGroundShown);
        Assert.True(map.groundCollider[0].IsActiveAndEnabled);
        Assert.True(template.GetComponent<MapSurface>()!.StaticGroundShown);
    }

    /// <summary>
    /// Map files give points as x and z, so the second coordinate becomes world Z and the height is
    /// zero.
    /// </summary>
    private static Vector3 Ground(Vector2 point) => new(point.X, 0f, point.Y);
}
