using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.level;

/// <summary>The map's props give way to what the player must see: a prop between the camera and the hole, or in the battle
/// between the camera and the boss, fades; the others keep their own look.</summary>
public sealed class SceneryFadeTests
{
    /// <summary>The meadow's tree in the far left corner, and where the hole stands behind it, against the far edge.</summary>
    private const string FarTree = "Tree 0";

    private static readonly Vector3 BehindTheFarTree = new(-7.5f, 0f, -13f);

    /// <summary>The hole behind the far tree, on the far edge where the camera can follow it no further: the tree fades
    /// within a fifth of a second and every other prop stays whole; steered out into the open, the tree comes back with
    /// its own, opaque materials, the ones every copy of the map shares.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void APropBetweenTheCameraAndTheHoleFadesAndComesBackOnceTheHoleMovesOn(int width, int height)
    {
        using var engine = new GameEngine(width: width, height: height);
        var scene = PlayScene.Load(engine, [PlayScene.Row(60f, (1, 1, false)), PlayScene.Row(60f, (1, 1, false))], playerLevel: 1);
        var fade = EngineObject.FindObjectOfType<SceneryFade>()!;
        var shared = Materials(Prop(fade, FarTree));
        scene.Hole.Transform.Position = BehindTheFarTree;
        engine.RunFor(1.5f);

        var tree = Prop(fade, FarTree);
        Assert.Equal(fade.fadedAlpha, Alpha(fade, FarTree), 3);
        Assert.All(Materials(tree), m => Assert.True(m.Transparent && MathF.Abs(m.Color.A - fade.fadedAlpha) < 1e-3f, $"a part of the tree draws at {m.Color.A} of its strength"));
        Assert.All(fade.Props.Where(p => p.Prop != tree), p => Assert.True(p.Alpha == 1f, $"{p.Prop.Name}, out of the way, shows at {p.Alpha}"));

        scene.Hole.Transform.Position = scene.Start;
        engine.RunFor(1.5f);
        Assert.Equal(1f, Alpha(fade, FarTree));
        Assert.Equal(shared, Materials(tree));
    }

    /// <summary>In the battle, with an ally banked and none sent, the boss waits at its marker behind a tree set in the
    /// field between it and the battle camera: that tree fades, and the others, clear of the hole and the boss, do not.</summary>
    [Fact]
    public void APropBetweenTheBattleCameraAndTheBossFades()
    {
        using var engine = new GameEngine(installDesignData: false);
        var rows = BattleField.Rows(100000f);
        var scene = PlayScene.Load(engine, rows, playerLevel: BattleField.Level,
            onMap: map => map.SceneObject.GetComponentsInChildren<Engine.Transform>().Single(t => t.Name == FarTree).Position = new Vector3(0f, 0f, -6.5f));
        var fade = EngineObject.FindObjectOfType<SceneryFade>()!;
        scene.Game.ListCatched[0] = 1;
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        engine.RunFor(0.4f);

        Assert.Equal(fade.fadedAlpha, Alpha(fade, FarTree), 3);
        Assert.All(fade.Props.Where(p => p.Prop.Name != FarTree), p => Assert.True(p.Alpha == 1f, $"{p.Prop.Name}, out of the way, shows at {p.Alpha}"));
    }

    private static SceneObject Prop(SceneryFade fade, string name) => fade.Props.Single(p => p.Prop.Name == name).Prop;

    private static float Alpha(SceneryFade fade, string name) => fade.Props.Single(p => p.Prop.Name == name).Alpha;

    private static List<Material> Materials(SceneObject prop) => prop.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material!).ToList();
}
