using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The screen before the first touch keeps its parts apart in any window the player gives it.</summary>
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
}
