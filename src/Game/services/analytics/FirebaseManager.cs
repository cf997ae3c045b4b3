using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The game's one gateway to analytics: turns game moments and paid ad impressions into named events.</summary>
/// <remarks>
/// Every operation but the two session events is dropped while the device reports no network. The first copy
/// created registers itself as <see cref="Instance"/> and survives scene loads; later copies are neither registered
/// nor destroyed, and each copy runs its own dependency check on a worker thread, whose continuation touches only
/// the analytics client and the log (which is still the log of this copy's engine there).
/// </remarks>
public sealed class FirebaseManager : Behaviour
{
    private static readonly RuntimeLocal<FirebaseManager> registered = new();

    private AnalyticsClient? analytics;

    /// <summary>The registered gateway; empty until the first copy is created.</summary>
    public static FirebaseManager? Instance
    {
        get => registered.Value;
        private set => registered.Value = value;
    }

    /// <summary>The dependency check with its continuation; complete once the session-start event (or the error) is out.</summary>
    public Task DependencyCheck { get; private set; } = Task.CompletedTask;

    private AnalyticsClient Analytics => analytics ??= AnalyticsClient.ForCurrentEngine();

    public void GetSessionCollect(string name) => LogGated("play_collect_" + name);

    public void GetSessionRunWin(string name) => LogGated("win_run_" + name);

    public void GetSessionRunLose(string name) => LogGated("lose_run_" + name);

    public void GetSessionFight(string name) => LogGated("play_fight_" + name);

    public void GetSessionFightWin(string name) => LogGated("win_fight_" + name);

    public void GetSessionFightLose(string name) => LogGated("lose_fight_" + name);

    public void GetAdsRewardAnalytic(string name) => LogGated("af_reward_" + name);

    public void CustomEvent(string name) => LogGated(name);

    /// <summary>Sends "ad_impression" for a paid impression; the unit name comes from the impression, not from <paramref name="adUnitId"/>.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdImpression impressionData)
    {
        if (Offline) return;
        double revenue = impressionData.Revenue;
        AnalyticsParameter[] impressionParameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", impressionData.NetworkName),
            new("ad_unit_name", impressionData.AdUnitIdentifier),
            new("ad_format", impressionData.Placement),
            new("value", revenue),
            new("currency", "USD"),
        ];
        Analytics.LogEvent("ad_impression", impressionParameters);
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
            DontDestroyOnLoad(SceneObject);
        }
        var client = Analytics;
        DependencyCheck = client.CheckDependenciesAsync().ContinueWith(
            check => OnDependenciesChecked(client, check.Result),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    protected override void OnDestroy() => Analytics.LogEvent(AnalyticsClient.EventLevelEnd);

    private static bool Offline => Application.InternetReachability == NetworkReachability.NotReachable;

    // Runs on a worker thread: only the client and the log may be touched here.
    private static void OnDependenciesChecked(AnalyticsClient client, DependencyStatus status)
    {
        if (status == DependencyStatus.Available) client.LogEvent(AnalyticsClient.EventLevelStart);
        else Log.Error($"Could not resolve all Firebase dependencies: {status}");
    }

    private void LogGated(string eventName)
    {
        if (Offline) return;
        Analytics.LogEvent(eventName);
    }
}
