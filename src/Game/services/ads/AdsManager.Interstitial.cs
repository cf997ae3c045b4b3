/*
 * Keeps one interstitial loaded by answering the mediation client's notifications: a failed load
 * is retried after a growing delay, while a hidden ad or a failed display reloads at once. Setup
 * runs from OnSdkInitialized, because the client fails a load requested before it is initialised.
 * The handlers run inside Sdk.Pump.
 */
namespace Voidmaw.Game;

public sealed partial class AdsManager
{
    /// <summary>Subscribes to the interstitial unit's notifications and starts its first load; nothing ever shows it.</summary>
    public void InitializeInterstitialAds()
    {
        // A second call would add every handler again, doubling retries and revenue reports.
        var events = Sdk.Interstitial;
        events.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        events.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        events.OnAdClickedEvent += OnInterstitialClickedEvent;
        events.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        events.OnAdDisplayFailedEvent += OnInterstitialAdFailedToDisplayEvent;
        events.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadInterstitial();
    }

    private void LoadInterstitial() => Sdk.LoadInterstitial(InterstitialsId);

    private void OnInterstitialLoadedEvent(string adUnitId) => retryAttemptInter = 0;

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        retryAttemptInter++;
        // Waits 2 s after the first failure, 4 s after the second, and 64 s from the sixth on.
        Invoke(nameof(LoadInterstitial), BackOffSeconds(retryAttemptInter));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId)
    {
    }

    private void OnInterstitialClickedEvent(string adUnitId)
    {
    }

    private void OnInterstitialHiddenEvent(string adUnitId) => LoadInterstitial();

    /// <summary>
    /// If another ad was showing, this unit may still be loaded; the client then ignores the
    /// request.
    /// </summary>
    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error) => LoadInterstitial();

    private void OnAdRevenuePaidEvent(string adUnitId, AdImpression impression)
    {
        if (Analytics(out var analytics)) analytics.OnAdRevenuePaidEvent(adUnitId, impression);
    }
}
