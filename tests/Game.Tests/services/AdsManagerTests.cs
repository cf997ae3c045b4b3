/*
 * Runs AdsManager in a GameEngine against the simulated mediation client and follows its cycle of
 * starting, loading, retrying, showing, paying and reloading, along with blocked ads and bad
 * settings. The constructor goes online, readies analytics and adds the manager, but the manager
 * starts only with the first step, so a test can still change the simulation or the settings file
 * before that. Requests count their callbacks in successes and closes. The second class covers the
 * manager as a singleton, where none is placed beforehand.
 */
using Voidmaw.Engine;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    // Quarter-second frames keep every wait and delay an exact number of frames.
    private const float Frame = 0.25f;
    /// <summary>
    /// Two frames of loading and eight of video; both times are multiples of the frame, so the
    /// tests can compare times for equality.
    /// </summary>
    private const float LoadDelay = 0.5f;
    private const float VideoSeconds = 2f;

    private readonly GameEngine game = new(frameTime: Frame);
    private readonly AdsManager ads;
    private int successes;
    private int closes;

    public AdsManagerTests()
    {
        game.SetOnline(true);
        var analytics = new SceneObject("Analytics").AddComponent<FirebaseManager>();
        analytics.DependencyCheck.GetAwaiter().GetResult();
        ads = new SceneObject("Ads").AddComponent<AdsManager>();
        ads.Sdk.Simulation = new AdSimulation { LoadDelaySeconds = LoadDelay, VideoSeconds = VideoSeconds };
    }

    public void Dispose() => game.Dispose();

    private AdMediationSdk Sdk => ads.Sdk;

    /// <summary>
    /// Single throws unless there is exactly one such unit, so this can be read only after the
    /// manager has started.
    /// </summary>
    private AdUnit Rewarded => Sdk.Units.Single(u => u.Format == AdFormat.Rewarded);

    private AdUnit Interstitial => Sdk.Units.Single(u => u.Format == AdFormat.Interstitial);

    private IEnumerable<string> EventNames => AnalyticsClient.ForCurrentEngine().RecentEvents.Select(e => e.Name);

    private void Request() => ads.ShowRewardVideo(() => successes++, () => closes++);

    private void UntilReady() => Assert.True(game.Host.RunUntil(() => ads.HasRewardVideo, 5f));

    [Fact]
    public void StartUpInitialisesTheClientLoadsBothUnitsAndCreatesABlackBottomBanner()
    {
        // Switched on beforehand, so that the check below proves start-up switches it off.
        Sdk.CreativeDebuggerEnabled = true;

        game.Step();

        Assert.True(Sdk.IsInitialized);
        Assert.False(Sdk.CreativeDebuggerEnabled);
        Assert.Equal([AdUnitState.Loading, AdUnitState.Loading], Sdk.Units.Select(u => u.State));
        Assert.Equal([AdFormat.Rewarded, AdFormat.Interstitial], Sdk.Units.Select(u => u.Format));
        var banner = Assert.Single(Sdk.Banners);
        Assert.Equal(BannerPosition.BottomCenter, banner.Position);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), banner.BackgroundColor);
        var ids = Sdk.Units.Select(u => u.Id).Append(banner.Id).ToArray();
        Assert.Equal(3, ids.Distinct().Count());
        Assert.False(ads.HasRewardVideo);

        UntilReady();
        Assert.Equal(AdUnitState.Loaded, Interstitial.State);
        // A loaded interstitial alone is not enough for HasInters to be true.
        Assert.False(ads.HasInters(false));
    }

    [Fact]
    public void FailedLoadsBackOff248UpTo64SecondsAndALoadResetsTheWait()
    {
        Sdk.Simulation = Sdk.Simulation with { FillRate = 0d };
        var attempts = new List<double>();
        int seen = 0;
        // Steps frame by frame and notes the time whenever the rewarded unit's attempt count
        // changes. At a quarter second a frame, 200 s is exactly 800 steps.
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds / Frame); i++)
            {
                game.Step();
                if (Rewarded.LoadAttempts == seen) continue;
                seen = Rewarded.LoadAttempts;
                attempts.Add(Time.Now);
            }
        }

        game.Step();
        // The first step has already made the first attempt, so it is noted by hand and Watch does
        // not see it as new.
        seen = Rewarded.LoadAttempts;
        attempts.Add(Time.Now);
        Watch(200f);

        // The gap between two attempts is the load delay plus the wait: attempts 2.5 s apart mean
        // a wait of 2 s. The seven gaps add up to 193.5 s, so 200 s holds eight attempts, all of
        // them failed.
        var waits = attempts.Zip(attempts.Skip(1), (a, b) => b - a - LoadDelay).ToArray();
        Assert.Equal([2d, 4d, 8d, 16d, 32d, 64d, 64d], waits[..7]);
        Assert.Equal(8, ads.retryAttemptRewarded);
        Assert.True(ads.retryAttemptInter >= 7);

        Sdk.Simulation = Sdk.Simulation with { FillRate = 1d };
        // The ninth attempt is due about 258 s after the first, which these 64 s just reach.
        Watch(64f);
        Assert.Equal(AdUnitState.Loaded, Rewarded.State);
        Assert.Equal(0, ads.retryAttemptRewarded);

        // Loads fail again before the video is requested, so the reload after it fails too. The
        // wait that follows must be 2 s and not 64 s, because the successful load reset the count.
        Sdk.Simulation = Sdk.Simulation with { FillRate = 0d };
        Request();
        attempts.Clear();
        Watch(VideoSeconds + 10f);
        Assert.Equal(2d, attempts[1] - attempts[0] - LoadDelay);
    }

    [Fact]
    public void AWatchedVideoSendsTheAttemptPaysOnceReportsRevenueAndReloads()
    {
        UntilReady();
        float requestedAt = Time.Now;

        Request();

        Assert.Equal("reward_attempt", EventNames.Last());
        // The clock moves when the video is requested, not when it ends, and is set 30 s ahead.
        Assert.Equal(requestedAt + 30f, ads.lastTimeInter);
        // One frame before the end nothing is paid; the last frame pays, and the close callback
        // does not run for a watched video.
        game.RunFor(VideoSeconds - Frame);
        Assert.Equal(0, successes);
        game.RunFor(Frame);
        Assert.Equal((1, 0), (successes, closes));

        // The next load starts in the same frame in which the video ends.
        Assert.Equal(2, Rewarded.LoadAttempts);
        Assert.Equal(AdUnitState.Loading, Rewarded.State);
        var impression = AnalyticsClient.ForCurrentEngine().RecentEvents.Single(e => e.Name == "ad_impression");
        Assert.Equal(Rewarded.Id, impression.Parameters[2].Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoClosedEarlyOrFailingToDisplayPaysNothingAndReloadsAtOnce(bool failsToDisplay)
    {
        UntilReady();
        Sdk.Simulation = Sdk.Simulation with { DisplayFailureRate = failsToDisplay ? 1d : 0d };

        Request();
        game.Step();
        // In the failing case no video is on screen, so this changes nothing and both cases can
        // share the steps.
        Sdk.CloseAd();
        game.Step();

        Assert.Equal((0, 0), (successes, closes));
        Assert.Equal(2, Rewarded.LoadAttempts);
        // The reload is immediate and does not count as a retry, so no back-off applies.
        Assert.Equal(0, ads.retryAttemptRewarded);
        game.RunFor(VideoSeconds * 2);
        Assert.Equal(0, successes);
        Assert.True(ads.HasRewardVideo);
    }

    [Fact]
    public void WithNoVideoReadyOnlyTheCloseCallbackRunsAndTheClockStays()
    {
        // One step starts the load but is shorter than its delay, so no video is ready yet.
        game.Step();
        ads.lastTimeInter = 7f;

        Request();
        // Both callbacks may be null, even when there is nothing to show.
        ads.ShowRewardVideo(null, null);

        Assert.Equal((0, 1), (successes, closes));
        Assert.Equal(7f, ads.lastTimeInter);
        Assert.DoesNotContain("reward_attempt", EventNames);
    }

    [Fact]
    public void BlockedAdsGrantAtOnceWithoutTheClientOrTheAttemptEvent()
    {
        // Set before the first step. No load has finished when the video counts as ready, and the
        // reward is paid inside the call itself.
        ads.IsBlockAds = true;
        game.Step();

        Assert.True(ads.HasRewardVideo);
        Assert.True(ads.HasInters(false));
        Assert.True(ads.HasInters(true));
        ads.ShowRewardVideo(() => successes++, null);

        Assert.Equal(1, successes);
        Assert.Equal(Time.Now + 30f, ads.lastTimeInter);
        Assert.DoesNotContain("reward_attempt", EventNames);
        Assert.Null(Sdk.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInterstitialRequestCallsItsContinuationAtOnceAndAdvancesTheClock(bool isLose)
    {
        // Long enough for the interstitial to load, yet the requests below show none; they only
        // run the continuation, which may be null, and set the clock.
        game.RunFor(3f);
        int called = 0;

        ads.ShowInterstitial(() => called++, isLose);
        ads.ShowInterstitial(null, isLose);

        Assert.Equal(1, called);
        Assert.Equal(Time.Now + 30f, ads.lastTimeInter);
        Assert.False(ads.HasInters(isLose));
        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void ALaterRequestReplacesTheCallbacksOfAnEarlierOne()
    {
        UntilReady();
        int first = 0;
        // Both requests come before the next step. Only the later callback is paid, and the
        // earlier one is dropped without being called.
        ads.ShowRewardVideo(() => first++, null);
        ads.ShowRewardVideo(() => successes++, null);

        game.RunFor(VideoSeconds + Frame);

        Assert.Equal((0, 1), (first, successes));
    }

    [Fact]
    public void MalformedSettingsAreOneErrorAndAdsStayOff()
    {
        // Written after the manager was added but before its first step, which is when the
        // settings are read.
        File.WriteAllText(Path.Combine(game.DataFolder, AdSettingsFile.FileName), """{ "sdkKey": "too-short" }""");

        game.RunFor(5f);
        Request();

        // Five seconds of frames and a request add no second error; the request just runs the
        // close callback.
        Assert.Single(game.Log.Messages(LogLevel.Error));
        Assert.False(Sdk.IsInitialized);
        Assert.False(ads.HasRewardVideo);
        Assert.Equal((0, 1), (successes, closes));
    }

    [Fact]
    public void WithoutTheAnalyticsGatewayAReadyVideoIsNotShownAndTheReasonIsLogged()
    {
        UntilReady();
        // Removed only once a video is ready, so the missing gateway is what stops the show.
        // Neither callback runs here, unlike a request made with no video ready.
        EngineObject.DestroyImmediate(FirebaseManager.Instance!.SceneObject);

        Request();
        game.RunFor(VideoSeconds + 1f);

        Assert.Null(Sdk.Showing);
        Assert.Equal((0, 0), (successes, closes));
        Assert.Contains("no FirebaseManager is registered", Assert.Single(game.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void TheKeyAndUnitIdsNeverReachTheLog()
    {
        UntilReady();
        Request();
        game.RunFor(VideoSeconds + 1f);

        // Loaded after the run to learn the values in use, which are then looked for in log
        // entries of every level.
        var settings = AdSettingsFile.Load(game.DataFolder)!;
        var logged = string.Join("\n", game.Log.Entries.Select(e => e.Message));
        foreach (var secret in new[] { settings.SdkKey!, settings.RewardedId!, settings.InterstitialId!, settings.BannerId! })
            Assert.DoesNotContain(secret, logged);
    }
}

/// <summary>
/// Kept apart from the tests above because their constructor places a manager, while these need a
/// scene without one.
/// </summary>
public sealed class AdsManagerInstanceTests : IDisposable
{
    private readonly GameEngine game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithNoneInTheSceneTheFirstAccessMakesOneThatStartsLikeAPlacedOne()
    {
        // Reading Instance creates the object, with a warning; the step then starts it as it would
        // a placed one.
        var ads = AdsManager.Instance;
        game.Step();

        Assert.Equal("AdsManager", ads.Name);
        Assert.Equal([$"[Singleton] Class {typeof(AdsManager)} not found! Create empty instance"], game.Log.Messages(LogLevel.Warning));
        Assert.Same(ads, AdsManager.Instance);
        Assert.True(ads.Sdk.IsInitialized);
        Assert.Equal(30f, ads.interval);
    }

    [Fact]
    public void ItSurvivesSceneLoadsAndALaterCopyIsDestroyedBeforeItStarts()
    {
        AdsManager? first = null;
        game.Load(0, () => first = new SceneObject("Ads").AddComponent<AdsManager>());
        game.Step();
        int units = first!.Sdk.Units.Count;
        SceneObject? copy = null;

        game.Load(1, () => (copy = new SceneObject("Ads again")).AddComponent<AdsManager>());
        game.Step();

        Assert.False(copy.IsAlive());
        Assert.True(first.IsAlive());
        // The copy must go before it starts, leaving the first manager's units as they were.
        Assert.Equal(units, first.Sdk.Units.Count);
        Assert.Equal(1, game.Log.Count(LogLevel.Warning, "[MonoSingleton] Class Voidmaw.Game.AdsManager is initialized multiple times"));
    }
}
