namespace Voidmaw.Game;

/// <summary>The notifications of one ad format; each carries the ad unit id first.</summary>
/// <remarks>Raised only from <see cref="AdMediationSdk.Pump"/>, so handlers run on the thread that pumps: the engine's thread.</remarks>
public sealed class AdUnitEvents
{
    public event Action<string>? OnAdLoadedEvent;

    public event Action<string, AdError>? OnAdLoadFailedEvent;

    public event Action<string>? OnAdDisplayedEvent;

    public event Action<string>? OnAdClickedEvent;

    public event Action<string, AdImpression>? OnAdRevenuePaidEvent;

    public event Action<string>? OnAdHiddenEvent;

    public event Action<string, AdError>? OnAdDisplayFailedEvent;

    /// <summary>Raised for rewarded units only, just before the hidden notification of a finished video.</summary>
    public event Action<string, AdReward>? OnAdReceivedRewardEvent;

    internal void Loaded(string id) => OnAdLoadedEvent?.Invoke(id);

    internal void LoadFailed(string id, AdError error) => OnAdLoadFailedEvent?.Invoke(id, error);

    internal void Displayed(string id) => OnAdDisplayedEvent?.Invoke(id);

    internal void Clicked(string id) => OnAdClickedEvent?.Invoke(id);

    internal void RevenuePaid(string id, AdImpression impression) => OnAdRevenuePaidEvent?.Invoke(id, impression);

    internal void Hidden(string id) => OnAdHiddenEvent?.Invoke(id);

    internal void DisplayFailed(string id, AdError error) => OnAdDisplayFailedEvent?.Invoke(id, error);

    internal void ReceivedReward(string id, AdReward reward) => OnAdReceivedRewardEvent?.Invoke(id, reward);
}
