namespace Voidmaw.Game;

public sealed partial class AdsManager
{
    /// <summary>Subscribes to the rewarded unit's notifications and starts its first load.</summary>
    public void InitializeRewardedAds()
    {
        var events = Sdk.Rewarded;
        events.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        events.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        events.OnAdClickedEvent += OnRewardedAdClickedEvent;
        events.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        events.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        events.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        events.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => Sdk.LoadRewardedAd(RewardedId);

    private void OnRewardedAdLoadedEvent(string adUnitId) => retryAttemptRewarded = 0;

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        retryAttemptRewarded++;
        Invoke(nameof(LoadRewardedAd), BackOffSeconds(retryAttemptRewarded));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId)
    {
    }

    private void OnRewardedAdClickedEvent(string adUnitId)
    {
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdImpression impression)
    {
        if (Analytics(out var analytics)) analytics.OnAdRevenuePaidEvent(adUnitId, impression);
    }

    // Closed, finished or not: the request's callbacks are not called here; a finished video was paid by the reward notification.
    private void OnRewardedAdHiddenEvent(string adUnitId) => LoadRewardedAd();

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error) => LoadRewardedAd();

    // The callback is kept, so a second grant for the same request would pay again.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward) => onRewardSuccess?.Invoke();
}
