/*
 * Follows the countdown through two collect phases, then compares its on-screen size before and
 * after a won level. Both tests start the phase by dispatching PlayerReady instead of touching the
 * screen, and an EventJournal tells them when the phase or the level has ended.
 */
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Level;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>The hole's countdown over two levels of the real game scene: it belongs to one level's collect phase.</summary>
public sealed class CountdownTests
{
    [Fact]
    public void EachLevelsCountdownIsHiddenUntilTheTouchStartsFullAndStopsWhenThePhaseEnds()
    {
        using var engine = new GameEngine();
        var (game, hole) = CollectPhaseEndTests.LoadLevel(engine, (20f, 1), (25f, 1));
        var journal = new EventJournal();
        var group = hole.textTime!.Transform.Parent!.SceneObject;

        engine.RunFor(2f);
        Assert.False(group.ActiveSelf, "shown before the first touch");

        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        Assert.True(group.ActiveSelf);
        Assert.Equal("0:20", hole.textTime.Text);
        engine.RunFor(3.5f);
        // 20 - 3.5 leaves 16.5 seconds and the text drops the fraction; likewise 25 - 1.5 shows as
        // 0:23 further down.
        Assert.Equal("0:16", hole.textTime.Text);

        // The level has a single bot, so moving the hole beneath it and catching it ends the
        // phase. Y is set to zero to keep the hole at ground height.
        hole.Transform.Position = game.ListHumans.Single().Transform.Position with { Y = 0f };
        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 1f), "the bot under the hole was not caught");
        // Text, time left and ring fill are captured together, so one that went on running after
        // the phase ended would show up below.
        var frozen = (hole.textTime.Text, hole.curTime, hole.outlineTime!.FillAmount);
        engine.RunFor(4f);
        Assert.Equal(frozen, (hole.textTime.Text, hole.curTime, hole.outlineTime.FillAmount));

        game.NextLevel();
        engine.RunFor(3f);
        Assert.False(group.ActiveSelf, "shown before the next level's first touch");
        // The hidden text still holds the last level's value; the next PlayerReady is what sets it
        // to the new level's full time.
        Assert.Equal(frozen.Text, hole.textTime.Text);

        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        Assert.Equal("0:25", hole.textTime.Text);
        Assert.Equal(1f, hole.outlineTime.FillAmount);
        engine.RunFor(1.5f);
        Assert.Equal("0:23", hole.textTime.Text);
    }

    /// <summary>A win puts the hole back to its start size; its rings and countdown must come back with it, the size they
    /// were on the first level, not blown up out of sight.</summary>
    [Fact]
    public void AfterAWonLevelTheRingsAndTheCountdownAreTheSizeTheyWereBefore()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = PlayScene.Load(engine, BattleField.Rows(30f), playerLevel: BattleField.Level);
        var hole = scene.Hole;
        var journal = new EventJournal();
        // Starts a collect phase and lets two seconds pass before measuring, so both measurements
        // are taken at the same moment of their phase.
        Rect[] Seen()
        {
            EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
            engine.RunFor(2f);
            return [RectTransform.Of(hole.outlineTime!.SceneObject).ScreenRect, RectTransform.Of(hole.outlineExp!.SceneObject).ScreenRect,
                RectTransform.Of(hole.textTime!.SceneObject).ScreenRect];
        }
        var before = Seen();

        EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        // Damage equal to the boss's whole health fells it in one hit, which wins the level
        // without playing the battle out.
        scene.Game.boss!.OnHitDamage(scene.Game.boss.Health);
        // The reset has to have happened before NextLevel, since the second measurement is about
        // the hole after it was put back.
        Assert.True(engine.Host.RunUntil(() => journal.Has("ResetPlayer"), 2f), "the boss's fall won nothing");
        scene.Game.NextLevel();
        var after = Seen();

        for (int i = 0; i < before.Length; i++)
        {
            // Width and height may differ by less than a pixel; position is not compared.
            Assert.True(MathF.Abs(after[i].Width - before[i].Width) < 1f && MathF.Abs(after[i].Height - before[i].Height) < 1f,
                $"part {i} was {before[i].Size} pixels and is {after[i].Size} after the win");
        }
    }
}
