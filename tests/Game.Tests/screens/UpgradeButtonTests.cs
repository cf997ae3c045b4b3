/*
 * Checks the three upgrade buttons against the stored levels and coins: what they show, what a
 * press costs, when a video pays instead, and where selling stops. Tests build a ScreenPlay, put
 * levels or coins straight into the static PlayerData where a case needs them, and call
 * UpdateButton, because such a direct write is followed by a redraw only when the test asks for
 * one. Taps then go through the engine's input, and the results are read back from PlayerData, the
 * button texts and the dispatched events.
 */
using System.Globalization;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class UpgradeButtonTests
{
    /// <summary>
    /// Point is the fallback arm here and in SetLevel, so a new upgrade type would silently read
    /// and write the Point level until both get a case for it.
    /// </summary>
    private static int Level(UpgradeType type) => type switch
    {
        UpgradeType.Timer => PlayerData.LevelUpgradeTimer,
        UpgradeType.Size => PlayerData.LevelUpgradeSize,
        _ => PlayerData.LevelUpgradePoint,
    };

    private static void SetLevel(UpgradeType type, int level)
    {
        if (type == UpgradeType.Timer) PlayerData.LevelUpgradeTimer = level;
        else if (type == UpgradeType.Size) PlayerData.LevelUpgradeSize = level;
        else PlayerData.LevelUpgradePoint = level;
    }

    [Theory]
    [InlineData(UpgradeType.Timer, 1, "Timer Lv.1")]
    [InlineData(UpgradeType.Size, 3, "Size Lv.3")]
    [InlineData(UpgradeType.Point, 10, "Point Lv.10")]
    public void AButtonShowsItsUpgradesLevelAndThePriceOfTheNextOne(UpgradeType type, int level, string title)
    {
        using var play = new ScreenPlay(level: 1);
        SetLevel(type, level);
        var button = play.Upgrade(type);

        button.UpdateButton();

        Assert.Equal(title, button.titleTxt!.Text);
        // Costs are indexed from zero while levels start at 1, so the price of leaving level 3 is
        // UpgradeCost(2).
        Assert.Equal(PlayerData.UpgradeCost(level - 1).ToString(CultureInfo.InvariantCulture), button.costTxt!.Text);
    }

    /// <summary>Level 10 still sells; the buy makes it 11, "Maxed", and later presses change nothing at all.</summary>
    [Theory]
    [InlineData(UpgradeType.Timer)]
    [InlineData(UpgradeType.Size)]
    [InlineData(UpgradeType.Point)]
    public void AnUpgradeAtLevelTenSellsOnceMoreAndThenIsMaxed(UpgradeType type)
    {
        using var play = new ScreenPlay(level: 1, coins: 100_000);
        SetLevel(type, 10);
        var button = play.Upgrade(type);
        button.UpdateButton();
        // Index 9 is the price for going from level 10 to 11, the last step on sale.
        int price = PlayerData.UpgradeCost(9);

        play.Tap(button.button!);
        Assert.Equal(11, Level(type));
        Assert.Equal(100_000 - price, PlayerData.Coin);
        Assert.Equal("Maxed", button.costTxt!.Text);
        // The title stays one behind the stored level once maxed: 11 is stored, yet Lv.10 is
        // shown, the same title as at level 10.
        Assert.Equal($"{type} Lv.10", button.titleTxt!.Text);

        play.Tap(button.button!);
        Assert.Equal(11, Level(type));
        Assert.Equal(100_000 - price, PlayerData.Coin);
    }

    /// <summary>With exactly the price the coin look shows and a press takes every coin; one coin less shows the video
    /// look and a press asks for a video instead. A buy redraws the other buttons too.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void ExactlyThePriceBuysWithCoinsAndOneCoinLessAsksForAVideo(int offset, bool paysWithCoins)
    {
        using var play = new ScreenPlay(level: 1);
        // A video must be loaded before the looks are compared and the button pressed, since the
        // case that is one coin short expects one to be showing right after the tap.
        play.WaitForVideo();
        var timer = play.Upgrade(UpgradeType.Timer);
        var size = play.Upgrade(UpgradeType.Size);
        int price = PlayerData.UpgradeCost(0);
        PlayerData.Coin = price + offset;
        timer.UpdateButton();
        size.UpdateButton();
        Assert.Equal(paysWithCoins, timer.groupCoin!.ActiveSelf);
        Assert.Equal(!paysWithCoins, timer.groupAds!.ActiveSelf);

        play.Tap(timer.button!);

        // With offset 0 the buy leaves 0 coins and level 2. With offset -1 the coins stay at price
        // - 1 and the level at 1, because the video has only just opened and has not paid yet.
        Assert.Equal(paysWithCoins ? 0 : price - 1, PlayerData.Coin);
        Assert.Equal(paysWithCoins ? 2 : 1, PlayerData.LevelUpgradeTimer);
        Assert.Equal(!paysWithCoins, play.Ads.Sdk.Showing is not null);
        // In the paying case Size was drawn with enough coins, as its first level costs the same;
        // only a redraw after Timer's buy left 0 coins can turn it to the video look.
        Assert.True(size.groupAds!.ActiveSelf, "every button redraws after a buy");
    }

    [Fact]
    public void AnUpgradePaidByAVideoLeavesTheCoinsAndSendsNoCoinChange()
    {
        // The 30 coins have to stay below the first price: WatchVideoToTheEnd asserts that a video
        // is showing, so a buy with coins would fail there.
        using var play = new ScreenPlay(level: 1, coins: 30);
        play.WaitForVideo();
        var point = play.Upgrade(UpgradeType.Point);
        int coinChanges = 0, upgrades = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.OnCoinChange>(_ => coinChanges++);
        EventDispatcher.Instance.RegisterListener<EventKey.OnUpgrade>(_ => upgrades++);

        play.Tap(point.button!);
        play.WatchVideoToTheEnd();

        Assert.Equal(2, PlayerData.LevelUpgradePoint);
        Assert.Equal(30, PlayerData.Coin);
        Assert.Equal(0, coinChanges);
        Assert.Equal(1, upgrades);
        Assert.Equal("Point Lv.2", point.titleTxt!.Text);
    }

    /// <summary>The autopilot taps the button its thrifty rule picks, so the two must agree on where an upgrade stops: with
    /// coins to spare and the shipped prices, the rule picks only an upgrade its button still sells, and picks nothing
    /// once every button is maxed.</summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(UpgradeLevels.Top - 1, UpgradeLevels.Top - 1, UpgradeLevels.Top - 1)]
    [InlineData(UpgradeLevels.Top, UpgradeLevels.Top, UpgradeLevels.Top - 1)]
    [InlineData(UpgradeLevels.Top - 1, UpgradeLevels.Top, UpgradeLevels.Top)]
    [InlineData(UpgradeLevels.Top, UpgradeLevels.Top, UpgradeLevels.Top)]
    public void TheThriftyRuleBuysOnlyWhatTheButtonsStillSell(int timer, int size, int point)
    {
        using var play = new ScreenPlay(level: 1, coins: 10_000_000);
        // The array is indexed by the enum's numeric value, so its order must match Timer, Size,
        // Point as 0, 1, 2.
        int[] levels = [timer, size, point];
        foreach (var type in Enum.GetValues<UpgradeType>()) SetLevel(type, levels[(int)type]);
        var selling = new Dictionary<UpgradeType, bool>();
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var button = play.Upgrade(type);
            button.UpdateButton();
            // Recorded before the rule runs and before any tap, so the rule's pick is judged
            // against what the buttons offered at these same levels.
            selling[type] = button.canClick;
        }

        // The levels as the autopilot reads them, so a mix-up of the upgrades' order shows here too.
        var choice = ThriftyRule.Choose(PlayerData.Coin, PlayerData.UpgradeLevelsByType(), LocalDataManager.Instance.UpgradeCost);

        if (choice is not { } bought)
        {
            // No pick is right only when no button sells, so a rule that gives up too early fails
            // here.
            Assert.DoesNotContain(true, selling.Values);
            return;
        }
        Assert.True(selling[bought], $"the rule picks {bought} at level {levels[(int)bought]}, which its button no longer sells");
        // A real tap confirms that canClick was not just a flag: the level must rise by one, for
        // example from Top - 1 to Top.
        play.Tap(play.Upgrade(bought).button!);
        Assert.Equal(levels[(int)bought] + 1, Level(bought));
    }

    [Fact]
    public void TheUpgradesTakeEffectAtOnce()
    {
        using var play = new ScreenPlay(level: 1, coins: 100_000);
        float time = play.Game.TimeLevel;
        float scale = play.Hole.Transform.LocalScale.X;

        play.Tap(play.Upgrade(UpgradeType.Timer).button!);
        play.Tap(play.Upgrade(UpgradeType.Timer).button!);
        play.Tap(play.Upgrade(UpgradeType.Size).button!);
        play.RunFor(0.5f);

        // Two Timer buys, level 1 to 3, must add between 2 and 4 to the level time, and the hole
        // must hold the same new value as the game.
        Assert.InRange(play.Game.TimeLevel - time, 2f, 4f);
        Assert.Equal(play.Game.TimeLevel, play.Hole.levelTime);
        Assert.True(play.Hole.Transform.LocalScale.X > scale, "a Size upgrade grows the hole");
        Assert.Equal(3, PlayerData.LevelUpgradeTimer);
    }
}
