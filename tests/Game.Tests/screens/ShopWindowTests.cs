using Voidmaw.Engine.UI;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The shop in windows of every shape: it fits, its close button can be reached, and Esc closes it before it
/// pauses.</summary>
public sealed class ShopWindowTests
{
    private static ShopPanel OpenShop(ScreenPlay play)
    {
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);
        play.Tap(play.Hud.shopButton!);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        return EngineObject.FindObjectOfType<ShopPanel>()!;
    }

    private static RectTransform Sheet(ShopPanel shop) => RectTransform.Of(shop.close!.Transform.Parent!.SceneObject);

    private static void AssertInside(Rect box, int width, int height, string what) =>
        Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= width && box.YMax <= height,
            $"the {what} {box} leaves the {width}x{height} window");

    private static PauseOverlay Pause => EngineObject.FindObjectsOfType<PauseOverlay>(includeInactive: true).Single();

    private static void PressEsc(ScreenPlay play)
    {
        play.Engine.Input.SetKey(Key.Escape, true);
        play.Engine.Step();
        play.Engine.Input.SetKey(Key.Escape, false);
        play.Engine.Step();
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 180, 320 },
        { 540, 960 },
        { 960, 960 },
        { 1280, 720 },
        { 1920, 1080 },
    };

    /// <summary>The tap on the close button lands on it: nothing of the shop is off screen, and the button answers.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheSheetAndItsCloseButtonStayInsideTheWindowAndTheButtonCloses(int width, int height)
    {
        using var play = new ScreenPlay(level: 3, width: width, height: height);
        var shop = OpenShop(play);

        AssertInside(Sheet(shop).ScreenRect, width, height, "sheet");
        AssertInside(RectTransform.Of(shop.close!.SceneObject).ScreenRect, width, height, "close button");
        foreach (var cell in shop.spawnTrans!.Children) AssertInside(RectTransform.Of(cell.SceneObject).ScreenRect, width, height, "cell");

        play.Tap(shop.close!);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        Assert.False(shop.SceneObject.ActiveSelf);
    }

    /// <summary>The portrait screen the shop is drawn for keeps it as drawn: 1000 × 1660 units, 40 below the middle.</summary>
    [Theory]
    [InlineData(180, 320)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void APortraitWindowShowsTheSheetAtItsDrawnSizeAndPlace(int width, int height)
    {
        using var play = new ScreenPlay(level: 3, width: width, height: height);
        var box = Sheet(OpenShop(play)).ScreenRect;

        float pixelsPerUnit = width / 1080f;
        Assert.Equal(1000f * pixelsPerUnit, box.Width, 2);
        Assert.Equal(1660f * pixelsPerUnit, box.Height, 2);
        Assert.Equal(width / 2f, box.Center.X, 2);
        Assert.Equal(height / 2f - 40f * pixelsPerUnit, box.Center.Y, 2);
    }

    /// <summary>Esc closes the shop, as its close button does, and pauses nothing; the next Esc pauses, even while the shop
    /// is still shrinking away.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscClosesTheShopAndOnlyTheNextEscPauses(bool waitForTheClose)
    {
        using var play = new ScreenPlay(level: 3, width: 1280, height: 720);
        var shop = OpenShop(play);

        PressEsc(play);
        Assert.False(Pause.IsShown);
        Assert.False(Time.Frozen);
        Assert.True(shop.SceneObject.ActiveSelf && !shop.IsShown, "the shop is not on its way out");
        if (waitForTheClose)
        {
            play.RunFor(ShopPanel.OpenSeconds + 0.1f);
            Assert.False(shop.SceneObject.ActiveSelf);
        }

        PressEsc(play);
        Assert.True(Pause.IsShown);
        Assert.True(Time.Frozen);
        PressEsc(play);
        Assert.False(Pause.IsShown);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        Assert.False(shop.SceneObject.ActiveSelf);
    }

    /// <summary>The result card is answered with a claim: Esc over it pauses and leaves it up.</summary>
    [Fact]
    public void EscOverTheResultPausesAndLeavesTheResultUp()
    {
        using var play = new ScreenPlay(level: 3);
        var result = play.OpenResult(win: true);

        PressEsc(play);

        Assert.True(Pause.IsShown);
        Assert.True(result.SceneObject.ActiveSelf);
        Assert.True(play.Scene.Screens.Activing(result));
    }
}
