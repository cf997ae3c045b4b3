using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.screens;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.fit;

/// <summary>The battle as the player sees it, at the hole sizes the levels reach and in every window shape: the boss never
/// fills the screen as it walks up to the hole, and the fight keeps between the HUD's rows all the way.</summary>
public sealed class BattleViewTests
{
    /// <summary>The largest share of the screen's width, or of its height up to the top of its bar, the boss may take.</summary>
    private const float MostOfTheHeight = 0.5f;

    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (960, 960), (1280, 720), (1920, 1080), (180, 320)];

    /// <summary>The hole's scale at the battle: a first level's, and those a long level's catches grow it to.</summary>
    private static readonly float[] HoleScales = [1f, 2.65f, 4.3f, 6.5f];

    public static TheoryData<int, int, int, float> Battles()
    {
        var data = new TheoryData<int, int, int, float>();
        foreach (var (width, height) in Shapes)
        {
            foreach (float scale in HoleScales) data.Add(PlayScene.Meadow, width, height, scale);
        }
        // The park's boss stands farthest from the hole of all the maps.
        data.Add(1, 540, 960, 4.3f);
        data.Add(1, 1280, 720, 4.3f);
        return data;
    }

    /// <summary>Two allies go in and fall, and the boss walks from its place to the hole: every frame until it strikes,
    /// the boss takes at most half the screen's width or height, and it, where the allies come out and every ally stand
    /// between the HUD's rows and inside the window's sides.</summary>
    [Theory]
    [MemberData(nameof(Battles))]
    public void TheBossNeverFillsTheScreenAndTheFightKeepsBetweenTheRows(int map, int width, int height, float holeScale)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, map, 100000f, 2);
        scene.Hole.Transform.LocalScale = new Vector3(holeScale);
        engine.RunFor(0.6f);
        BattleField.Deploy(1);
        BattleField.Deploy(1);
        var boss = scene.Game.boss!;
        float start = DistanceToTheHole(scene, boss), nearest = start, largest = 0f;
        var journal = new EventJournal();
        for (int frame = 0; frame < 60 * 40 && !journal.Has("BossAttackPlayer"); frame++)
        {
            engine.Step();
            if (journal.Has("BossAttackPlayer")) break;
            string moment = $"{width}×{height}, hole ×{holeScale}, map {map}, boss {DistanceToTheHole(scene, boss):0.0} m from the hole";
            largest = MathF.Max(largest, AssertTheFightReads(scene, moment));
            nearest = MathF.Min(nearest, DistanceToTheHole(scene, boss));
        }
        Assert.True(journal.Has("BossAttackPlayer"), "the boss never struck the hole");
        Assert.True(nearest < start / 3f, $"the boss came only from {start:0.0} m to {nearest:0.0} m of the hole");
        Assert.True(largest < MostOfTheHeight, $"the boss took {largest:P0} of the screen's width or height");
    }

    /// <summary>A grown hole's battle won: from the boss's fall to the result screen the view holds still, though the
    /// win shrinks the hole back to its first size, and the boss's place stays between the HUD's rows.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheViewHoldsStillFromTheBossesFallToTheResult(int width, int height)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, PlayScene.Meadow, 10000f, 6);
        scene.Hole.Transform.LocalScale = new Vector3(4.3f);
        var journal = new EventJournal();
        engine.RunFor(0.6f);
        for (int i = 0; i < 6; i++) BattleField.Deploy(1);
        // The boss walks up to the allies round the hole, and falls among them.
        engine.RunFor(4f);
        scene.Game.boss!.OnHitDamage(1e6f);
        engine.Step();
        var camera = scene.Game.bossCam!;
        var fall = (camera.FieldOfView, camera.Transform.Rotation);

        Assert.True(engine.Host.RunUntil(() => journal.Has("CompleteLevel"), 2f), "the boss did not fall");
        Assert.Equal([true], journal.Verdicts);
        engine.RunFor(2.5f);
        Assert.True(scene.Hole.Transform.LocalScale.X < 4.3f, "the win did not shrink the hole");
        Assert.Equal(fall, (camera.FieldOfView, camera.Transform.Rotation));
        var (floor, ceiling) = Rows(scene.Hud);
        float feet = Camera.Main!.WorldToScreenPoint(scene.Game.boss!.Transform.Position).Y;
        Assert.InRange(feet, floor, ceiling);
    }

    private static float DistanceToTheHole(PlayScene scene, Boss boss)
    {
        var d = boss.Transform.Position - scene.Start;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>Asserts the fight stands between the rows and inside the window; returns the boss's share of the height.</summary>
    private static float AssertTheFightReads(PlayScene scene, string moment)
    {
        var camera = Camera.Main!;
        var screen = Engine.EngineRuntime.Current.Screen;
        var (floor, ceiling) = Rows(scene.Hud);
        var boss = scene.Game.boss!;
        float bossFeet = camera.WorldToScreenPoint(boss.Transform.Position).Y;
        float bossTop = RectTransform.Of(boss.bossCanvas!).ScreenRect.YMax;
        // A grown hole's rim runs in under the battle camera, and in a wide window its near edge may go under the ally
        // cards; where the allies come out, up to half a metre to the camera's side of its centre, stays above them.
        var toCamera = camera.Transform.Position - scene.Start;
        var spawnNear = scene.Start + Vector3.Normalize(new Vector3(toCamera.X, 0f, toCamera.Z)) * 0.5f;
        float spawn = camera.WorldToScreenPoint(spawnNear).Y;
        Assert.True(spawn >= floor, $"at {moment} the allies come out at {spawn:0}, under the HUD's bottom rows, whose top is at {floor:0}");
        Assert.True(bossFeet >= floor && bossTop <= ceiling,
            $"at {moment} the boss, {bossFeet:0} to {bossTop:0}, leaves the room between the rows, {floor:0} to {ceiling:0}");
        foreach (var ally in ((IAlliesOnField)scene.Game).Allies)
        {
            var feet = camera.WorldToScreenPoint(ally.Transform.Position);
            Assert.True(feet.Y >= floor && feet.Y <= ceiling && feet.X >= 0f && feet.X <= screen.Width,
                $"at {moment} an ally stands at {feet.X:0}, {feet.Y:0}, outside the room between the rows, {floor:0} to {ceiling:0}, or the window");
        }
        var box = BossBox(camera, boss);
        return MathF.Max(box.Width / screen.Width, (bossTop - box.Y) / screen.Height);
    }

    /// <summary>The boss's box on the screen: a standing cylinder of its body's radius, from its feet to its head.</summary>
    private static Rect BossBox(Camera camera, Boss boss)
    {
        var feet = boss.Transform.Position;
        var points = new List<Vector2>();
        for (int i = 0; i < 12; i++)
        {
            float angle = MathF.Tau * i / 12f;
            var round = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * BossLooks.BodyRadius;
            foreach (float up in new[] { 0f, BossLooks.Height })
            {
                var p = camera.WorldToScreenPoint(feet + round + new Vector3(0f, up, 0f));
                points.Add(new Vector2(p.X, p.Y));
            }
        }
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>The top of the ally cards and the deploy-all button, and the bottom of the caption and the boss bar.</summary>
    private static (float Floor, float Ceiling) Rows(IngamePanel hud)
    {
        var under = hud.itemPicks.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => RectTransform.Of(b.SceneObject).ScreenRect).ToList();
        under.Add(RectTransform.Of(hud.deployAllButton!.SceneObject).ScreenRect);
        var (captionLow, _) = HudReadabilityTests.ScreenBox(hud.levelText!);
        return (under.Max(r => r.YMax), MathF.Min(captionLow.Y, RectTransform.Of(hud.bossHealthtrans!).ScreenRect.Y));
    }
}
