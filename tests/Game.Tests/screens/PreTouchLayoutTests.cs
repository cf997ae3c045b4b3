using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The screen before the first touch keeps its parts apart, and what the HUD lays out under the hole keeps
/// clear of it, in any window the player gives it.</summary>
public sealed class PreTouchLayoutTests
{
    /// <summary>The upgrade row keeps a fixed height at the bottom; the start hint must stay above it, also where the
    /// window is square or wide and the HUD's canvas is short.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(800, 800)]
    [InlineData(960, 540)]
    [InlineData(1280, 600)]
    public void TheStartHintStaysClearOfTheUpgradeButtons(int width, int height)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = PlayScene.Load(engine, playerLevel: 1);
        engine.Step();

        var hint = scene.TapToStart.GetComponentsInChildren<Label>().Single(l => l.Text == "Drag to start");
        var (low, high) = HudReadabilityTests.ScreenBox(hint);
        Assert.True(low.X >= 0f && high.X <= width && low.Y >= 0f && high.Y <= height, $"the hint {low}–{high} leaves the {width}×{height} window");
        foreach (var name in new[] { "Timer upgrade", "Size upgrade", "Point upgrade" })
        {
            var card = scene.TapToStart.GetComponentsInChildren<RectTransform>().Single(r => r.Name == name).ScreenRect;
            bool meet = low.X < card.XMax && card.X < high.X && low.Y < card.YMax && card.Y < high.Y;
            Assert.False(meet, $"at {width}×{height} the hint {low}–{high} lies on the {name} button {card}");
        }
    }

    /// <summary>Before the first touch the hole must be seen whole: neither the upgrade row and the start hint (from the
    /// second level on) nor the newcomer's hint (on the first) may lie on its rim, whatever the window's shape. The view
    /// keeps its vertical angle at any width, so the hole keeps its share of the height, and what sits under it must
    /// keep its share too.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 960)]
    [InlineData(800, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 600)]
    public void TheHoleIsClearOfEverythingOnTheStartScreen(int width, int height)
    {
        foreach (int level in new[] { 0, 1 })
        {
            using var engine = new GameEngine(installDesignData: false, width: width, height: height);
            var scene = PlayScene.Load(engine, playerLevel: level);
            engine.RunFor(1f);

            var hole = HoleBox(scene.Hole);
            foreach (var (name, box) in level == 0 ? TutorialParts(scene.Tutorial) : StartParts(scene.TapToStart))
            {
                bool meet = hole.X < box.XMax && box.X < hole.XMax && hole.Y < box.YMax && box.Y < hole.YMax;
                Assert.False(meet, $"at {width}×{height}, level {level}: the {name} {box} lies on the hole {hole}");
            }
        }
    }

    /// <summary>The size-up popup rises from under the hole towards it; at no point of its rise may it reach the hole or
    /// the countdown just below it.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheSizeUpPopupStaysUnderTheHoleAndItsCountdown(int width, int height)
    {
        using var engine = new GameEngine(installDesignData: false, width: width, height: height);
        var scene = PlayScene.Load(engine, playerLevel: 1);
        var bus = Vesk.EventDispatcher.Instance;
        bus.Dispatch(new EventKey.PlayerReady());
        engine.RunFor(1f);
        var popup = EngineObject.FindObjectsOfType<Label>(includeInactive: true).Single(l => l.Text == "SIZE UP!");

        bus.Dispatch(new EventKey.OnSizeUp());
        for (float t = 0f; t < 1.2f; t += 0.05f)
        {
            var (low, high) = HudReadabilityTests.ScreenBox(popup);
            var box = Rect.FromMinMax(low, high);
            var plate = scene.Hole.SceneObject.GetComponentsInChildren<RectTransform>().Single(r => r.Name == "Time plate").ScreenRect;
            Assert.False(box.Overlaps(HoleBox(scene.Hole)), $"at {width}×{height}, {t:0.00} s in, the popup {box} reaches the hole");
            Assert.False(box.Overlaps(plate), $"at {width}×{height}, {t:0.00} s in, the popup {box} lies on the countdown {plate}");
            engine.RunFor(0.05f);
        }
    }

    /// <summary>The rim's box on the screen, from its points nearest, farthest and to either side.</summary>
    internal static Rect HoleBox(PlayerController hole)
    {
        var camera = Camera.Main!;
        float rim = hole.Opening.RimRadius;
        var at = hole.Transform.Position;
        var points = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }
            .Select(d => camera.WorldToScreenPoint(at + d * rim))
            .Select(p => new Vector2(p.X, p.Y))
            .ToArray();
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    private static IEnumerable<(string, Rect)> StartParts(SceneObject screen)
    {
        var hint = screen.GetComponentsInChildren<Label>().Single(l => l.Text == "Drag to start");
        var (low, high) = HudReadabilityTests.ScreenBox(hint);
        yield return ("start hint", Rect.FromMinMax(low, high));
        foreach (var name in new[] { "Timer upgrade", "Size upgrade", "Point upgrade" })
        {
            yield return (name, screen.GetComponentsInChildren<RectTransform>().Single(r => r.Name == name).ScreenRect);
        }
    }

    /// <summary>The newcomer's words, and the track with the finger that slides along it.</summary>
    private static IEnumerable<(string, Rect)> TutorialParts(SceneObject tutorial)
    {
        var words = tutorial.GetComponentsInChildren<Label>().Single(l => l.Text == "Drag to move");
        var (low, high) = HudReadabilityTests.ScreenBox(words);
        yield return ("newcomer's words", Rect.FromMinMax(low, high));
        var parts = tutorial.GetComponentsInChildren<RectTransform>();
        var track = parts.Single(r => r.Name == "Track").ScreenRect;
        var finger = parts.Single(r => r.Name == "Finger").ScreenRect;
        yield return ("finger's track", Rect.FromMinMax(
            new Vector2(track.X - finger.Width / 2f, MathF.Min(track.Y, finger.Y)),
            new Vector2(track.XMax + finger.Width / 2f, MathF.Max(track.YMax, finger.YMax))));
    }
}
