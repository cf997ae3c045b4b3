/*
 * Tests what makes the hole grow (catches, size upgrades, the space key), how its countdown is
 * shown and when its ground is rebuilt. Each test builds an engine and scene of its own, then sets
 * off growth by event, key or direct call. Simulated frames must run before the result is read,
 * because growth is spread over a short tween.
 */
using System.Numerics;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

public sealed class HoleGrowthTests
{
    private static PlayScene Load(GameEngine engine, int sizeLevel = 1) =>
        PlayScene.Load(engine, [PlayScene.Row(0f), PlayScene.Row(30f, (1, 1, false)), PlayScene.Row(30f)], playerLevel: 1, sizeLevel: sizeLevel);

    /// <summary>
    /// Reports a catch by event alone, with no bot involved, so a test can choose the experience;
    /// the 0.3 s gives the growth time to finish.
    /// </summary>
    private static void Catch(GameEngine engine, int exp)
    {
        EventDispatcher.Instance.Dispatch(new EventKey.OnCatchBot(exp, false));
        engine.Host.RunFor(0.3f);
    }

    /// <summary>
    /// Each catch is worth 1, so the count is also the experience. The index rises at 1, 4 and 16,
    /// and the rows for 3 and 15 stop just short of a step. Index 3 is two steps past index 1:
    /// scale 1 + 2 × 0.55 = 2.1, speed 11 + 2 = 13.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f, 11f)]
    [InlineData(3, 1, 1f, 11f)]
    [InlineData(4, 2, 1.55f, 12f)]
    [InlineData(15, 2, 1.55f, 12f)]
    [InlineData(16, 3, 2.1f, 13f)]
    public void LevelOneCatchesGrowTheHoleAlongTheCurve(int catches, int index, float scale, float speed)
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        for (int i = 0; i < catches; i++) Catch(engine, 1);

        Assert.Equal(catches, scene.Hole.curExp);
        Assert.Equal(index, scene.Hole.curIndexScale);
        Assert.Equal(scale, scene.Hole.Transform.LocalScale.X, 3);
        Assert.Equal(speed, scene.Joystick.moveSpeed);
    }

    /// <summary>
    /// Experience 10 is past the steps at 1 and 4, yet one catch raises the index only once; the
    /// next catch, at 11, brings the second step.
    /// </summary>
    [Fact]
    public void ACatchMeetingSeveralThresholdsGrowsOneStep()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        var journal = new EventJournal();
        Catch(engine, 10);
        Assert.Equal(1, scene.Hole.curIndexScale);
        Catch(engine, 1);
        Assert.Equal(2, scene.Hole.curIndexScale);
        Assert.Equal(2, journal.Entries.Count(e => e.Name == "OnSizeUp"));
    }

    /// <summary>
    /// One upgrade adds a third of a 0.55 step and leaves the index at 0. The second also lifts the
    /// experience to Threshold(1), so one more catch reaches index 2.
    /// </summary>
    [Fact]
    public void TwoSizeUpgradesRaiseTheIndexAndOneOnlyEnlarges()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        EventDispatcher.Instance.Dispatch(new EventKey.OnUpgrade(UpgradeType.Size));
        engine.Host.RunFor(0.3f);
        Assert.Equal(0, scene.Hole.curIndexScale);
        Assert.Equal(1f + 0.55f / 3f, scene.Hole.Transform.LocalScale.X, 3);

        EventDispatcher.Instance.Dispatch(new EventKey.OnUpgrade(UpgradeType.Size));
        engine.Host.RunFor(0.3f);
        Assert.Equal(1, scene.Hole.curIndexScale);
        Assert.Equal(PlayerController.Threshold(1), scene.Hole.curExp);
        Catch(engine, 1);
        Assert.Equal(2, scene.Hole.curIndexScale);
    }

    [Fact]
    public void SpaceKeyGrowsTheHole()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        engine.Host.Input.SetKey(Key.Space, true);
        engine.Step();
        engine.Host.Input.SetKey(Key.Space, false);
        engine.Step();
        Assert.Equal(1, scene.Hole.curIndexScale);
    }

    [Theory]
    [InlineData(59.9f, "0:59")]
    [InlineData(65.3f, "1:05")]
    [InlineData(0f, "0:00")]
    public void CountdownShowsMinutesAndSeconds(float t, string shown)
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        scene.Hole.levelTime = 100f;
        scene.Hole.DisplayTime(t);
        Assert.Equal(shown, scene.TimeText.Text);
        Assert.Equal(t / 100f, scene.TimeRing.FillAmount, 4);
    }

    /// <summary>
    /// A quarter of 40 s is 10 s, but 10.9 already turns the ring red: the change fits the whole
    /// seconds shown, 11 and then 10.
    /// </summary>
    [Fact]
    public void TimerRingTurnsRedAtAQuarterOfTheTimeLeft()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        scene.Hole.levelTime = 40f;
        scene.Hole.DisplayTime(11.1f);
        Assert.Equal(0f, scene.TimeRing.Color.R);
        scene.Hole.DisplayTime(10.9f);
        Assert.Equal(1f, scene.TimeRing.Color.R);
    }

    [Fact]
    public void AStillHoleDoesNotRebuildItsGroundAndAGrowingOneRebuildsEveryStep()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        engine.Host.RunFor(0.5f);
        int before = scene.Hole.RebuildCount;
        engine.Host.RunFor(2f);
        Assert.Equal(before, scene.Hole.RebuildCount);

        Catch(engine, 1);
        Catch(engine, 3);
        before = scene.Hole.RebuildCount;
        // Half a second without a rebuild proves the catches' own tweens are over, so the count
        // below belongs to ScaleHole alone.
        engine.Host.RunFor(0.5f);
        Assert.Equal(before, scene.Hole.RebuildCount);
        scene.Hole.ScaleHole(false);
        engine.Host.RunFor(0.25f);
        // Refitted before every drawn frame of the tween, so also before every physics step in it.
        Assert.InRange(scene.Hole.RebuildCount - before, 14, 16);
    }
}
