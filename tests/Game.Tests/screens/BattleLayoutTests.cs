using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The battle in any window: the boss with its own bar over its head, the hole and the allies coming out of it
/// are seen whole, clear of the caption, the boss health bar, the ally cards and the deploy-all button.</summary>
public sealed class BattleLayoutTests
{
    /// <summary>Allies banked per level: one row of cards, and two rows (the deploy-all button then sits higher still).</summary>
    private static readonly int[] OneRow = [3, 0, 2];
    private static readonly int[] TwoRows = [2, 1, 1, 1, 1, 1, 1];

    /// <summary>The maps the game ships, each with its own distance from the hole's start to the boss's marker.</summary>
    private const int Maps = 5;

    public static TheoryData<int, int, int, int[]> Windows()
    {
        var data = new TheoryData<int, int, int, int[]>();
        foreach (var (width, height) in new[] { (540, 960), (960, 960), (1280, 720), (1920, 1080) })
        {
            for (int map = 0; map < Maps; map++) data.Add(width, height, map, map % 2 == 0 ? OneRow : TwoRows);
        }
        return data;
    }

    /// <summary>From the boss standing at its marker at the far end, through the allies leaving the hole, to the fight in
    /// mid-field, nothing of the HUD lies on the boss, its bar, the hole or a fresh ally; and the cards stay big enough
    /// to tap.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheBossTheHoleAndTheAlliesAreClearOfTheHudAllThroughTheBattle(int width, int height, int map, int[] caught)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, map, 100000f, caught);
        var hud = scene.Hud;
        engine.RunFor(0.3f);
        Assert.True(hud.deployAllButton!.SceneObject.ActiveInHierarchy);
        foreach (var card in Cards(hud))
        {
            Assert.True(card.Height >= 80f, $"at {width}×{height} an ally card is only {card.Height:0} px tall");
        }

        AssertClear(scene, $"{width}×{height}, map {map}, boss at its marker", allies: false);
        for (int level = 1; level <= 3; level++) BattleField.Deploy(level);
        engine.Step();
        AssertClear(scene, $"{width}×{height}, map {map}, allies just out", allies: true);
        foreach (float seconds in new[] { 1f, 2f, 3f })
        {
            engine.RunFor(1f);
            AssertClear(scene, $"{width}×{height}, map {map}, {seconds} s into the fight", allies: false);
        }
    }

    /// <summary>In a wide window, where the view is squeezed between the HUD's rows, it holds still while the deploy-all
    /// button comes, and when the boss's bars go with its death: a view that jumped would lose the player's eye.</summary>
    [Fact]
    public void TheSqueezedViewHoldsStillWhileHudPartsComeAndGo()
    {
        using var engine = new GameEngine(installDesignData: false, width: 1280, height: 720);
        var scene = BattleField.Start(engine, 400f, 3, 0, 2);
        var camera = scene.Game.bossCam!;
        engine.Step();
        var view = (camera.FieldOfView, camera.Transform.Rotation);
        Assert.True(camera.FieldOfView > camera.GetComponent<BattleCameraRig>()!.maxFieldOfView, $"the view is not squeezed: {camera.FieldOfView}°");
        Assert.False(scene.Hud.deployAllButton!.SceneObject.ActiveSelf);

        engine.RunFor(0.3f);
        Assert.True(scene.Hud.deployAllButton.SceneObject.ActiveSelf);
        Assert.Equal(view, (camera.FieldOfView, camera.Transform.Rotation));

        scene.Game.boss!.OnHitDamage(1000f);
        engine.RunFor(1.2f);
        Assert.False(scene.Game.boss.bossCanvas!.ActiveSelf);
        Assert.False(scene.Hud.bossHealthtrans!.ActiveSelf);
        Assert.Equal(view, (camera.FieldOfView, camera.Transform.Rotation));
    }

    /// <summary>A desktop window is resized mid-battle: the cards set out again for the new width, each on the screen,
    /// and nothing of the HUD lies on the boss, its bar or the hole, as if the battle had begun at that size.</summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1280, 720, 960, 960)]
    public void ResizingTheWindowMidBattleSetsTheCardsOutAgain(int width, int height, int newWidth, int newHeight)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, 1, 100000f, TwoRows);
        engine.RunFor(0.3f);
        engine.Runtime.Screen.SetSize(newWidth, newHeight);
        engine.Step(2);
        var screen = new Rect(0f, 0f, newWidth, newHeight);
        foreach (var card in Cards(scene.Hud))
        {
            Assert.True(screen.Contains(card.Min) && screen.Contains(card.Max), $"after {width}×{height} → {newWidth}×{newHeight} an ally card {card} is off the screen");
        }
        AssertClear(scene, $"{width}×{height} resized to {newWidth}×{newHeight}", allies: false);
    }

    /// <summary>A card held down grows to its press scale; its count badge, which pokes out of the card's corner, must
    /// still stay out from under the deploy-all button, or the number a player is counting down goes under it.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 960)]
    [InlineData(1280, 720)]
    public void AHeldCardKeepsItsCountClearOfTheDeployAllButton(int width, int height)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, 0, 100000f, OneRow);
        engine.RunFor(0.3f);
        var deployAll = RectTransform.Of(scene.Hud.deployAllButton!.SceneObject).ScreenRect;
        foreach (var card in scene.Hud.itemPicks.Where(b => b.SceneObject.ActiveInHierarchy))
        {
            card.Transform.LocalScale = card.baseScale * card.activeScale;
        }
        engine.Step();
        foreach (var card in scene.Hud.itemPicks.Where(b => b.SceneObject.ActiveInHierarchy))
        {
            var badge = RectTransform.Of(card.blackMask!.SceneObject).ScreenRect;
            Assert.False(badge.Overlaps(deployAll), $"at {width}×{height} the held card's count {badge} lies under the deploy-all button {deployAll}");
        }
    }

    private static void AssertClear(PlayScene scene, string moment, bool allies)
    {
        var seen = new List<(string, Rect)> { ("boss", BossBox(scene.Game.boss!)), ("hole", PreTouchLayoutTests.HoleBox(scene.Hole)) };
        if (allies) seen.AddRange(scene.Game.ListAllies.Select((a, i) => ($"ally {i}", Upright(a.Transform.Position, 0.3f, BotLooks.Height(a.LevelBot)))));
        foreach (var (part, box) in HudParts(scene.Hud))
        {
            foreach (var (name, thing) in seen)
            {
                Assert.False(thing.Overlaps(box), $"at {moment} the {part} {box} lies on the {name} {thing}");
            }
        }
    }

    private static IEnumerable<(string, Rect)> HudParts(IngamePanel hud)
    {
        var (low, high) = HudReadabilityTests.ScreenBox(hud.levelText!);
        yield return ("level caption", Rect.FromMinMax(low, high));
        yield return ("boss health bar", RectTransform.Of(hud.bossHealthtrans!).ScreenRect);
        foreach (var card in Cards(hud)) yield return ("ally card", card);
        if (hud.deployAllButton!.SceneObject.ActiveInHierarchy) yield return ("deploy-all button", RectTransform.Of(hud.deployAllButton.SceneObject).ScreenRect);
    }

    private static IEnumerable<Rect> Cards(IngamePanel hud) =>
        hud.itemPicks.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => RectTransform.Of(b.SceneObject).ScreenRect);

    /// <summary>The boss's body from its feet up to the top of the bar over its head.</summary>
    private static Rect BossBox(Boss boss)
    {
        var bar = RectTransform.Of(boss.bossCanvas!).ScreenRect;
        var body = Upright(boss.Transform.Position, BossLooks.BodyRadius, BossLooks.Height);
        return Rect.FromMinMax(Vector2.Min(bar.Min, body.Min), Vector2.Max(bar.Max, body.Max));
    }

    /// <summary>The screen box of an upright box <paramref name="height"/> tall and <paramref name="radius"/> to each side of
    /// <paramref name="feet"/>, as the battle camera sees it.</summary>
    private static Rect Upright(Vector3 feet, float radius, float height)
    {
        var camera = Camera.Main!;
        var corners = from x in new[] { -radius, radius }
                      from y in new[] { 0f, height }
                      from z in new[] { -radius, radius }
                      let p = camera.WorldToScreenPoint(feet + new Vector3(x, y, z))
                      select new Vector2(p.X, p.Y);
        var points = corners.ToArray();
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }
}
