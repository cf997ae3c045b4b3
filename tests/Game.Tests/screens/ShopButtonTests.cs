/*
 * Checks from which level the HUD's shop button pops in, and that touches on it, on an upgrade or
 * during the pop-in do not start the level, by counting PlayerReady events.
 */
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class ShopButtonTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void TheShopButtonPopsInFromTheFourthLevel(int level, bool shown)
    {
        using var play = new ScreenPlay(level: level);
        // The button's parent carries both the scale of the pop-in and the active state.
        var holder = play.Hud.shopButton!.Transform.Parent!;
        play.RunFor(IngamePanel.ShopPopSeconds / 2f);
        // The upper bound of 1.2 leaves room for the pop to overshoot full size before it settles
        // at 1.
        if (shown) Assert.InRange(holder.LocalScale.X, 0.1f, 1.2f);

        play.RunFor(IngamePanel.ShopPopSeconds);

        Assert.Equal(shown, holder.SceneObject.ActiveSelf);
        Assert.Equal(shown, play.Hud.shopEffect!.ActiveInHierarchy);
        if (shown) Assert.Equal(1f, holder.LocalScale.X, 3);
    }

    [Fact]
    public void ATouchWhileTheShopButtonPopsInDoesNotStartTheLevelAndOneAfterItDoesOnce()
    {
        using var play = new ScreenPlay(level: 3);
        int ready = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        var catcher = play.Hud.inputPreGame!;

        // Comes right after loading, while the button is still popping in; the catcher is already
        // active, but the touch must not count.
        play.Tap(catcher);
        Assert.Equal(0, ready);
        play.RunFor(IngamePanel.ShopPopSeconds);
        play.Tap(catcher);

        Assert.Equal(1, ready);
        Assert.False(catcher.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TouchingAnUpgradeOrTheShopDoesNotStartTheLevel()
    {
        using var play = new ScreenPlay(level: 3, coins: 1000);
        int ready = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        // Waits out the pop-in, during which no touch starts the level; without this wait a count
        // of 0 would prove nothing.
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);

        // The 1000 coins pay for the upgrade, so no video comes up to cover the shop button
        // pressed next.
        play.Tap(play.Upgrade(UpgradeType.Point).button!);
        play.Tap(play.Hud.shopButton!);

        Assert.Equal(0, ready);
        Assert.Equal(2, PlayerData.LevelUpgradePoint);
        Assert.True(EngineObject.FindObjectOfType<ShopPanel>()!.SceneObject.ActiveSelf);
    }
}
