using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class ResultPanel
{
    /// <summary>The plain claim: pays the level's coins once, then moves on.</summary>
    public void OnNextX1()
    {
        if (!canClick) return;
        canClick = false;
        StopTweens();
        SetInteractable(false);
        SoundManager.Instance.PlaySFX(SFXType.CollectCoin);
        TweenCoin(ContinueAfterPlainClaim, true);
    }

    /// <summary>The multiplier claim: asks for a rewarded video; its reward pays the zone the pointer stopped in.</summary>
    /// <remarks>The pointer stops, but the plain claim still appears on time: a video closed early must leave a way on. The
    /// guard stays open while the video is merely asked for, so both claims stay usable; the grant closes it, also one that
    /// arrives before the request returns (the ad test switch).</remarks>
    public void OnNextMultiple()
    {
        var ads = AdsManager.Instance;
        if (!canClick || !ads.HasRewardVideo) return;
        StopSweep();
        ads.ShowRewardVideo(OnMultipleGranted, null);
    }

    private void OnMultipleGranted()
    {
        // A second grant for the same request, or one after the plain claim, must not pay again.
        if (!canClick) return;
        canClick = false;
        // The video is watched: a game closed before the coins land still owes the multiplied amount.
        LevelVerdict.Raise(LocalDataManager.Instance.userData, multiple * LevelCoins);
        FirebaseManager.Instance?.GetAdsRewardAnalytic("bonus");
        SetInteractable(false);
        if (earnedTxt is not null) earnedTxt.Text = ConvertCurrency.CurrencyToString(multiple * LevelCoins);
        SoundManager.Instance.PlaySFX(SFXType.CollectCoin);
        TweenCoin(() =>
        {
            MoveOn();
            Hide(null);
        }, false);
    }

    /// <summary>From the third level on, and only while the ad test switch is on, the plain claim passes through the
    /// interstitial request; the request continues at once, as the game shows no interstitials.</summary>
    private void ContinueAfterPlainClaim()
    {
        var ads = AdsManager.Instance;
        if (PlayerData.Level > 1 && ads.HasInters(false))
        {
            ads.ShowInterstitial(() =>
            {
                Hide(null);
                MoveOn();
                FirebaseManager.Instance?.CustomEvent("inters_next");
            }, false);
            return;
        }
        Hide(null);
        MoveOn();
    }

    private void MoveOn()
    {
        if (isWin) Level.NextLevel();
        else Level.RestartLevel();
    }
}
