/*
 * Runs FirebaseManager inside a test game and checks which analytics events it emits, when, and
 * with what parameters. The constructor puts the game online, and Create adds the manager and
 * waits for its dependency check, so a successful session has already logged its level start event
 * before a test acts. Tests then call the manager and read the result from the client's in-memory
 * RecentEvents or from the JSON lines file in the data folder. Going offline, replacing the
 * dependency probe and loading scenes are the conditions varied around that path.
 */
using System.Text.Json;
using Voidmaw.Engine;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Services;

public sealed class FirebaseManagerTests : IDisposable
{
    /// <summary>
    /// Has no placement, and its unit id differs from the ids the tests pass as the first argument,
    /// so an assertion can tell which of the two was sent.
    /// </summary>
    private static readonly AdImpression RewardedImpression =
        new("unit-from-impression", AdFormat.Rewarded, "Standin Network", null, 0.0125);

    private readonly GameEngine game = new();

    public FirebaseManagerTests() => game.SetOnline(true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each access for the current engine. Tests rely on the manager reaching the same
    /// client, both when they set DependencyProbe beforehand and when they read events afterwards.
    /// </summary>
    private AnalyticsClient Analytics => AnalyticsClient.ForCurrentEngine();

    private IEnumerable<string> EventNames => Analytics.RecentEvents.Select(e => e.Name);

    /// <summary>
    /// Each row pairs the event name expected with the call that should send it. The session
    /// methods append their text argument to a fixed prefix, so GetSessionFightWin("12") gives
    /// win_fight_12, while CustomEvent sends its name unchanged.
    /// </summary>
    public static TheoryData<string, Action<FirebaseManager>> Operations => new()
    {
        { "play_collect_3", f => f.GetSessionCollect("3") },
        { "win_run_3", f => f.GetSessionRunWin("3") },
        { "lose_run_3", f => f.GetSessionRunLose("3") },
        { "play_fight_0", f => f.GetSessionFight("0") },
        { "win_fight_12", f => f.GetSessionFightWin("12") },
        { "lose_fight_7", f => f.GetSessionFightLose("7") },
        { "af_reward_bonus", f => f.GetAdsRewardAnalytic("bonus") },
        { "reward_attempt", f => f.CustomEvent("reward_attempt") },
        { "inters_next", f => f.CustomEvent("inters_next") },
    };

    /// <summary>
    /// Returns only once the dependency check has finished, so the level start event, if there is
    /// one, is already recorded. Without the wait, that event could land after a test's own and
    /// break assertions on the last event or on order.
    /// </summary>
    private FirebaseManager Create(string name = "Analytics")
    {
        var manager = new SceneObject(name).AddComponent<FirebaseManager>();
        Settle(manager);
        return manager;
    }

    // The check's continuation runs on a worker thread; the test joins it instead of stepping frames.
    private static void Settle(FirebaseManager manager) => manager.DependencyCheck.GetAwaiter().GetResult();

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsEventWithoutParameters(string expected, Action<FirebaseManager> operation)
    {
        var manager = Create();

        operation(manager);

        // The level start event from Create comes first, so the operation's event is the last one.
        var last = Analytics.RecentEvents[^1];
        Assert.Equal(expected, last.Name);
        Assert.Empty(last.Parameters);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void OfflineEveryGatedOperationIsDropped(string unused, Action<FirebaseManager> operation)
    {
        // Operations supplies the event name too, but here nothing should be sent under it.
        _ = unused;
        var manager = Create();
        // The connection drops after the manager is up, so the operations must look at
        // connectivity when called and not rely on what it was at start.
        game.SetOnline(false);

        operation(manager);
        manager.OnAdRevenuePaidEvent("ignored", RewardedImpression);

        Assert.Equal([AnalyticsClient.EventLevelStart], EventNames);
    }

    [Fact]
    public void OfflineTheSessionEventsAreStillSent()
    {
        // Offline before the manager exists, so both the start and the end of the session happen
        // without a connection. These two events are not gated as the operations are.
        game.SetOnline(false);
        var manager = Create();

        // Destroying the manager is what ends its session and sends the level end event.
        EngineObject.DestroyImmediate(manager.SceneObject);

        Assert.Equal([AnalyticsClient.EventLevelStart, AnalyticsClient.EventLevelEnd], EventNames);
    }

    [Fact]
    public void APaidImpressionSendsSixTypedParametersInOrder()
    {
        var manager = Create();

        // The unit id passed here must not appear in the event: ad_unit_name comes from the
        // impression. The placement is set because ad_format carries it, not the AdFormat value.
        manager.OnAdRevenuePaidEvent("argument-unit-id", RewardedImpression with { Placement = "bonus_x3" });

        var impression = Analytics.RecentEvents[^1];
        Assert.Equal("ad_impression", impression.Name);
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            impression.Parameters.Select(p => p.Name));
        // Only the revenue, at index 4, is a number. Its Text is therefore null, and the amount is
        // read from Number instead.
        Assert.Equal([false, false, false, false, true, false], impression.Parameters.Select(p => p.IsNumber));
        Assert.Equal(
            ["AppLovin", "Standin Network", "unit-from-impression", "bonus_x3", null, "USD"],
            impression.Parameters.Select(p => p.Text));
        Assert.Equal(0.0125, impression.Parameters[4].Number);
    }

    [Fact]
    public void EventsAreWrittenAsJsonLinesWithParameterTypes()
    {
        var manager = Create();
        manager.GetSessionFightWin("12");
        manager.OnAdRevenuePaidEvent("unit", RewardedImpression);

        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, AnalyticsClient.FileName));

        // One line for the level start from Create, then one for each of the two calls.
        Assert.Equal(3, lines.Length);
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal([AnalyticsClient.EventLevelStart, "win_fight_12", "ad_impression"], names);
        var parameters = JsonDocument.Parse(lines[2]).RootElement.GetProperty("params").EnumerateArray().ToArray();
        Assert.Equal(6, parameters.Length);
        // Index 3 is ad_format. This impression has a null placement, and the parameter is still
        // written as a string, so the count stays at six.
        Assert.Equal("string", parameters[3].GetProperty("type").GetString());
        Assert.Equal("", parameters[3].GetProperty("value").GetString());
        Assert.Equal("double", parameters[4].GetProperty("type").GetString());
        Assert.Equal(0.0125, parameters[4].GetProperty("value").GetDouble());
        Assert.True(DateTimeOffset.TryParse(JsonDocument.Parse(lines[1]).RootElement.GetProperty("time").GetString(), out _));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void AFailedDependencyCheckLogsOneErrorAndStartsNoSession(DependencyStatus status)
    {
        // Must be set before Create, which starts the check and waits for it to end.
        Analytics.DependencyProbe = () => status;

        var manager = Create();
        // A failed check only prevents the session from starting. Later calls still send their
        // events, so this is the sole event recorded, with no level start before it.
        manager.CustomEvent("still_callable");

        Assert.Equal([$"Could not resolve all Firebase dependencies: {status}"], game.Log.Messages(LogLevel.Error));
        Assert.Equal(["still_callable"], EventNames);
    }

    [Fact]
    public void TheDependencyCheckRunsOffTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the test also fails if the probe never runs.
        int probeThread = mainThread;
        Analytics.DependencyProbe = () =>
        {
            probeThread = Environment.CurrentManagedThreadId;
            return DependencyStatus.Available;
        };

        // Create blocks this thread until the check completes, so probeThread has been written by
        // the time it is read, and the check cannot depend on this thread to finish.
        Create();

        Assert.NotEqual(mainThread, probeThread);
        Assert.Equal([AnalyticsClient.EventLevelStart], EventNames);
    }

    [Fact]
    public void ALaterCopyIsNeitherRegisteredNorDestroyedButRunsItsOwnSession()
    {
        FirebaseManager? first = null;
        FirebaseManager? second = null;
        // The first manager must survive both later loads and stay the registered instance, while
        // the second belongs to its scene alone.
        game.Load(0, () => first = new SceneObject("Boot analytics").AddComponent<FirebaseManager>());
        Settle(first!);
        game.Load(1, () => second = new SceneObject("Game analytics").AddComponent<FirebaseManager>());
        Settle(second!);

        Assert.Same(first, FirebaseManager.Instance);
        Assert.True(second.IsAlive());
        Assert.Equal([AnalyticsClient.EventLevelStart, AnalyticsClient.EventLevelStart], EventNames);

        // Loading another scene destroys the second copy, which closes its own session. The first
        // lives on, so the newest event is the second's level end.
        game.Load(2, () => { });

        Assert.False(second.IsAlive());
        Assert.True(first.IsAlive());
        Assert.Equal(AnalyticsClient.EventLevelEnd, EventNames.Last());
    }

    [Fact]
    public void TheClientKeepsOnlyTheLatestEventsInMemory()
    {
        var manager = Create();
        // With the level start this makes RecentCapacity + 6 events, so the six oldest fall out:
        // the level start and e0 to e4. That leaves e5 first and e(RecentCapacity + 4) last.
        for (int i = 0; i < AnalyticsClient.RecentCapacity + 5; i++) manager.CustomEvent("e" + i);

        var recent = Analytics.RecentEvents;
        Assert.Equal(AnalyticsClient.RecentCapacity, recent.Count);
        Assert.Equal("e5", recent[0].Name);
        Assert.Equal("e" + (AnalyticsClient.RecentCapacity + 4), recent[^1].Name);
    }
}
