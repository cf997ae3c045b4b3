/*
 * Checks the skin shop: which skins are owned, how a skin is unlocked or put on, and how the panel
 * opens and closes. OpenShop reaches it through the HUD button, so the tests start at level 3, the
 * first with that button. Cell and Words then read the grid, whose cells stand in the order of the
 * skin indices used by HoleLock, IndexHole and holeList.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class ShopTests
{
    /// <summary>
    /// Waits twice, for the button to finish popping in and for the panel to finish growing, so
    /// that the taps that follow meet things at their final place and size.
    /// </summary>
    private static ShopPanel OpenShop(ScreenPlay play)
    {
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);
        play.Tap(play.Hud.shopButton!);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        return EngineObject.FindObjectOfType<ShopPanel>()!;
    }

    private static ItemBuy Cell(ShopPanel shop, int index) => shop.spawnTrans!.Children[index].SceneObject.GetComponent<ItemBuy>()!;

    /// <summary>
    /// A cell whose video part is active counts as "locked" whatever its button text says; the
    /// others give that text, "Use" or "Using".
    /// </summary>
    private static string[] Words(ShopPanel shop) =>
        shop.spawnTrans!.Children.Select(c => c.SceneObject.GetComponent<ItemBuy>()!).Select(c => c.ads!.ActiveSelf ? "locked" : c.buttonText!.Text).ToArray();

    [Fact]
    public void WithTheFirstProgressOnlyTheFirstSkinIsOwnedAndInUse()
    {
        using var play = new ScreenPlay(level: 3);
        var shop = OpenShop(play);

        Assert.Equal(["Using", .. Enumerable.Repeat("locked", HoleSkins.Count - 1)], Words(shop));
        Assert.Equal("Unlock", Cell(shop, 1).buttonText!.Text);
    }

    [Fact]
    public void TheGridIsBuiltOnceAndTheShopGrowsFromNothingEachTimeItOpens()
    {
        using var play = new ScreenPlay(level: 3);
        var shop = OpenShop(play);
        // Copied to an array before the shop closes, so the comparison after reopening shows
        // whether the same cells are still there in the same order.
        var first = shop.spawnTrans!.Children.ToArray();

        play.Tap(shop.close!);
        play.RunFor(ShopPanel.OpenSeconds + 0.1f);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.Equal(0f, shop.Transform.LocalScale.X);

        play.Tap(play.Hud.shopButton!);
        play.RunFor(ShopPanel.OpenSeconds / 2f);
        Assert.InRange(shop.Transform.LocalScale.X, 0.05f, 1.2f);
        play.RunFor(ShopPanel.OpenSeconds);
        Assert.Equal(1f, shop.Transform.LocalScale.X, 3);
        Assert.Equal(first, shop.spawnTrans.Children);
        Assert.Equal(HoleSkins.Count, first.Length);
    }

    /// <summary>A video unlocks skin 4 and puts it on: the cells redraw, the hole wears it at once, and after a restart.</summary>
    [Fact]
    public void UnlockingASkinByVideoPutsItOnAndItSurvivesARestart()
    {
        // Declared outside the first run's block so the folder outlives that run and the second
        // start finds the save in it.
        using var folder = new DataFolder();
        var skin4 = string.Empty;
        using (var play = new ScreenPlay(level: 3, dataFolder: folder.Path))
        {
            play.WaitForVideo();
            var shop = OpenShop(play);
            play.Tap(Cell(shop, 4).button!);
            play.WatchVideoToTheEnd();

            Assert.Equal(["Use", "locked", "locked", "locked", "Using"], Words(shop)[..5]);
            Assert.Equal(0, PlayerData.HoleLock[4]);
            Assert.Equal(4, PlayerData.IndexHole);
            // Kept by name, which can be compared with the texture of the second run after the
            // first engine is gone.
            skin4 = shop.holeList[4].Name;
            Assert.Equal(skin4, PlayerData.CurrentSprite!.Name);
            Assert.Equal(skin4, play.Hole.holeSprite!.Texture!.Name);
            play.Engine.Close();
        }

        using var again = new ScreenPlay(dataFolder: folder.Path);
        Assert.Equal(skin4, again.Hole.holeSprite!.Texture!.Name);
        Assert.Equal(4, PlayerData.IndexHole);
        Assert.Equal(0, PlayerData.HoleLock[4]);
    }

    [Fact]
    public void AnOwnedSkinIsPutOnWithOnePress()
    {
        using var play = new ScreenPlay(level: 3);
        // 0 marks a skin as owned. It is set before the shop opens, so the cell shows "Use" and
        // needs no video.
        PlayerData.HoleLock[2] = 0;
        var shop = OpenShop(play);
        Assert.Equal("Use", Cell(shop, 2).buttonText!.Text);

        play.Tap(Cell(shop, 2).button!);

        Assert.Equal(["Use", "locked", "Using"], Words(shop)[..3]);
        Assert.Equal(shop.holeList[2], play.Hole.holeSprite!.Texture);
        Assert.Equal(2, PlayerData.IndexHole);
    }
}
