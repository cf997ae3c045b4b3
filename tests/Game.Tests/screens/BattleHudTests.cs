/*
 * Checks how the HUD answers the battle, in a scene set up by BattleField.Start, whose trailing
 * numbers are the allies banked per level from level 1 up. The boss bar and the verdict are driven
 * by dispatching events directly, without a fight, while the buttons are worked through the
 * pointer. The deploy-all button appears only some time into the battle, so tests that look for it
 * first let the engine run. Tap and Centre also serve AllyButtonTests.
 */
using System.Numerics;
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Screens;

/// <summary>The HUD's battle half in the real game scene: the boss health bar, the deploy-all button and the verdict.</summary>
public sealed class BattleHudTests
{
    /// <summary>Green above half, yellow from half down to a fifth, red below; a rise above half keeps the last colour.</summary>
    [Theory]
    [InlineData(new[] { 0.6f }, "green")]
    [InlineData(new[] { 0.5f }, "yellow")]
    [InlineData(new[] { 0.2f }, "yellow")]
    [InlineData(new[] { 0.19f }, "red")]
    [InlineData(new[] { 0.19f, 0.6f }, "red")]
    [InlineData(new[] { 0.4f, 0.55f }, "yellow")]
    public void TheBossHealthBarTakesTheColourOfTheDanger(float[] hits, string colour)
    {
        using var engine = new GameEngine(installDesignData: false);
        var hud = BattleField.Start(engine).Hud;
        Assert.Equal(IngamePanel.HealthGreen, hud.bossHealth!.Color);

        // Each event carries the share of health left, not the damage. The order matters, since
        // the colour carries over: 0.19 turns the bar red, and 0.6 after it leaves it red.
        foreach (float left in hits) EventDispatcher.Instance.Dispatch(new EventKey.OnAttacked(left));

        var expected = colour switch { "green" => IngamePanel.HealthGreen, "yellow" => IngamePanel.HealthYellow, _ => IngamePanel.HealthRed };
        Assert.Equal(expected, hud.bossHealth.Color);
        // The fill follows the last value even when the colour does not change, as with 0.6 on a
        // red bar.
        Assert.Equal(hits[^1], hud.bossHealth.FillAmount);
        Assert.True(hud.bossHealthtrans!.ActiveInHierarchy);
    }

    [Fact]
    public void TheBattleShowsAButtonForEachBankedLevelAndDeployAllSendsThemInButtonOrder()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 400f, 2, 0, 3);
        var hud = scene.Hud;
        var deployAll = hud.deployAllButton!;
        // Looked at before a frame has run: the button starts hidden even with five allies
        // waiting.
        Assert.False(deployAll.SceneObject.ActiveSelf);
        engine.RunFor(0.2f);
        Assert.True(deployAll.SceneObject.ActiveInHierarchy, "deploy-all did not show with allies waiting");
        // The bank is 2, 0, 3, so the middle button stays hidden and the third keeps its own place
        // instead of moving up.
        Assert.Equal([true, false, true], hud.itemPicks.Take(3).Select(b => b.SceneObject.ActiveSelf));
        Assert.All(hud.itemPicks.Skip(3), b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.False(hud.progressBar!.SceneObject.ActiveSelf);

        Tap(engine, deployAll.SceneObject);

        // The indexes count from zero: two allies of level 1 give 0, 0 and three of level 3 give
        // 2, 2, 2.
        Assert.Equal([0, 0, 2, 2, 2], journal.Requests.Select(r => r.indexAlly));
        Assert.Equal(5, scene.Game.ListAllies.Count);
        Assert.False(deployAll.SceneObject.ActiveSelf);
        // Emptied buttons stay and read "0"; the filter leaves out the one that never had an ally.
        Assert.All(hud.itemPicks.Take(3).Where(b => b.SceneObject.ActiveSelf), b => Assert.Equal("0", b.countTxt!.Text));
    }

    [Fact]
    public void WithNothingBankedTheDeployAllButtonStaysAway()
    {
        using var engine = new GameEngine(installDesignData: false);
        var hud = BattleField.Start(engine).Hud;
        engine.RunFor(0.2f);

        // Shows that the battle half is open, so the hidden buttons below are due to the empty
        // bank and not to a battle that has not begun.
        Assert.True(hud.attackBossContent!.ActiveSelf);
        Assert.False(hud.deployAllButton!.SceneObject.ActiveSelf);
        Assert.All(hud.itemPicks, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AlliesAllSentBeforeTheDeployAllButtonShowsLeaveItAway()
    {
        using var engine = new GameEngine(installDesignData: false);
        var hud = BattleField.Start(engine, 400f, 2).Hud;
        var button = hud.itemPicks[0];
        engine.Step();

        Tap(engine, button.SceneObject);
        Tap(engine, button.SceneObject);
        Assert.Equal(0, button.count);
        // The two taps took four frames, about 0.07 s. Another 0.3 s goes past the 0.2 s within
        // which the button shows when allies are waiting.
        engine.RunFor(0.3f);

        Assert.False(hud.deployAllButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheVerdictHidesTheBossBarOnlyOnAWin(bool isWin, bool barStays)
    {
        using var engine = new GameEngine(installDesignData: false);
        var hud = BattleField.Start(engine).Hud;

        EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(isWin));

        // No frame runs after the dispatch, so the bar has to be hidden while the event is being
        // handled.
        Assert.Equal(barStays, hud.bossHealthtrans!.ActiveSelf);
    }

    /// <summary>Presses and lifts the pointer on the middle of <paramref name="target"/>, a frame each.</summary>
    internal static void Tap(GameEngine engine, SceneObject target)
    {
        // The lift comes one frame after the press, too soon for a held ally button to repeat, so
        // a tap on one sends a single ally.
        engine.Input.Press(Centre(target));
        engine.Step();
        engine.Input.Release();
        engine.Step();
    }

    /// <summary>
    /// Read from the target's screen rectangle at the moment of the call, so it holds for whatever
    /// layout the window has then.
    /// </summary>
    internal static Vector2 Centre(SceneObject target) => RectTransform.Of(target).ScreenRect.Center;
}
