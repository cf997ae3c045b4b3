using System.Diagnostics.CodeAnalysis;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The game's one gateway to rewarded videos: starts the mediation client, keeps its units loaded, shows videos.</summary>
/// <remarks>
/// Interstitials and the banner are set up and kept loaded but never shown: the interstitial request calls its
/// continuation at once and the banner calls do nothing. <see cref="IsBlockAds"/> turns every rewarded video into an
/// immediate grant for testing. The key and unit ids come from the deployment settings file; when it is malformed the
/// client is never started, no video is ever ready, and the game goes on. The client is pumped here, once per frame,
/// so its notifications, and the success callbacks they call, run on the engine's thread.
/// </remarks>
public sealed partial class AdsManager : SingletonFreeAlive<AdsManager>
{
    /// <summary>Seconds added to the engine time by every interstitial request and every rewarded video shown or granted.</summary>
    public float interval = 30f;

    /// <summary>The pacing clock: engine time of the last such request plus <see cref="interval"/>.</summary>
    public float lastTimeInter;

    private string sdkKey = string.Empty;
    private string InterstitialsId = string.Empty;

    /// <summary>Consecutive failed loads of the interstitial unit.</summary>
    public int retryAttemptInter;

    private string RewardedId = string.Empty;

    /// <summary>Consecutive failed loads of the rewarded unit.</summary>
    public int retryAttemptRewarded;

    private string bannerAdUnitId = string.Empty;
    private Action? onRewardSuccess;
    private Action? onRewardClose;

    [SerializeField] private bool isBlockAds;

    /// <summary>The mediation client this manager drives.</summary>
    public AdMediationSdk Sdk { get; private set; } = null!;

    /// <summary>The developer switch that grants every rewarded video at once, without the client.</summary>
    public bool IsBlockAds
    {
        get => isBlockAds;
        set => isBlockAds = value;
    }

    public bool HasRewardVideo => isBlockAds || Sdk.IsRewardedAdReady(RewardedId);

    public bool HasInters(bool isLose) => isBlockAds;

    /// <summary>Requests a rewarded video; <paramref name="onSuccess"/> runs when its reward is granted.</summary>
    /// <remarks>
    /// The callbacks replace those of any earlier request. With no video ready only <paramref name="onClosed"/> runs, and
    /// nothing else changes. A video closed early or failing to display calls neither callback.
    /// </remarks>
    public void ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        onRewardSuccess = onSuccess;
        onRewardClose = onClosed;
        if (isBlockAds)
        {
            lastTimeInter = Time.Now + interval;
            onRewardSuccess?.Invoke();
            return;
        }
        if (Sdk.IsRewardedAdReady(RewardedId))
        {
            if (!Analytics(out var analytics)) return;
            analytics.CustomEvent("reward_attempt");
            lastTimeInter = Time.Now + interval;
            Sdk.ShowRewardedAd(RewardedId);
            return;
        }
        onRewardClose?.Invoke();
    }

    /// <summary>Advances the pacing clock and calls <paramref name="callback"/> at once; no interstitial is shown.</summary>
    public void ShowInterstitial(Action? callback, bool isLose)
    {
        lastTimeInter = Time.Now + interval;
        callback?.Invoke();
    }

    /// <summary>Kept for the screens that ask for a banner; the game shows none.</summary>
    public void ShowBanner()
    {
    }

    /// <summary>Kept for the screens that hide the banner; the game shows none.</summary>
    public void HideBanner()
    {
    }

    /// <summary>Opens the mediation debugger: an overlay of every unit's state.</summary>
    public void ShowDebugger() => Sdk.ShowMediationDebugger();

    /// <summary>Runs once the manager has registered itself: makes the mediation client and the client's own screens
    /// under this object.</summary>
    /// <remarks>The client keeps its own fixed seed: drawing one from the engine's random numbers would shift every later
    /// draw, so a seeded level would play differently depending on when the ads service was placed.</remarks>
    public override void OnAwake()
    {
        Sdk = new AdMediationSdk();
        AdOverlayLook.Build(Transform, Sdk);
    }

    protected override void Start()
    {
        var settings = AdSettingsFile.Load(Application.PersistentDataPath);
        if (settings is null) return;
        sdkKey = settings.SdkKey!;
        RewardedId = settings.RewardedId!;
        InterstitialsId = settings.InterstitialId!;
        bannerAdUnitId = settings.BannerId!;

        Sdk.OnSdkInitializedEvent += OnSdkInitialized;
        Sdk.SetSdkKey(sdkKey);
        Sdk.Initialize();
        Sdk.CreativeDebuggerEnabled = false;
    }

    protected override void Update() => Sdk.Pump(Time.UnscaledDeltaTime);

    private void OnSdkInitialized()
    {
        InitializeRewardedAds();
        InitializeInterstitialAds();
        InitializeBannerAds();
    }

    /// <summary>Creates the banner at the bottom centre on opaque black; it is never shown.</summary>
    public void InitializeBannerAds()
    {
        Sdk.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        Sdk.SetBannerBackgroundColor(bannerAdUnitId, new Color(0f, 0f, 0f, 1f));
    }

    // Waits 2, 4, 8 … seconds after consecutive failures, never more than 64.
    private static float BackOffSeconds(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    // Ads are used only after the boot scene has placed the analytics gateway; without it the operation stops here.
    private static bool Analytics([NotNullWhen(true)] out FirebaseManager? analytics)
    {
        analytics = FirebaseManager.Instance;
        if (analytics.IsAlive()) return true;
        Log.Error("AdsManager: no FirebaseManager is registered; place one in the boot scene before ads are used.");
        return false;
    }
}
