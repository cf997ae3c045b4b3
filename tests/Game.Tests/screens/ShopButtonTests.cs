/*
 * Drives the shop button on the start screen through simulated touches, checking when it appears
 * and which touches start the level. Each test builds its own ScreenPlay, lets engine time run for
 * the pop-in, then taps. Where the start matters, a PlayerReady listener registered after the
 * scene is built counts the starts, so zero means the touch was held back and one means it went
 * through exactly once.
 */
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class ShopButtonTests
{
    /// <summary>
    /// Levels count from zero here, so 3 is the fourth level and 2 is the last one without the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void TheShopButtonPopsInFromTheFourthLevel(int level, bool shown)
    {
        using var play = new ScreenPlay(level: level);
        var holder = play.Hud.shopButton!.Transform.Parent!;
        play.RunFor(IngamePanel.ShopPopSeconds / 2f);
        // Halfway through the pop only a range can be checked; its upper end above 1 leaves room
        // for the scale to overshoot before it settles at 1.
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

        // Tap itself asserts that its target is active, so this touch goes to a catcher that is
        // present but must not react yet.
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
        // The pop-in has to be over first: until then touches do not start the level anyway, and a
        // count of zero would prove nothing about the buttons.
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);

        play.Tap(play.Upgrade(UpgradeType.Point).button!);
        play.Tap(play.Hud.shopButton!);

        Assert.Equal(0, ready);
        Assert.Equal(2, PlayerData.LevelUpgradePoint);
        Assert.True(EngineObject.FindObjectOfType<ShopPanel>()!.SceneObject.ActiveSelf);
    }

    /// <summary>A quick tap beside the shop while it still grows from nothing lands on the whole screen it guards, not on
    /// the touch that starts the level; once the shop has closed, the same tap starts the level. Frames of a sixtieth of a
    /// second, as a window draws them: in the first three the shop covers only the middle of the screen.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATapBesideTheGrowingShopNeitherStartsTheLevelNorClosesTheShop(int framesAfterTheShopOpens)
    {
        using var play = new ScreenPlay(level: 3, frameTime: 1f / 60f);
        int ready = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);
        var input = play.Engine.Input;
        var beside = play.Engine.Host.ScreenPoint(0.06f, 0.5f);

        input.Press(RectTransform.Of(play.Hud.shopButton!.SceneObject).ScreenRect.Center);
        play.Engine.Step();
        input.Release();
        play.Engine.Step();
        var shop = EngineObject.FindObjectOfType<ShopPanel>()!;
        Assert.True(shop.SceneObject.ActiveSelf);
        // The step after the release already counts as the first frame of the opening, so a case
        // of 3 adds two more and a case of 1 adds none.
        play.Engine.Step(framesAfterTheShopOpens - 1);
        // Guards the setup: if the shop already covered the point, the tap would land on the shop
        // itself and not test the area beside it.
        Assert.False(RectTransform.Of(shop.SceneObject).ScreenRect.Contains(beside));

        input.Press(beside);
        play.Engine.Step();
        input.Release();
        play.Engine.Step();
        play.RunFor(ShopPanel.OpenSeconds);

        Assert.Equal(0, ready);
        Assert.True(play.Scene.TapToStart.ActiveSelf);
        Assert.True(shop.SceneObject.ActiveSelf);
        Assert.Equal(1f, shop.Transform.LocalScale.X, 3);

        play.Tap(shop.close!);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        // The same point now starts the level, which shows that the earlier zero came from the
        // open shop and not from a spot that never reacts.
        input.Press(beside);
        play.Engine.Step();
        input.Release();
        play.Engine.Step();
        Assert.Equal(1, ready);
    }
}
