namespace Voidmaw.Game;

public sealed partial class AdMediationSdk
{
    private readonly Dictionary<string, AdUnit> units = new(StringComparer.Ordinal);

    /// <summary>Every unit asked for so far, in the order they were first asked for.</summary>
    public IReadOnlyCollection<AdUnit> Units => units.Values;

    /// <summary>The ad on screen, or null.</summary>
    public AdPlayback? Showing { get; private set; }

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null) => Show(adUnitId, AdFormat.Rewarded, placement);

    public void ShowInterstitial(string adUnitId, string? placement = null) => Show(adUnitId, AdFormat.Interstitial, placement);

    /// <summary>The unit with this id, or null if nothing has asked for it yet.</summary>
    public AdUnit? FindUnit(string adUnitId) => units.GetValueOrDefault(adUnitId);

    /// <summary>The close button: hides the ad on screen; before the countdown ends, a rewarded video pays nothing.</summary>
    public void CloseAd()
    {
        if (Showing is null) return;
        var unit = Showing.Unit;
        Showing = null;
        unit.State = AdUnitState.NotLoaded;
        Post(() => EventsOf(unit.Format).Hidden(unit.Id));
    }

    /// <summary>The player tapped the ad on screen.</summary>
    public void ClickAd()
    {
        if (Showing is null) return;
        var unit = Showing.Unit;
        Post(() => EventsOf(unit.Format).Clicked(unit.Id));
    }

    private bool IsReady(string adUnitId) => FindUnit(adUnitId)?.State == AdUnitState.Loaded;

    private AdUnit UnitOf(string adUnitId, AdFormat format)
    {
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new AdUnit(adUnitId, format);
            units.Add(adUnitId, unit);
        }
        return unit;
    }

    // A load while one is under way or an ad is waiting is ignored, as the unit can hold only one ad.
    private void Load(string adUnitId, AdFormat format)
    {
        var unit = UnitOf(adUnitId, format);
        if (!IsInitialized)
        {
            Fail(unit, AdError.NotInitialized, (events, error) => events.LoadFailed(unit.Id, error));
            return;
        }
        if (unit.State is AdUnitState.Loading or AdUnitState.Loaded or AdUnitState.Showing) return;
        unit.State = AdUnitState.Loading;
        unit.LoadAttempts++;
        unit.LoadRemaining = Simulation.LoadDelaySeconds;
    }

    /// <remarks>Pumped every frame: the unit is handed to <see cref="FinishLoad"/> rather than captured here, since a
    /// lambda over the loop's unit would allocate on every pass, loading or not.</remarks>
    private void AdvanceLoads(float seconds)
    {
        foreach (var unit in units.Values)
        {
            if (unit.State != AdUnitState.Loading) continue;
            unit.LoadRemaining -= seconds;
            if (unit.LoadRemaining <= 0f) FinishLoad(unit);
        }
    }

    private void FinishLoad(AdUnit unit)
    {
        if (Roll(Simulation.FillRate))
        {
            unit.State = AdUnitState.Loaded;
            Post(() => EventsOf(unit.Format).Loaded(unit.Id));
        }
        else
        {
            unit.State = AdUnitState.LoadFailed;
            Fail(unit, AdError.NoFill, (events, error) => events.LoadFailed(unit.Id, error));
        }
    }

    private void Show(string adUnitId, AdFormat format, string? placement)
    {
        var unit = UnitOf(adUnitId, format);
        if (Showing is not null)
        {
            Fail(unit, AdError.AnotherAdShowing, (events, error) => events.DisplayFailed(unit.Id, error));
            return;
        }
        if (unit.State != AdUnitState.Loaded)
        {
            Fail(unit, AdError.NotReady, (events, error) => events.DisplayFailed(unit.Id, error));
            return;
        }
        if (Roll(Simulation.DisplayFailureRate))
        {
            unit.State = AdUnitState.NotLoaded;
            Fail(unit, AdError.DisplayFailed, (events, error) => events.DisplayFailed(unit.Id, error));
            return;
        }
        unit.State = AdUnitState.Showing;
        Showing = new AdPlayback(unit, placement, Simulation.VideoSeconds);
        var impression = new AdImpression(unit.Id, unit.Format, Simulation.NetworkName, placement, Simulation.RevenuePerImpression);
        var events = EventsOf(unit.Format);
        Post(() => events.Displayed(unit.Id));
        Post(() => events.RevenuePaid(unit.Id, impression));
    }

    // A finished video pays its reward (rewarded units only) and then hides by itself.
    private void AdvancePlayback(float seconds)
    {
        if (Showing is null) return;
        Showing.Remaining = Math.Max(0f, Showing.Remaining - seconds);
        if (Showing.Remaining <= 0f) FinishPlayback(Showing.Unit);
    }

    // Apart from AdvancePlayback, which runs every frame: the lambda's captured unit would otherwise be allocated on
    // every call, an ad on screen or not.
    private void FinishPlayback(AdUnit unit)
    {
        if (unit.Format == AdFormat.Rewarded)
        {
            var reward = Simulation.Reward;
            Post(() => Rewarded.ReceivedReward(unit.Id, reward));
        }
        CloseAd();
    }

    private void Fail(AdUnit unit, AdError error, Action<AdUnitEvents, AdError> notify)
    {
        unit.LastError = error;
        var events = EventsOf(unit.Format);
        Post(() => notify(events, error));
    }
}
