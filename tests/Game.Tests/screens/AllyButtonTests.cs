/*
 * Works the first ally button with a simulated pointer and checks both what it sends, as SpawnAlly
 * requests, and what it shows, as count, label and scale. Each test starts a battle with only
 * level 1 allies banked and steps one frame before touching the button. Timing is checked in
 * frames, because a held button repeats while the finger is down and a lift on it sends once more.
 * Tap and Centre come from BattleHudTests.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Screens;

/// <summary>An ally button played through the pointer on the real HUD: tap, hold and drag-off.</summary>
public sealed class AllyButtonTests
{
    [Fact]
    public void ATapSendsOneAllyAndAnEmptyButtonStaysButSendsNothing()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 400f, 2);
        var button = scene.Hud.itemPicks[0];
        engine.Step();
        Assert.Equal("2", button.countTxt!.Text);
        Assert.True(button.blackMask!.SceneObject.ActiveSelf);

        BattleHudTests.Tap(engine, button.SceneObject);
        Assert.Single(journal.Requests);
        Assert.Equal(new EventKey.SpawnAlly(0, false), journal.Requests[0]);
        Assert.Equal("1", button.countTxt.Text);

        // One ally is left for three taps: the first sends it, and the other two fall on an empty
        // button, so the requests stop at 2.
        BattleHudTests.Tap(engine, button.SceneObject);
        BattleHudTests.Tap(engine, button.SceneObject);
        BattleHudTests.Tap(engine, button.SceneObject);

        Assert.Equal(2, journal.Requests.Count);
        Assert.Equal(0, button.count);
        Assert.Equal("0", button.countTxt.Text);
        // At zero only the count's mask goes; the button object itself stays active.
        Assert.False(button.blackMask.SceneObject.ActiveSelf);
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, scene.Game.ListAllies.Count);
    }

    /// <summary>At 60 frames per second the first hold sends every fourth frame (0.055 s rounds up to four frames), and
    /// lifting the finger on the button sends one more; the repeat of the next hold waits for more than 0.1 s.</summary>
    [Fact]
    public void HoldingSendsAtTheButtonsRhythmAndTheLiftOnTheButtonSendsOneMore()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var button = BattleField.Start(engine, 400f, 30).Hud.itemPicks[0];
        engine.Step();
        var sentAt = new List<long>();
        Vesk.EventDispatcher.Instance.RegisterListener<EventKey.SpawnAlly>(_ => sentAt.Add(Time.FrameCount));

        engine.Input.Press(BattleHudTests.Centre(button.SceneObject));
        engine.Step();
        long pressed = Time.FrameCount;
        engine.Step(15);
        // The press frame counts as the first of the four, so the first send comes at pressed + 3,
        // and the 15 frames held after the press fit four sends.
        Assert.Equal([pressed + 3, pressed + 7, pressed + 11, pressed + 15], sentAt);
        engine.Input.Release();
        engine.Step();
        Assert.Equal(5, sentAt.Count);
        // The lift is handled in the very next frame, one after the last repeat, so it does not
        // wait for the rhythm.
        Assert.Equal(pressed + 16, sentAt[^1]);

        sentAt.Clear();
        engine.Input.Press(BattleHudTests.Centre(button.SceneObject));
        engine.Step();
        pressed = Time.FrameCount;
        engine.Step(20);
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToArray();
        // 0.1 s is exactly six frames at 60 per second, so float rounding decides whether the
        // sixth frame already counts as more than 0.1 s. Either gap is accepted, as long as it
        // stays the same throughout the hold.
        Assert.True(sentAt.Count >= 2 && gaps.All(g => g == gaps[0]) && gaps[0] is 6 or 7, $"second hold sent at {string.Join(", ", sentAt.Select(f => f - pressed))}");
        // The first hold took 5 of the 30. The finger is still down here, so no send from a lift
        // has to be counted.
        Assert.Equal(30 - 5 - sentAt.Count, button.count);
    }

    [Fact]
    public void DraggingOffTheButtonBeforeLiftingSendsNothingOnTheLift()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var button = BattleField.Start(engine, 400f, 5).Hud.itemPicks[0];
        engine.Step();

        engine.Input.Press(BattleHudTests.Centre(button.SceneObject));
        // With the press in frame p, the pointer leaves in p + 2 and lifts in p + 3, the frame in
        // which a button still held would first send. An empty journal therefore rules out both
        // the repeat and the lift.
        engine.Step(2);
        engine.Input.MoveTo(engine.Host.ScreenPoint(0.5f, 0.6f));
        engine.Step();
        engine.Input.Release();
        engine.Step();

        Assert.Empty(journal.Requests);
        Assert.Equal(5, button.count);
        // The press scale must be undone although the finger was lifted elsewhere.
        Assert.Equal(button.baseScale, button.Transform.LocalScale);
    }
}
