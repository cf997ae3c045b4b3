using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.screens;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.fit;

/// <summary>The game fitted to windows of every shape: the HUD's rows keep one share rule, and the battle view is solved
/// when the window, the HUD's rows or the hole change, and then holds the fight between the rows.</summary>
public sealed class WindowFitTests
{
    /// <summary>Allies banked per level: seven cards, two rows of them in a tall window.</summary>
    private static readonly int[] SevenCards = [2, 1, 1, 1, 1, 1, 1];

    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (960, 960), (1280, 720), (1920, 1080), (180, 320)];

    /// <summary>Each window shape, resized to the next one in the list.</summary>
    public static TheoryData<int, int, int, int> Resizes()
    {
        var data = new TheoryData<int, int, int, int>();
        for (int i = 0; i < Shapes.Length; i++)
        {
            var (next, nextHeight) = Shapes[(i + 1) % Shapes.Length];
            data.Add(Shapes[i].Width, Shapes[i].Height, next, nextHeight);
        }
        return data;
    }

    public static TheoryData<int, int> Windows()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Shapes) data.Add(width, height);
        return data;
    }

    /// <summary>With the boss waiting at its marker and nothing else moving, the view is not solved again frame after
    /// frame; a resize, and the hole growing, are each solved once, and the view after the resize is the one a battle
    /// begun at the new size takes, so what was kept is never stale.</summary>
    [Theory]
    [MemberData(nameof(Resizes))]
    public void TheBattleViewIsSolvedOncePerChangeNotEveryFrame(int width, int height, int newWidth, int newHeight)
    {
        var begunAtTheNewSize = ViewOfABattleBegunAt(newWidth, newHeight);
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, 1, 100000f, SevenCards);
        var camera = scene.Game.bossCam!;
        engine.RunFor(0.3f);
        int solves = scene.Fit.FramingSolves;
        Assert.True(solves > 0, "the battle view was never solved");

        engine.Step(120);
        Assert.Equal(solves, scene.Fit.FramingSolves);

        engine.Runtime.Screen.SetSize(newWidth, newHeight);
        engine.Step(120);
        Assert.Equal(solves + 1, scene.Fit.FramingSolves);
        // The two views agree to rounding, not to the bit.
        Assert.Equal(begunAtTheNewSize.FieldOfView, camera.FieldOfView, 0.001f);
        Assert.True(Quaternion.Dot(begunAtTheNewSize.Rotation, camera.Transform.Rotation) > 1f - 1e-6f,
            $"after the resize the camera turns to {camera.Transform.Rotation}, at a start at that size to {begunAtTheNewSize.Rotation}");

        var view = (camera.FieldOfView, camera.Transform.Rotation);
        scene.Hole.Transform.LocalScale *= 1.5f;
        engine.Step(120);
        Assert.Equal(solves + 2, scene.Fit.FramingSolves);
        Assert.NotEqual(view, (camera.FieldOfView, camera.Transform.Rotation));
    }

    /// <summary>While the boss walks to the allies, the view follows it every frame it moves, and keeps it and the hole
    /// between the HUD's rows.</summary>
    [Fact]
    public void TheViewFollowsTheBossAsItWalks()
    {
        using var engine = new GameEngine(installDesignData: false, width: 1280, height: 720);
        var scene = BattleField.StartOn(engine, 1, 100000f, SevenCards);
        engine.RunFor(0.3f);
        for (int level = 1; level <= 3; level++) BattleField.Deploy(level);
        var boss = scene.Game.boss!;
        int walked = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            var at = boss.Transform.Position;
            int solves = scene.Fit.FramingSolves;
            engine.Step();
            if (boss.Transform.Position == at) continue;
            walked++;
            Assert.Equal(solves + 1, scene.Fit.FramingSolves);
        }
        Assert.True(walked > 30, $"the boss walked in only {walked} of 60 frames");
        AssertBetweenTheRows(scene, "1280×720 with the boss walking");
    }

    /// <summary>The ally row and the upgrade row shrink by the one rule: the upgrade row keeps the share of the height it
    /// has in a portrait window, and the ally row the same, but never below three quarters of its size.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheAllyRowAndTheUpgradeRowKeepTheirShareOfTheHeightByOneRule(int width, int height)
    {
        var (upgradeShare, allyShare, upgradeUnits, allyUnits) = RowsAt(540, 960);
        var (upgrade, ally, upgradeIn, allyIn) = RowsAt(width, height);

        Assert.Equal(upgradeShare, upgrade, 4);
        float upgradeScale = upgradeIn / upgradeUnits, allyScale = allyIn / allyUnits;
        Assert.Equal(MathF.Max(upgradeScale, 0.75f), allyScale, 4);
        if (allyScale > 0.75f + 1e-4f) Assert.Equal(allyShare, ally, 4);
    }

    /// <summary>A window resized mid-battle, to any shape: the hole's rim and the boss up to the top of its own bar stay
    /// between the HUD's rows, the ally cards and the deploy-all button under them and the caption and boss bar over them,
    /// at once and after the allies have gone in and the boss has moved.</summary>
    [Theory]
    [MemberData(nameof(Resizes))]
    public void TheBossAndTheHoleStayBetweenTheHudsRowsAfterAResize(int width, int height, int newWidth, int newHeight)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, 1, 100000f, SevenCards);
        engine.RunFor(0.3f);
        engine.Runtime.Screen.SetSize(newWidth, newHeight);
        engine.Step();
        AssertBetweenTheRows(scene, $"{width}×{height} resized to {newWidth}×{newHeight}");

        for (int level = 1; level <= 3; level++) BattleField.Deploy(level);
        engine.RunFor(2f);
        AssertBetweenTheRows(scene, $"{width}×{height} resized to {newWidth}×{newHeight}, 2 s into the fight");
    }

    private static (float FieldOfView, Quaternion Rotation) ViewOfABattleBegunAt(int width, int height)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = BattleField.StartOn(engine, 1, 100000f, SevenCards);
        engine.RunFor(0.3f);
        var camera = scene.Game.bossCam!;
        return (camera.FieldOfView, camera.Transform.Rotation);
    }

    /// <summary>The upgrade row's and the ally row's card heights, as shares of the screen's height and in canvas units.</summary>
    private static (float Upgrade, float Ally, float UpgradeUnits, float AllyUnits) RowsAt(int width, int height)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = PlayScene.Load(engine, BattleField.Rows(100000f), playerLevel: BattleField.Level);
        engine.Step();
        var upgrade = scene.TapToStart.GetComponentsInChildren<RectTransform>().Single(r => r.Name == "Timer upgrade").ScreenRect;
        for (int i = 0; i < SevenCards.Length; i++) scene.Game.ListCatched[i] = SevenCards[i];
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        engine.Step();
        var ally = RectTransform.Of(scene.Hud.itemPicks[0].SceneObject).ScreenRect;
        float perUnit = scene.Hud.SceneObject.GetComponent<Canvas>()!.ScaleFactor;
        return (upgrade.Height / height, ally.Height / height, upgrade.Height / perUnit, ally.Height / perUnit);
    }

    private static void AssertBetweenTheRows(PlayScene scene, string moment)
    {
        var hud = scene.Hud;
        var under = hud.itemPicks.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => RectTransform.Of(b.SceneObject).ScreenRect).ToList();
        if (hud.deployAllButton!.SceneObject.ActiveInHierarchy) under.Add(RectTransform.Of(hud.deployAllButton.SceneObject).ScreenRect);
        var (captionLow, _) = HudReadabilityTests.ScreenBox(hud.levelText!);
        float floor = under.Max(r => r.YMax);
        float ceiling = MathF.Min(captionLow.Y, RectTransform.Of(hud.bossHealthtrans!).ScreenRect.Y);

        var hole = PreTouchLayoutTests.HoleBox(scene.Hole);
        var boss = scene.Game.boss!;
        float bossTop = RectTransform.Of(boss.bossCanvas!).ScreenRect.YMax;
        float bossFeet = Camera.Main!.WorldToScreenPoint(boss.Transform.Position).Y;
        Assert.True(hole.Y >= floor, $"at {moment} the hole's rim {hole} dips under the HUD's bottom rows, whose top is at {floor}");
        Assert.True(bossFeet >= floor && bossTop <= ceiling, $"at {moment} the boss, {bossFeet} to {bossTop}, leaves the room between the rows, {floor} to {ceiling}");
    }
}
