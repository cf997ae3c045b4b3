/*
 * Plays one close-then-watch scenario against three offers. Prepare opens the screen that carries
 * the offer and returns an action that taps its button, and Progress flattens the player's saved
 * values into one string. The test compares that string after a video closed early, which must
 * leave it equal, and after one watched through, which must change it.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>Every screen that sells for a rewarded video pays nothing when the video is closed before its end, and
/// still sells when the next video is watched through.</summary>
public sealed class ClosedVideoTests
{
    public enum Offer
    {
        Multiplier,
        Upgrade,
        Skin,
    }

    [Theory]
    [InlineData(Offer.Multiplier)]
    [InlineData(Offer.Upgrade)]
    [InlineData(Offer.Skin)]
    public void AVideoClosedEarlyPaysNothingAndTheNextOneWatchedThroughDoes(Offer offer)
    {
        using var play = new ScreenPlay(level: 3, coins: 10);
        play.WaitForVideo();
        var press = Prepare(play, offer);
        var before = Progress();

        press();
        play.CloseVideoEarly();
        // Runs longer than a whole video, so a reward still pending from the closed one would show
        // up in the comparison.
        play.RunFor(ScreenPlay.VideoSeconds + 1f);
        Assert.Equal(before, Progress());

        play.WaitForVideo();
        press();
        play.WatchVideoToTheEnd();
        play.RunFor(2f);
        Assert.NotEqual(before, Progress());
    }

    /// <summary>
    /// The tap is returned rather than made, so the snapshot can be taken after the screen opens
    /// and the same button pressed twice.
    /// </summary>
    private static Action Prepare(ScreenPlay play, Offer offer)
    {
        switch (offer)
        {
            case Offer.Multiplier:
                var result = play.OpenResult(true);
                return () => play.Tap(result.buttonNext!);
            case Offer.Upgrade:
                var upgrade = play.Upgrade(UpgradeType.Size);
                return () => play.Tap(upgrade.button!);
            default:
                play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);
                play.Tap(play.Hud.shopButton!);
                play.RunFor(ShopPanel.OpenSeconds + 0.1f);
                var cell = EngineObject.FindObjectOfType<ShopPanel>()!.spawnTrans!.Children[7].SceneObject.GetComponent<ItemBuy>()!;
                return () => play.Tap(cell.button!);
        }
    }

    private static string Progress() =>
        $"coins {PlayerData.Coin}, size {PlayerData.LevelUpgradeSize}, skin {PlayerData.IndexHole}, locks {string.Join("", PlayerData.HoleLock)}";
}
