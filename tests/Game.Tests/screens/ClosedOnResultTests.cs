using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The game closed at some moment between the boss's fall and the last coin of the result screen, then started
/// again on its save: a won level stays won, a lost one is played again, and the level's coins are paid exactly once,
/// however often the player closes and reopens.</summary>
public sealed class ClosedOnResultTests
{
    public enum Moment
    {
        /// <summary>The fatal blow has landed; the verdict is a moment away.</summary>
        BossFalling,

        /// <summary>The verdict is given; the result screen has not opened yet.</summary>
        Verdict,

        /// <summary>The result screen is up and nothing is claimed.</summary>
        Sweeping,

        /// <summary>The plain claim is taken; no coin has landed.</summary>
        CoinsInTheAir,

        /// <summary>The second coin has landed and paid; the last one is still flying.</summary>
        Credited,

        /// <summary>The last coin has landed and the level that follows is built.</summary>
        Rebuilt,

        /// <summary>The multiplier's video is playing.</summary>
        WatchingVideo,

        /// <summary>The video has granted its reward; the multiplied coins are in the air.</summary>
        VideoPaid,
    }

    public enum Pay
    {
        Nothing,
        Plain,
        Multiplied,
    }

    private const int StartCoins = 7;
    private const int StartLevel = 1;

    /// <summary>Upgrades bought for the level; a win clears them, a loss keeps them.</summary>
    private static readonly (int timer, int size, int point) Bought = (3, 2, 4);

    [Theory]
    [InlineData(Moment.BossFalling, 1, Pay.Nothing)]
    [InlineData(Moment.Verdict, 2, Pay.Plain)]
    [InlineData(Moment.Sweeping, 2, Pay.Plain)]
    [InlineData(Moment.CoinsInTheAir, 2, Pay.Plain)]
    [InlineData(Moment.Credited, 2, Pay.Plain)]
    [InlineData(Moment.Rebuilt, 2, Pay.Plain)]
    [InlineData(Moment.WatchingVideo, 2, Pay.Plain)]
    [InlineData(Moment.VideoPaid, 2, Pay.Multiplied)]
    public void AWonLevelStaysWonWithItsCoinsPaidOnce(Moment moment, int levelAfter, Pay pay) =>
        CloseAndStartAgain(win: true, moment, levelAfter, pay);

    [Theory]
    [InlineData(Moment.Verdict)]
    [InlineData(Moment.Sweeping)]
    [InlineData(Moment.CoinsInTheAir)]
    [InlineData(Moment.Credited)]
    [InlineData(Moment.Rebuilt)]
    public void ALostLevelIsPlayedAgainWithItsUpgradesAndItsCoinsPaidOnce(Moment moment) =>
        CloseAndStartAgain(win: false, moment, StartLevel, Pay.Plain);

    private static void CloseAndStartAgain(bool win, Moment moment, int levelAfter, Pay pay)
    {
        using var folder = new DataFolder();
        int coins;
        int multiple;
        using (var play = new ScreenPlay(StartLevel, StartCoins, folder.Path))
        {
            (PlayerData.LevelUpgradeTimer, PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint) = Bought;
            coins = play.LevelCoins;
            multiple = PlayUpTo(play, win, moment);
            play.Engine.Close();
        }

        int expectedCoins = StartCoins + pay switch
        {
            Pay.Plain => coins,
            Pay.Multiplied => multiple * coins,
            _ => 0,
        };
        var upgrades = levelAfter > StartLevel ? (1, 1, 1) : Bought;
        // Twice: the first start settles what the closed screen owed, the second must find nothing more to pay.
        for (int start = 1; start <= 2; start++)
        {
            using var again = new ScreenPlay(dataFolder: folder.Path);
            string at = $"start {start} after closing at {moment}";
            Assert.True((levelAfter, expectedCoins) == (PlayerData.Level, PlayerData.Coin),
                $"{at}: level {PlayerData.Level}, {PlayerData.Coin} coins; expected level {levelAfter}, {expectedCoins} coins");
            Assert.Equal(levelAfter, again.Game.CurLevel);
            Assert.Equal(upgrades, (PlayerData.LevelUpgradeTimer, PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint));
            Assert.Equal($"Level {levelAfter + 1}", again.Hud.levelText!.Text);
            again.Engine.Close();
        }
    }

    /// <summary>Plays the battle to its verdict and the result screen to <paramref name="moment"/>.</summary>
    /// <returns>The multiplier the pointer stopped on (1 until a video is asked for).</returns>
    private static int PlayUpTo(ScreenPlay play, bool win, Moment moment)
    {
        var bus = EventDispatcher.Instance;
        bool judged = false;
        int built = 0;
        bus.RegisterListener<EventKey.CompleteLevel>(_ => judged = true);
        bus.RegisterListener<EventKey.StartLevel>(_ => built++);
        play.WaitForVideo();
        bus.Dispatch(new EventKey.Attack());
        var boss = play.Game.boss!;
        if (win) boss.OnHitDamage(boss.Health);
        if (moment == Moment.BossFalling)
        {
            play.RunFor(0.5f);
            Assert.False(judged);
            return 1;
        }
        // Nothing was caught, so without the blow the boss walks to the hole and strikes it.
        Assert.True(play.Engine.Host.RunUntil(() => judged, 60f), "no verdict");
        if (moment == Moment.Verdict) return 1;

        Assert.True(play.Engine.Host.RunUntil(() => EngineObject.FindObjectOfType<ResultPanel>() is { IsActiveAndEnabled: true }, 5f));
        var panel = EngineObject.FindObjectOfType<ResultPanel>()!;
        play.RunFor(ResultPanel.PlainClaimDelay + 0.1f);
        if (moment == Moment.Sweeping) return 1;

        if (moment is Moment.WatchingVideo or Moment.VideoPaid)
        {
            play.Tap(panel.buttonNext!);
            play.RunFor(1f);
            if (moment == Moment.WatchingVideo) return panel.Multiple;
            play.WatchVideoToTheEnd();
            Assert.Equal(StartCoins, PlayerData.Coin);
            return panel.Multiple;
        }

        play.Tap(panel.buttonNextx1!);
        if (moment == Moment.CoinsInTheAir) return 1;
        Assert.True(play.Engine.Host.RunUntil(() => PlayerData.Coin > StartCoins, 3f), "the coins were never credited");
        if (moment == Moment.Credited)
        {
            Assert.Equal(0, built);
            return 1;
        }
        Assert.True(play.Engine.Host.RunUntil(() => built == 1, 3f), "the level that follows was never built");
        return 1;
    }
}
