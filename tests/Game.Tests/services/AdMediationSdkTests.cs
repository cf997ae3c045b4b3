/*
 * Drives AdMediationSdk directly, with no engine, through initialisation, loads, shows, closes and
 * failures of ad units. The constructor subscribes a recorder to both formats, so their
 * notifications land as lines of text in the shared heard list, in the order they were raised. A
 * call such as a load or a show only asks; its answer comes in a later Pump, which also moves the
 * simulated time on by the seconds it is given. The tests therefore initialise, load, pump past
 * the load delay and then show.
 */
namespace Voidmaw.Game.Tests.Services;

public sealed class AdMediationSdkTests
{
    private const string RewardedId = "0123456789abcdef";
    private const string InterstitialId = "fedcba9876543210";

    /// <summary>
    /// A load takes one second and a video five, and the pumps below are chosen to stop just short
    /// of these times and then to reach them.
    /// </summary>
    private readonly AdMediationSdk sdk = new() { Simulation = new AdSimulation { LoadDelaySeconds = 1f, VideoSeconds = 5f } };
    private readonly List<string> heard = new();

    public AdMediationSdkTests()
    {
        Record(sdk.Rewarded, "rewarded");
        Record(sdk.Interstitial, "interstitial");
    }

    /// <summary>
    /// Writes the format first and then only the detail the tests compare. A show without a
    /// placement leaves the revenue line ending in a space, and the expected texts keep that space.
    /// </summary>
    private void Record(AdUnitEvents events, string format)
    {
        events.OnAdLoadedEvent += id => heard.Add($"{format} loaded");
        events.OnAdLoadFailedEvent += (id, e) => heard.Add($"{format} load failed {e.Code}");
        events.OnAdDisplayedEvent += id => heard.Add($"{format} displayed");
        events.OnAdClickedEvent += id => heard.Add($"{format} clicked");
        events.OnAdRevenuePaidEvent += (id, i) => heard.Add($"{format} revenue {i.AdUnitIdentifier} {i.Placement}");
        events.OnAdHiddenEvent += id => heard.Add($"{format} hidden");
        events.OnAdDisplayFailedEvent += (id, e) => heard.Add($"{format} display failed {e.Code}");
        events.OnAdReceivedRewardEvent += (id, r) => heard.Add($"{format} reward {r.Label}");
    }

    /// <summary>
    /// The pump of zero seconds delivers the initialisation without using up any of a later load's
    /// delay.
    /// </summary>
    private void Initialise()
    {
        sdk.SetSdkKey("development-key");
        sdk.Initialize();
        sdk.Pump(0f);
    }

    /// <summary>
    /// Pumps exactly the load delay, then empties heard, so that index 0 is the first notification
    /// after the load.
    /// </summary>
    private void LoadedRewarded()
    {
        Initialise();
        sdk.LoadRewardedAd(RewardedId);
        sdk.Pump(1f);
        heard.Clear();
    }

    /// <summary>
    /// Waits for the action to finish, and GetResult rethrows the action's own exception instead of
    /// an AggregateException.
    /// </summary>
    private static void OnWorkerThread(Action action) => Task.Run(action).GetAwaiter().GetResult();

    [Fact]
    public void InitialisationNeedsAKeyAndIsReportedByTheNextPump()
    {
        int initialised = 0;
        sdk.OnSdkInitializedEvent += () => initialised++;

        // With no key set this has no lasting effect: even a full second of pumping leaves the
        // client uninitialised.
        sdk.Initialize();
        sdk.Pump(1f);
        Assert.False(sdk.IsInitialized);

        sdk.SetSdkKey("development-key");
        sdk.Initialize();
        Assert.Equal(0, initialised);
        sdk.Pump(0f);
        // Initialising again after success must not raise the event a second time, so the count
        // stays at one.
        sdk.Initialize();
        sdk.Pump(0f);
        Assert.Equal(1, initialised);
    }

    /// <summary>
    /// A fill rate of 1 fills the request and 0 refuses it. Both answers take the same second:
    /// nothing is heard at 0.75 s, and the further 0.25 s brings exactly one line.
    /// </summary>
    [Theory]
    [InlineData(1d, "rewarded loaded", AdUnitState.Loaded)]
    [InlineData(0d, "rewarded load failed 204", AdUnitState.LoadFailed)]
    public void ALoadAnswersAfterItsDelay(double fillRate, string expected, AdUnitState state)
    {
        Initialise();
        sdk.Simulation = sdk.Simulation with { FillRate = fillRate };

        sdk.LoadRewardedAd(RewardedId);
        sdk.Pump(0.75f);
        Assert.Empty(heard);
        Assert.False(sdk.IsRewardedAdReady(RewardedId));

        sdk.Pump(0.25f);
        Assert.Equal([expected], heard);
        Assert.Equal(state, sdk.FindUnit(RewardedId)!.State);
        Assert.Equal(fillRate == 1d, sdk.IsRewardedAdReady(RewardedId));
        Assert.False(sdk.IsInterstitialReady(InterstitialId));
    }

    [Fact]
    public void ALoadBeforeInitialisationFailsAndARepeatedLoadIsIgnored()
    {
        sdk.LoadInterstitial(InterstitialId);
        sdk.Pump(0f);
        Assert.Equal(["interstitial load failed -5601"], heard);

        Initialise();
        sdk.LoadInterstitial(InterstitialId);
        sdk.LoadInterstitial(InterstitialId);
        sdk.Pump(1f);
        sdk.LoadInterstitial(InterstitialId);
        sdk.Pump(1f);
        // Of the four load calls only one counts as an attempt: the first came before
        // initialisation, the third while the unit was loading and the fourth when it was already
        // loaded.
        Assert.Equal(1, sdk.FindUnit(InterstitialId)!.LoadAttempts);
        Assert.Equal("interstitial loaded", heard[^1]);
    }

    [Fact]
    public void AFinishedVideoIsDisplayedPaidRewardedAndThenHidden()
    {
        LoadedRewarded();

        sdk.ShowRewardedAd(RewardedId, "bonus");
        Assert.Empty(heard);
        sdk.Pump(0f);
        Assert.Equal(["rewarded displayed", $"rewarded revenue {RewardedId} bonus"], heard);
        // The zero pump displays the video but takes nothing off its five seconds.
        Assert.Equal(5f, sdk.Showing!.Remaining);

        // At 4.9 s nothing new is heard. The last 0.1 s ends the video, with the reward raised
        // before the hidden event, and leaves the unit needing a new load.
        sdk.Pump(4.9f);
        Assert.Equal(2, heard.Count);
        sdk.Pump(0.1f);
        Assert.Equal(["rewarded reward coins", "rewarded hidden"], heard[2..]);
        Assert.Null(sdk.Showing);
        Assert.Equal(AdUnitState.NotLoaded, sdk.FindUnit(RewardedId)!.State);
    }

    [Fact]
    public void ClosingEarlyHidesWithoutAReward()
    {
        LoadedRewarded();
        sdk.ShowRewardedAd(RewardedId);
        sdk.Pump(2f);
        sdk.ClickAd();

        sdk.CloseAd();
        // Ten seconds is well past the video's end, so a reward that was merely delayed would show
        // up in the list.
        sdk.Pump(10f);

        Assert.Equal(["rewarded displayed", $"rewarded revenue {RewardedId} ", "rewarded clicked", "rewarded hidden"], heard);
        Assert.False(sdk.IsRewardedAdReady(RewardedId));
    }

    [Fact]
    public void AFinishedInterstitialHidesWithoutAReward()
    {
        Initialise();
        sdk.LoadInterstitial(InterstitialId);
        sdk.Pump(1f);

        sdk.ShowInterstitial(InterstitialId);
        sdk.Pump(0f);
        sdk.Pump(5f);

        // The list starts with the load because this test, unlike those using LoadedRewarded, does
        // not clear it.
        Assert.Equal(["interstitial loaded", "interstitial displayed", $"interstitial revenue {InterstitialId} ", "interstitial hidden"], heard);
    }

    /// <summary>
    /// A unit that is not loaded fails with -24 even at a failure rate of 0, and a loaded one fails
    /// with -4205 at a rate of 1. That failure also uses up the loaded ad, as the state goes back
    /// to NotLoaded.
    /// </summary>
    [Theory]
    [InlineData(false, 0d, "rewarded display failed -24", AdUnitState.NotLoaded)]
    [InlineData(true, 1d, "rewarded display failed -4205", AdUnitState.NotLoaded)]
    [InlineData(true, 0d, "rewarded displayed", AdUnitState.Showing)]
    public void ShowingFailsWhenNotReadyOrAtTheDisplayFailureRate(bool loaded, double failureRate, string expected, AdUnitState state)
    {
        Initialise();
        if (loaded) LoadedRewarded();
        sdk.Simulation = sdk.Simulation with { DisplayFailureRate = failureRate };

        sdk.ShowRewardedAd(RewardedId);
        sdk.Pump(0f);

        // Only the first line is compared, since a successful display is followed by a revenue
        // line.
        Assert.Equal(expected, heard[0]);
        Assert.Equal(state, sdk.FindUnit(RewardedId)!.State);
    }

    [Fact]
    public void ASecondShowWhileOneIsOnScreenFailsToDisplay()
    {
        LoadedRewarded();
        sdk.LoadInterstitial(InterstitialId);
        sdk.Pump(1f);
        sdk.ShowRewardedAd(RewardedId);

        // Both shows are asked for before a single pump; the first keeps the screen and the second
        // is refused, though its own unit is loaded.
        sdk.ShowInterstitial(InterstitialId);
        sdk.Pump(0f);

        Assert.Contains("interstitial display failed -23", heard);
        Assert.Same(sdk.FindUnit(RewardedId), sdk.Showing!.Unit);
    }

    [Fact]
    public void NotificationsRunOnlyOnThePumpingThread()
    {
        LoadedRewarded();
        int pumpThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        sdk.Rewarded.OnAdDisplayedEvent += _ => threads.Add(Environment.CurrentManagedThreadId);
        sdk.Rewarded.OnAdRevenuePaidEvent += (_, _) => threads.Add(Environment.CurrentManagedThreadId);

        OnWorkerThread(() => sdk.ShowRewardedAd(RewardedId));
        Assert.Empty(threads);
        sdk.Pump(0f);

        // Two entries, one for the display and one for the revenue, both from the thread that
        // called Pump and not from the one that asked for the show.
        Assert.Equal([pumpThread, pumpThread], threads);
    }

    [Fact]
    public void ANotificationQueuedByAHandlerWaitsForTheNextPump()
    {
        LoadedRewarded();
        // The handler asks for a show while the pump is delivering. The unit has just been used
        // up, so the show must fail, but the failure may not appear until the following pump.
        sdk.Rewarded.OnAdHiddenEvent += id => sdk.ShowRewardedAd(id);
        sdk.ShowRewardedAd(RewardedId);
        sdk.Pump(0f);

        sdk.CloseAd();
        sdk.Pump(0f);
        Assert.Equal("rewarded hidden", heard[^1]);

        sdk.Pump(0f);
        Assert.Equal("rewarded display failed -24", heard[^1]);
    }

    [Fact]
    public void BannersAndTheDebuggerKeepTheirSettings()
    {
        sdk.CreateBanner("00000000000000aa", BannerPosition.BottomCenter);
        // A second banner with the same id is ignored: one banner remains, at the position first
        // given. None of these calls needs the client to be initialised.
        sdk.CreateBanner("00000000000000aa", BannerPosition.TopCenter);
        sdk.SetBannerBackgroundColor("00000000000000aa", Voidmaw.Engine.Color.Black);
        sdk.ShowMediationDebugger();

        var banner = Assert.Single(sdk.Banners);
        Assert.Equal(BannerPosition.BottomCenter, banner.Position);
        Assert.Equal(new Voidmaw.Engine.Color(0f, 0f, 0f, 1f), banner.BackgroundColor);
        Assert.True(sdk.DebuggerVisible);
    }
}
