using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Developer;

/// <summary>Before the first touch of a try the autopilot buys an upgrade at the upgrade buttons, by the thrifty rule.</summary>
public sealed class AutopilotShopTests
{
    /// <summary>The tutorial, and a short level whose boss no ally can beat, so every try of it is lost.</summary>
    private static LevelData[] Rows()
    {
        var unbeatable = PlayScene.Row(8f, (1, 2, false));
        unbeatable.bossData = new BossData { healthBoss = 1e6f, powerBoss = 100f, attackSpeedBoss = 1f };
        return [PlayScene.Row(0f, (1, 2, false)), unbeatable, PlayScene.Row(8f, (1, 2, false))];
    }

    /// <summary>Plays until the first touch of the level and returns the upgrade levels (Timer, Size, Point), the coins
    /// and the upgrades the buttons announced by then.</summary>
    private static (int[] Levels, int Coins, List<UpgradeType> Announced) FirstTouch(int coins, int timerLevel, int sizeLevel)
    {
        using var engine = new GameEngine(frameTime: 1f / 30f);
        PlayScene.Load(engine, Rows(), playerLevel: 1, timerLevel: timerLevel, sizeLevel: sizeLevel, coins: coins);
        var announced = new List<UpgradeType>();
        bool ready = false;
        EventDispatcher.Instance.RegisterListener<EventKey.OnUpgrade>(e => announced.Add(e.upgradeType));
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready = true);
        engine.Runtime.Input.Source = new Autopilot();

        Assert.True(engine.Host.RunUntil(() => ready, 5f), "the autopilot never started the level");
        return ([PlayerData.LevelUpgradeTimer, PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint], PlayerData.Coin, announced);
    }

    public static TheoryData<int, int, int, int[], int> Purses => new()
    {
        // Twice the first price buys the first upgrade in line, through its button.
        { 200, 1, 1, [1, 2, 1], 100 },
        // One coin short of twice the price keeps the coins.
        { 199, 1, 1, [1, 1, 1], 199 },
        // A rich player still buys one upgrade a try, not all they can.
        { 5000, 1, 1, [1, 2, 1], 4900 },
        // After a lost try Size costs more than Timer, so Timer is next.
        { 400, 1, 2, [2, 2, 1], 300 },
    };

    [Theory]
    [MemberData(nameof(Purses))]
    public void BeforeTheFirstTouchOneUpgradeIsBoughtWhenTwiceItsPriceIsInHand(int coins, int timer, int size, int[] levels, int coinsLeft)
    {
        var (after, left, announced) = FirstTouch(coins, timer, size);

        Assert.Equal(levels, after);
        Assert.Equal(coinsLeft, left);
        // The buttons announce every buy: an upgrade set behind their back would not be.
        Assert.Equal(coins - coinsLeft > 0 ? 1 : 0, announced.Count);
    }

    [Fact]
    public void EachLostTryBuysTheNextUpgradeAndTheLevelIsPlayedAgain()
    {
        using var engine = new GameEngine(frameTime: 1f / 30f);
        PlayScene.Load(engine, Rows(), playerLevel: 1, coins: 1000);
        var tries = new List<(int Timer, int Size, int Point, int Coins)>();
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() =>
            tries.Add((PlayerData.LevelUpgradeTimer, PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint, PlayerData.Coin)));
        engine.Runtime.Input.Source = new Autopilot();

        Assert.True(engine.Host.RunUntil(() => tries.Count == 3, 240f), $"tries {string.Join(", ", tries)}");

        // Size at 100; then Timer at 100, as Size's next costs 150; then Point, the last still at 100. The lost level
        // pays its coins in between.
        int pay = Rows()[1].coin;
        Assert.Equal([(1, 2, 1, 900), (2, 2, 1, 800 + pay), (2, 2, 2, 700 + 2 * pay)], tries);
        Assert.Equal(1, PlayerData.Level);
    }
}
