/*
 * Plays the result screen from its opening to the build of the next level, checking the pointer's
 * multiplier, the two claims, the coin payout and the layout. Each test starts its own ScreenPlay,
 * opens the panel as won or lost, lets simulated time pass until the wanted claim can be used,
 * then taps it. The outcome is read from PlayerData, the panel's own texts and objects, the
 * StartLevel event and the recorded analytics. The waits matter: the plain claim is hidden at
 * first, and coins are credited only while the burst is flying, so a check made too soon sees the
 * old total.
 */
using System.Globalization;
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class ResultScreenTests
{
    /// <summary>Zones are (0, 0.2], (0.2, 0.4] … (0.8, 1], with exactly 0 in the first, each lit where it is drawn.</summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.2001f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.8f, 3)]
    [InlineData(0.8001f, 4)]
    [InlineData(1f, 4)]
    public void ThePointerPicksTheZoneItStandsInAndLightsOnlyThatZone(float value, int zone)
    {
        using var play = new ScreenPlay(level: 1);
        var panel = play.OpenResult(true);

        // The mirrored value comes first so that another zone is usually lit beforehand and has to
        // go dark: for 1 the pointer is put at 0, lighting zone 0, and then zone 4 must be the one
        // left. At 0.5 both calls give the same value.
        panel.OnValueMultiple(1f - value);
        panel.OnValueMultiple(value);

        Assert.Equal(ResultPanelLook.Multipliers[zone], panel.Multiple);
        Assert.Equal((ResultPanelLook.Multipliers[zone] * play.LevelCoins).ToString(CultureInfo.InvariantCulture), panel.claimMultipleTxt!.Text);
        var lit = panel.DataMultiples.Select(d => d.activeObject!.ActiveSelf).ToArray();
        // Comparing the whole row of five flags catches a second zone left lit as well as the
        // right one left dark.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == zone), lit);
        // The zone that pays is the one drawn under the pointer, which hangs from the right edge of the slider's fill.
        float pointer = RectTransform.Of(panel.sliderMultiple!.FillImage!.SceneObject).ScreenRect.XMax;
        var drawn = RectTransform.Of(panel.DataMultiples[zone].activeObject!).ScreenRect;
        Assert.InRange(pointer, drawn.X, drawn.XMax);
    }

    /// <summary>
    /// The pointer is at 1 after 1.25 s, near 0.5 after 1.875 s and back at 0 after 2.5 s. The
    /// plain claim is still hidden at the first stop and shown at the last, where its text is part
    /// way through fading in; by 3.6 s it is fully opaque.
    /// </summary>
    [Fact]
    public void ThePointerSweepsThereAndBackInOneAndAQuarterSecondsAndThePlainClaimWaitsTwoSeconds()
    {
        using var play = new ScreenPlay(level: 1);
        var panel = play.OpenResult(true);
        var slider = panel.sliderMultiple!;

        play.RunFor(1.25f);
        Assert.Equal(1f, slider.Value, 2);
        Assert.False(panel.buttonNextx1!.SceneObject.ActiveSelf);
        play.RunFor(0.625f);
        Assert.InRange(slider.Value, 0.4f, 0.6f);
        play.RunFor(0.625f);
        Assert.Equal(0f, slider.Value, 2);
        Assert.True(panel.buttonNextx1.SceneObject.ActiveSelf);
        Assert.True(panel.claimX1Text!.Alpha < 1f);
        play.RunFor(1.1f);
        Assert.Equal(1f, panel.claimX1Text.Alpha);
    }

    /// <summary>A lost level's card sits on a veil that all but covers the knocked-over camera's view of the bodies; a won
    /// level's on the light veil that lets the celebration show through, also when the panel opens again after a loss.</summary>
    [Fact]
    public void ALostLevelsCardSitsOnADeepVeilAndAWonLevelsOnALightOne()
    {
        // Both results are opened in one play, loss first, so the light veil has to replace the
        // deep one the loss left behind.
        using var play = new ScreenPlay(level: 1);
        var lost = play.OpenResult(false);
        Assert.True(lost.veil!.Color.A >= 0.85f, $"the veil behind the lost level's card lets {1f - lost.veil.Color.A:P0} of the view through");

        play.RunFor(2.1f);
        play.Tap(lost.buttonNextx1!);
        // Long enough for the whole burst: the delay before the first coin, one stagger for each
        // coin, the last flight and a small margin. The panel can then be opened again for the
        // win.
        play.RunFor(ResultPanel.FirstCoinDelay + ResultPanel.CoinStagger * ResultPanelLook.BurstSize + ResultPanel.CoinFlight + 0.2f);
        var won = play.OpenResult(true);
        Assert.True(won.veil!.Color.A <= 0.65f, $"the veil behind the won level's card lets only {1f - won.veil.Color.A:P0} of the celebration through");
    }

    /// <summary>After a win the next level is built; after a loss the same one again; both pay the level's coins once.</summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void APlainClaimPaysTheLevelsCoinsOnceAndBuildsTheLevelThatFollows(bool win, int levelAfter)
    {
        using var play = new ScreenPlay(level: 1, coins: 40);
        // Read before the claim, because a win builds another level and LevelCoins may then give
        // that level's pay.
        int paid = play.LevelCoins;
        var built = new List<int>();
        EventDispatcher.Instance.RegisterListener<EventKey.StartLevel>(e => built.Add(e.level));
        var panel = play.OpenResult(win);
        play.RunFor(2.1f);

        play.Tap(panel.buttonNextx1!);
        // The second tap must change nothing: a double payment would show in the coin total, a
        // double build as a second entry in the list.
        play.Tap(panel.buttonNextx1!);
        play.RunFor(ResultPanel.FirstCoinDelay + ResultPanel.CoinStagger * ResultPanelLook.BurstSize + ResultPanel.CoinFlight + 0.2f);

        Assert.Equal(40 + paid, PlayerData.Coin);
        Assert.Equal(levelAfter, PlayerData.Level);
        Assert.Equal([levelAfter], built);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal((40 + paid).ToString(CultureInfo.InvariantCulture), panel.coinText!.Text);
        Assert.Contains("play Win battle", play.Audio.Calls);
    }

    /// <summary>The card brings its own coin total, which in a wide window stands where the HUD's caption is: while it
    /// shows, the caption and the HUD's total give way, and they are back for the next level.</summary>
    [Fact]
    public void TheHudsCaptionAndCoinTotalGiveWayToTheResultAndComeBackAfterIt()
    {
        // The window is wide because that is where the card's own total and the HUD's caption
        // would share a place.
        using var play = new ScreenPlay(level: 1, coins: 40, width: 1280, height: 720);
        var caption = play.Hud.levelText!.SceneObject;
        var total = play.Hud.coinTotal!;
        Assert.True(caption.ActiveInHierarchy && total.ActiveInHierarchy);

        var panel = play.OpenResult(true);
        play.RunFor(2.1f);
        // Negating the "or" demands that both are hidden; one of them still active fails the
        // check.
        Assert.False(caption.ActiveSelf || total.ActiveSelf);

        play.Tap(panel.buttonNextx1!);
        play.RunFor(ResultPanel.FirstCoinDelay + ResultPanel.CoinStagger * ResultPanelLook.BurstSize + ResultPanel.CoinFlight + 1f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(caption.ActiveInHierarchy && total.ActiveInHierarchy);
    }

    [Fact]
    public void CoinsFlyOneAfterAnotherAndAreCreditedAsTheSecondLandsBeforeTheNextLevelIsBuilt()
    {
        using var play = new ScreenPlay(level: 1, coins: 0);
        var panel = play.OpenResult(true);
        play.RunFor(2.1f);
        int coinsAtStart = 0;
        // Keeps the balance as it stood when the next level's start was announced, to be compared
        // at the end with the balance paid. It begins at 0, so an event that came before the
        // credit, or never came, would not match a level that pays coins.
        EventDispatcher.Instance.RegisterListener<EventKey.StartLevel>(_ => coinsAtStart = PlayerData.Coin);

        play.Tap(panel.buttonNextx1!);
        Assert.All(panel.coin, c => Assert.True(c.SceneObject.ActiveSelf));
        // The second coin lands one stagger after the first, at delay + stagger + flight. This
        // stops 0.05 s short of that, with the first coin already landed and hidden but nothing
        // credited; the next 0.1 s goes 0.05 s past it.
        play.RunFor(ResultPanel.FirstCoinDelay + ResultPanel.CoinStagger + ResultPanel.CoinFlight - 0.05f);
        Assert.Equal(0, PlayerData.Coin);
        Assert.False(panel.coin[0].SceneObject.ActiveSelf);
        play.RunFor(0.1f);

        Assert.Equal(play.LevelCoins, PlayerData.Coin);
        // The last coin is still in the air, so the credit does not wait for the whole burst.
        Assert.True(panel.coin[^1].SceneObject.ActiveSelf);
        play.RunFor(1f);
        Assert.Equal(PlayerData.Coin, coinsAtStart);
    }

    [Fact]
    public void AMultiplierClaimStoppedInTheFourthZonePaysThatZonesMultipleAfterTheVideo()
    {
        using var play = new ScreenPlay(level: 1, coins: 5);
        play.WaitForVideo();
        var panel = play.OpenResult(true);
        int coins = play.LevelCoins;

        // Tapped near the middle of the zone: the pointer moves on during the press.
        Assert.True(play.Engine.Host.RunUntil(() => MathF.Abs(panel.sliderMultiple!.Value - 0.7f) < 0.01f, 3f));
        // The fourth zone runs from 0.6 to 0.8. At 1.25 s a sweep the pointer takes about 0.125 s
        // from 0.7 to either edge, which leaves room for the time the press takes.
        play.Tap(panel.buttonNext!);
        // Taken after the tap, since the value at which the pointer stopped is the one that pays.
        // Half a second later it must be exactly the same.
        float stoppedAt = panel.sliderMultiple!.Value;
        play.RunFor(0.5f);
        Assert.Equal(stoppedAt, panel.sliderMultiple.Value);
        Assert.Equal(3, ResultPanel.ZoneOf(stoppedAt));
        play.WatchVideoToTheEnd();
        play.RunFor(2f);

        Assert.Equal(5 + ResultPanelLook.Multipliers[3] * coins, PlayerData.Coin);
        Assert.Equal((ResultPanelLook.Multipliers[3] * coins).ToString(CultureInfo.InvariantCulture), panel.earnedTxt!.Text);
        Assert.Equal(2, PlayerData.Level);
        Assert.Equal(["reward_attempt", "af_reward_bonus"], play.Analytics.Where(n => n.Contains("reward")));
    }

    [Fact]
    public void AfterAClaimNeitherClaimReactsUntilThePanelOpensAgainWithTheTotalAsItIs()
    {
        using var play = new ScreenPlay(level: 1, coins: 0);
        // With a video ready, finding none showing after the taps means that the multiplier claim
        // ignored its tap, not that there was nothing to show.
        play.WaitForVideo();
        var panel = play.OpenResult(false);
        play.RunFor(2.1f);
        play.Tap(panel.buttonNextx1!);
        play.Tap(panel.buttonNext!);
        play.Tap(panel.buttonNextx1!);
        Assert.Null(play.Ads.Sdk.Showing);
        play.RunFor(2f);
        // Can be read after the claim here, because a loss builds the same level again and its pay
        // stays the same.
        int once = play.LevelCoins;
        Assert.Equal(once, PlayerData.Coin);

        // Opened again for the next result, after coins were spent, it shows what is left and pays again.
        PlayerData.Coin -= 20;
        panel = play.OpenResult(false);
        Assert.Equal((once - 20).ToString(CultureInfo.InvariantCulture), panel.coinText!.Text);
        play.RunFor(2.1f);
        play.Tap(panel.buttonNextx1!);
        play.RunFor(2f);
        // One payment, less the 20 spent, plus the second payment: with 50 coins a level that is
        // 50 - 20 + 50 = 80.
        Assert.Equal(2 * once - 20, PlayerData.Coin);
    }

    [Fact]
    public void AMultiplierVideoClosedEarlyPaysNothingAndLeavesBothClaimsUsable()
    {
        using var play = new ScreenPlay(level: 1, coins: 0);
        play.WaitForVideo();
        var panel = play.OpenResult(true);

        play.Tap(panel.buttonNext!);
        play.CloseVideoEarly();
        // Runs for longer than the whole video would have lasted, so a reward still timed to its
        // end would show up in the total.
        play.RunFor(ScreenPlay.VideoSeconds + 1f);
        Assert.Equal(0, PlayerData.Coin);
        Assert.True(panel.buttonNextx1!.SceneObject.ActiveSelf, "the plain claim must still appear");

        // The closed video is used up, so another must be ready before the claim can be tried
        // again.
        play.WaitForVideo();
        play.Tap(panel.buttonNext!);
        play.WatchVideoToTheEnd();
        play.RunFor(2f);
        // The tap is not timed to a zone, so the multiple is read from the panel. The pay comes
        // from row 1 of the table because the win has by now moved the play on to level 2, whose
        // coins may differ.
        Assert.Equal(panel.Multiple * LocalDataManager.Instance.LevelDatas[1].coin, PlayerData.Coin);
    }

    /// <summary>The interstitial request is only passed through from the third level on, and only with the ad test
    /// switch on; only then does "inters_next" go out.</summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)]
    public void ThePlainClaimPassesTheInterstitialRequestOnlyFromTheThirdLevelWithTheTestSwitch(int level, bool blockAds, bool sent)
    {
        // Levels count from 0, so 2 is the third level.
        using var play = new ScreenPlay(level: level);
        play.Ads.IsBlockAds = blockAds;
        float clockBefore = play.Ads.lastTimeInter;
        var panel = play.OpenResult(true);
        play.RunFor(2.1f);

        play.Tap(panel.buttonNextx1!);
        play.RunFor(2f);

        Assert.Equal(sent, play.Analytics.Contains("inters_next"));
        // A changed clock is the second sign that the request was passed on; it must agree with
        // the analytics event in both directions.
        Assert.Equal(sent, play.Ads.lastTimeInter != clockBefore);
        // The next level follows whether or not the request went out.
        Assert.Equal(level + 1, PlayerData.Level);
    }

    /// <summary>The card, with both claims, is seen whole in any window, and keeps its portrait size where it fits.</summary>
    [Theory]
    [InlineData(540, 960, 480f)]
    [InlineData(720, 1280, 640f)]
    [InlineData(960, 960, 640f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1280, 600, 0f)]
    public void TheCardAndItsClaimsFitTheWindow(int width, int height, float portraitWidth)
    {
        using var play = new ScreenPlay(level: 1, width: width, height: height);
        var panel = play.OpenResult(true);
        play.RunFor(ResultPanel.PlainClaimDelay + 0.1f);

        var parts = panel.SceneObject.GetComponentsInChildren<RectTransform>();
        var card = parts.Single(r => r.Name == "Card").ScreenRect;
        var counter = parts.Single(r => r.Name == "Coins").ScreenRect;
        // The boxes are measured after the plain claim's delay, so that both claims are in place
        // on the card.
        foreach (var (name, box) in new[] { ("card", card), ("multiplier claim", RectTransform.Of(panel.buttonNext!.SceneObject).ScreenRect),
            ("plain claim", RectTransform.Of(panel.buttonNextx1!.SceneObject).ScreenRect), ("coin counter", counter) })
        {
            Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= width && box.YMax <= height, $"at {width}×{height} the {name} {box} leaves the window");
        }
        Assert.False(counter.Overlaps(card), $"at {width}×{height} the coin counter {counter} lies on the card {card}");
        // A width of 0 in the data marks a window where the portrait size is not expected, and
        // skips this check. In the 540 and 720 wide portrait windows the card takes eight ninths
        // of the width: 480 and 640.
        if (portraitWidth > 0f) Assert.Equal(portraitWidth, card.Width, 1f);
        // Being inside the window is not enough: the claim must also take a tap at its place on
        // the screen, which shows in the level moving from 1 to 2.
        play.Tap(panel.buttonNextx1!);
        play.RunFor(2f);
        Assert.Equal(2, PlayerData.Level);
    }
}
