/*
 * Drives the play scene's HUD through a simulated engine at a fixed 0.05 s frame and reads back
 * labels, bars and active flags. Input arrives as simulated taps or as events on the shared
 * `EventDispatcher`, after which the tests step the engine so that timed effects can advance.
 * xUnit builds a new instance of the class for every test case, so each case gets its own engine,
 * and `Dispose` shuts it down afterwards. The scene has to be loaded before any HUD part is looked
 * up.
 */
using System.Numerics;
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class CollectHudTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly GameEngine game = new(installDesignData: false, frameTime: Frame);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstTouchStartsTheLevelOnceAndIgnoredTouchesDoNot()
    {
        var scene = PlayScene.Load(game, playerLevel: 1);
        int ready = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        var catcher = scene.TapToStart;
        var input = catcher.GetComponent<InputPreGame>()!;
        game.Step();

        // With `hasMove` set by hand, a full tap must neither raise `PlayerReady` nor take the
        // catcher away.
        input.hasMove = true;
        Tap();
        Assert.Equal(0, ready);
        Assert.True(catcher.ActiveSelf);

        // Two taps, one event: the first hides the catcher, so the second has nothing left to
        // start and the count stays at 1.
        input.hasMove = false;
        Tap();
        Tap();
        Assert.Equal(1, ready);
        Assert.False(catcher.ActiveSelf);
        Assert.False(input.hasMove);
    }

    /// <summary>The popup rises above the hole, under the bar; a second growth mid-hold starts it again from the hole, and
    /// the first hold's end must not hide it.</summary>
    [Fact]
    public void ASecondSizeUpRestartsThePopupAndTheEarlierHoldDoesNotHideIt()
    {
        var scene = PlayScene.Load(game, playerLevel: 1);
        var text = scene.Hud.GetComponent<SizeupPanel>()!.sizeText!;
        game.Step();
        Assert.False(text.SceneObject.ActiveSelf);

        EventDispatcher.Instance.Dispatch(new EventKey.OnSizeUp());
        var start = text.ScreenTextRect()!.Value;
        game.RunFor(0.75f + 0.5f);
        Assert.True(text.SceneObject.ActiveSelf);
        var risen = text.ScreenTextRect()!.Value;
        // Screen Y grows upwards and a rect's `Y` is its lower edge, so these three checks read as
        // rising, starting above the ring, and ending below the bar.
        Assert.True(risen.Y > start.Y + 10f, $"it rose from {start.Y} to {risen.Y}");
        Assert.True(start.Y > scene.ExpRing.RectTransform.ScreenRect.YMax, "it began inside the hole's rings");
        Assert.True(risen.YMax < Voidmaw.Engine.UI.RectTransform.Of(scene.Hud.progressBar!.SceneObject).ScreenRect.Y, "it rose into the bar");

        // Mid-hold: a new growth starts from the hole again, and the first hold's end must not hide it.
        EventDispatcher.Instance.Dispatch(new EventKey.OnSizeUp());
        Assert.Equal(start.Y, text.ScreenTextRect()!.Value.Y, 1);
        // This is 1.75 s after the first growth but only 0.5 s after the second, so the popup may
        // be up only on the second one's account.
        game.RunFor(0.5f);
        Assert.True(text.SceneObject.ActiveSelf);
        // Brings the second growth to 1.6 s in all, by which time its own hold has run out.
        game.RunFor(0.25f + 0.75f + 0.1f);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    private void Tap()
    {
        // Press and release each get a frame of their own, so the game sees the touch go down and
        // then come up.
        game.Input.Press(new Vector2(270f, 480f));
        game.Step();
        game.Input.Release();
        game.Step();
    }
}

public sealed class IngamePanelTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly GameEngine game = new(frameTime: Frame);
    private readonly IngamePanel panel;
    private readonly Label popupTemplate;

    public IngamePanelTests()
    {
        // A level in play, so the panel reads its boss from the level table as it does in the game.
        var row = PlayScene.Row(30f, (1, 12, false));
        // With 90 health the bar fills at 10 points of attack, since the tests expect a fill of
        // attack × 9 / 90.
        row.bossData.healthBoss = 90f;
        panel = PlayScene.Load(game, [row, row], playerLevel: 1).Hud;
        popupTemplate = panel.pointAdded!;
        game.Step();
    }

    /// <summary>
    /// Popups are copies of the template, and the suffix tells a live copy from the template
    /// itself.
    /// </summary>
    private string PopupName => popupTemplate.Name + "(Clone)";

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Columns are bot level, ranged or not, point upgrade, attack gained and popup text. The
    /// second row, for example, fills the bar to 4.2 × 9 / 90 = 0.42.
    /// </summary>
    public static TheoryData<int, bool, int, float, string> Catches => new()
    {
        { 2, false, 1, 2f, "+2" },
        { 2, true, 3, 4.2f, "+4.2" },
        { 1, false, 2, 1.1f, "+1.1" },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void ACatchAddsItsAttackAndShowsItAsAPopup(int level, bool ranged, int pointUpgrade, float expected, string popup)
    {
        PlayerData.LevelUpgradePoint = pointUpgrade;
        StartLevel();

        EventDispatcher.Instance.Dispatch(new EventKey.OnCatchBot(level, ranged));

        // `Single` also fails if one catch spawns two popups.
        var shown = panel.SceneObject.GetComponentsInChildren<Label>().Single(l => l.Name == PopupName);
        Assert.Equal(popup, shown.Text);
        Assert.Equal(expected * 9f / 90f, panel.progressBar!.Value, 4);
        game.RunFor(1.1f);
        Assert.DoesNotContain(panel.SceneObject.GetComponentsInChildren<Label>(), l => l.Name == PopupName);
        Assert.False(popupTemplate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ProgressReadsAsAPercentageUntilTheBarIsFull()
    {
        PlayerData.LevelUpgradePoint = 1;
        StartLevel();
        Assert.Equal("Level 2", panel.levelText!.Text);
        Assert.Equal("0%", panel.progressText!.Text);

        // Each level 5 catch adds 5 × 9 / 90 = 0.5, so the second one fills the bar exactly and
        // the caption switches from a percentage to a word.
        EventDispatcher.Instance.Dispatch(new EventKey.OnCatchBot(5, false));
        Assert.Equal("50%", panel.progressText.Text);
        EventDispatcher.Instance.Dispatch(new EventKey.OnCatchBot(5, false));
        Assert.Equal("Completed!", panel.progressText.Text);
        Assert.Equal(1f, panel.progressBar!.Value);
    }

    [Fact]
    public void TheTimeUpBannerRisesForASecondAndTheBossIsCalledASecondLater()
    {
        int attacks = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.Attack>(() => attacks++);
        StartLevel();
        var banner = panel.timeupText!;
        float restY = banner.Transform.Position.Y;

        EventDispatcher.Instance.Dispatch(new EventKey.OnTimeUp());
        game.RunFor(0.5f);
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.InRange(banner.Transform.Position.Y, restY + 1f, restY + 100f);

        // Now 1.05 s in, one frame past the banner's second: it is hidden and back at its resting
        // place, yet the boss is not called until the 2 s mark, which the last run crosses.
        game.RunFor(0.55f);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, banner.Transform.LocalPosition);
        Assert.Equal(0, attacks);
        game.RunFor(1f);
        Assert.Equal(1, attacks);
    }

    private void StartLevel()
    {
        // Announces level index 1, captioned "Level 2", then lets three frames pass before a test
        // reads the panel.
        EventDispatcher.Instance.Dispatch(new EventKey.StartLevel(1, 30f));
        game.RunFor(0.15f);
    }
}
