using System.Collections.Concurrent;

namespace Voidmaw.Game;

/// <summary>The ad-mediation client: a key, an initialisation, ad units that load, report ready, show and notify.</summary>
/// <remarks>
/// It needs no engine: time moves only through <see cref="Pump"/>, which advances loads and the video on screen and then
/// delivers the queued notifications. Every notification is queued first, whatever thread caused it, so handlers run only
/// on the thread that pumps; the game pumps once per frame on the engine's thread. Loads fill and shows fail at the rates of
/// <see cref="Simulation"/>, drawn from a seeded generator so a run can be replayed.
/// </remarks>
public sealed partial class AdMediationSdk
{
    private readonly ConcurrentQueue<Action> notifications = new();
    private readonly System.Random chance;
    private string? sdkKey;

    public AdMediationSdk(int seed = 1)
    {
        chance = new System.Random(seed);
    }

    /// <summary>Raised once, from the first <see cref="Pump"/> after <see cref="Initialize"/> succeeded.</summary>
    public event Action? OnSdkInitializedEvent;

    /// <summary>Load and show behaviour; read at each load and show, so a change applies from the next one.</summary>
    public AdSimulation Simulation { get; set; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Shows the creatives' debugging details over ads; the game keeps it off.</summary>
    public bool CreativeDebuggerEnabled { get; set; }

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents Interstitial { get; } = new();

    /// <summary>Seconds pumped so far.</summary>
    public double Now { get; private set; }

    public void SetSdkKey(string key) => sdkKey = key;

    /// <summary>Starts the client with the key given to <see cref="SetSdkKey"/>; without a key it stays uninitialised.</summary>
    public void Initialize()
    {
        if (IsInitialized || string.IsNullOrEmpty(sdkKey)) return;
        IsInitialized = true;
        Post(() => OnSdkInitializedEvent?.Invoke());
    }

    /// <summary>Advances time by <paramref name="seconds"/>, then delivers the notifications queued so far, in order.</summary>
    /// <remarks>Notifications queued by a handler during delivery wait for the next pump, so one pump always ends.</remarks>
    public void Pump(float seconds)
    {
        float step = Math.Max(0f, seconds);
        Now += step;
        AdvanceLoads(step);
        AdvancePlayback(step);
        for (int pending = notifications.Count; pending > 0 && notifications.TryDequeue(out var notify); pending--) notify();
    }

    private void Post(Action notification) => notifications.Enqueue(notification);

    private bool Roll(double rate) => rate >= 1d || (rate > 0d && chance.NextDouble() < rate);

    private AdUnitEvents EventsOf(AdFormat format) => format == AdFormat.Rewarded ? Rewarded : Interstitial;
}
