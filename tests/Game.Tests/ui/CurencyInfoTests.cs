/*
 * Checks that the coin counter's label follows the player's balance. Counter stores a starting
 * total and builds an active counter with its label. Tests then change coins through
 * PlayerData.Coin, or write the stored value and dispatch a level or upgrade event, and compare
 * the label with ConvertCurrency's text. Deactivating or destroying the counter must stop it from
 * reacting.
 */
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Ui;

public sealed class CurencyInfoTests : IDisposable
{
    private readonly GameEngine game = new();

    public CurencyInfoTests() => Assert.True(DesignDataContent.Install(game.Runtime.Resources));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Writes the stored balance without going through PlayerData.Coin, so a test can change the
    /// total and then see whether another event refreshes the label.
    /// </summary>
    private static void SetStoredCoins(int coins) => LocalDataManager.Instance.userData.Coin = coins;

    private CurencyInfo Counter(int startingCoins)
    {
        SetStoredCoins(startingCoins);
        var element = new SceneObject("Coins");
        var counter = element.AddComponent<CurencyInfo>();
        counter.valueText = element.AddComponent<Label>();
        // The counter was already active when valueText was assigned. Switching it off and on
        // repeats its activation, this time with a label to write to.
        element.SetActive(false);
        element.SetActive(true);
        game.Step();
        return counter;
    }

    private static string Shown(CurencyInfo counter) => counter.valueText!.Text;

    [Fact]
    public void ActivationShowsTheCurrentTotal()
    {
        var counter = Counter(12_345);

        Assert.Equal("12.3K", Shown(counter));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(950)]
    [InlineData(1_500_000)]
    public void ACoinChangeShowsTheNewTotalInTheSameFrame(int total)
    {
        var counter = Counter(40);

        PlayerData.Coin = total;

        // No frame has passed since the change, so the label must jump straight to the total and
        // not count up to it. The check after half a second shows that nothing overwrites it
        // later.
        Assert.Equal(ConvertCurrency.CurrencyToString(total), Shown(counter));
        Assert.Equal(total, counter.CurrentValue);
        game.RunFor(0.5f);
        Assert.Equal(ConvertCurrency.CurrencyToString(total), Shown(counter));
    }

    [Theory]
    [InlineData(0, 5_000, 3)]
    [InlineData(0, 5_000, 40)]
    [InlineData(100, 3, 9_000)]
    [InlineData(100, 101, 7)]
    public void TwoQuickChangesSettleOnTheLastBalance(int start, int first, int second)
    {
        var counter = Counter(start);

        PlayerData.Coin = first;
        game.Step();
        PlayerData.Coin = second;
        Assert.Equal(ConvertCurrency.CurrencyToString(second), Shown(counter));

        // The first change must leave nothing running that could bring its value back, so the
        // label is checked on each of 40 frames.
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            Assert.Equal(ConvertCurrency.CurrencyToString(second), Shown(counter));
        }
    }

    [Fact]
    public void AnInactiveCounterIgnoresChangesAndCatchesUpWhenActivated()
    {
        var counter = Counter(100);
        counter.SceneObject.SetActive(false);

        PlayerData.Coin = 2_500;
        Assert.Equal("100", Shown(counter));
        // Deactivating clears CurrentValue but leaves the old text on the label.
        Assert.Equal(0, counter.CurrentValue);

        counter.SceneObject.SetActive(true);
        Assert.Equal("2.50K", Shown(counter));
    }

    [Fact]
    public void ANewLevelOrAnUpgradeRefreshesTheLabelFromTheStoredTotal()
    {
        var counter = Counter(10);

        // The label still shows 10 at this point; the StartLevel event makes it read the stored
        // total again.
        SetStoredCoins(777);
        EventDispatcher.Instance.Dispatch(new EventKey.StartLevel(3, 60f));
        Assert.Equal("777", Shown(counter));

        SetStoredCoins(8_888);
        EventDispatcher.Instance.Dispatch(new EventKey.OnUpgrade(UpgradeType.Size));
        Assert.Equal("8.89K", Shown(counter));
    }

    [Fact]
    public void ADestroyedCounterNoLongerListens()
    {
        var counter = Counter(10);
        // Kept so the text can still be read once the counter is gone. Both a coin change and a
        // level start must leave it alone and log no error.
        var label = counter.valueText!;

        EngineObject.DestroyImmediate(counter.SceneObject);
        PlayerData.Coin = 5_000;
        EventDispatcher.Instance.Dispatch(new EventKey.StartLevel(0, 0f));

        Assert.Equal("10", label.Text);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
