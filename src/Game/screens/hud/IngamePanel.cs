using System.Globalization;
using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The in-level HUD: the level caption, the attack progress of the collect phase with its +N popups, and the
/// banner that ends the collect phase and calls the boss in.</summary>
/// <remarks>It keeps no progress of its own: it follows the event bus and reads the player's progress and the state of
/// the level in play, handed to it when the scene is built. Its battle half (ally buttons, boss health, deploy-all) is in
/// IngamePanel.Battle; where its rows lie in the window is the window fit's.</remarks>
public sealed partial class IngamePanel : Panel
{
    private const float BannerRise = 100f;

    public InputPreGame? inputPreGame;
    public SceneObject? attackBossContent;
    public Label? levelText;

    /// <summary>Template of the +N popup; inactive in the scene.</summary>
    public Label? pointAdded;

    public Slider? progressBar;
    public Label? progressText;
    public Label? timeupText;
    public Label? completeText;

    /// <summary>The level in play: its row of the level table, the bots caught, the allies to send.</summary>
    public ILevelInPlay? levelInPlay;

    /// <summary>Fits the HUD's rows to the window and sets the ally buttons out in theirs.</summary>
    public WindowFit? fit;

    /// <summary>The stack the game's screens show on, and the coin total of the screen before the first touch: the result
    /// screen brings its own total and, in a square or wide window, covers the caption's place with it.</summary>
    public HUDSystem? screens;
    public SceneObject? coinTotal;

    [SerializeField] private float bossHp;
    [SerializeField] private float currentAttack;

    // The banners' rises and the call of the boss are kept and restarted: they come at the last catch of a level.
    private ValueTween<Vector3>? timeupRise;
    private ValueTween<Vector3>? completeRise;
    private DelayedCall? callBoss;

    public InputPreGame? InputPreGame => inputPreGame;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
        this.ListenUntilDestroyed<EventKey.OnCatchBot>(OnCatchBot);
        this.ListenUntilDestroyed<EventKey.OnTimeUp>(OnTimeUp);
        this.ListenUntilDestroyed<EventKey.OnCompleteBot>(OnCompleteBot);
        ListenToTheBattle();
    }

    protected override void Start()
    {
        shopButton?.onClick.AddListener(OnShopClick);
        settingsButton?.onClick.AddListener(() => SettingsPanel.Open());
        deployAllButton?.onClick.AddListener(DeployAll);
        KeepPopups();
        callBoss = Tween.KeptDelay(1f, () => EventDispatcher.Instance.Dispatch(new EventKey.Attack()), this);
        timeupRise = KeepBannerRise(timeupText);
        completeRise = KeepBannerRise(completeText);
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        currentAttack = 0f;
        if (progressBar is not null) progressBar.Value = 0f;
        inputPreGame?.SceneObject.SetActive(true);
        attackBossContent?.SetActive(false);
        if (levelText is not null) levelText.Text = Texts.Format(TextKey.HudLevel, PlayerData.Level + 1);
        if (progressText is not null) progressText.Text = "0%";
        Tween.Delay(0.1f, ReadBossHealth).SetTarget(this);
        progressBar?.SceneObject.SetActive(true);
        OfferShopAndBanner();
    }

    private void ReadBossHealth()
    {
        var rows = LocalDataManager.Instance.LevelDatas;
        if (levelInPlay is not { CurLevel: var row } || row < 0 || row >= rows.Length) return;
        bossHp = rows[row].bossData.healthBoss;
        Log.Debug("Boss hp: " + Format(bossHp));
    }

    private void OnCatchBot(EventKey.OnCatchBot data)
    {
        // Each catch comes in the middle of play: its diagnostic lines are only made when something keeps them.
        bool diagnose = Log.Wants(LogLevel.Debug);
        if (diagnose) Log.Debug("Boss health = " + Format(bossHp));
        float point = CharacterBot.PowerFor(data.exp, data.isRanger);
        currentAttack += point;
        ShowPopup(point);
        if (diagnose) Log.Debug("Current Attack: " + Format(currentAttack));

        float progress = currentAttack * 9f / bossHp;
        if (diagnose) Log.Debug("progress " + Format(progress));
        if (progressBar is null) return;
        progressBar.Value = progress;
        if (progressText is null) return;
        progressText.Text = progressBar.Value >= 1f ? Texts.Get(TextKey.HudCompleted) : HudTexts.Percent((int)MathF.Floor(progress * 100f));
    }

    private void OnTimeUp() => RaiseBanner(timeupText, timeupRise);

    private void OnCompleteBot() => RaiseBanner(completeText, completeRise);

    /// <summary>Makes a banner's rise, stopped before it begins: when it ends the banner goes, and a second later the
    /// boss is called in.</summary>
    private ValueTween<Vector3>? KeepBannerRise(Label? banner)
    {
        if (banner is null) return null;
        var t = banner.Transform;
        var rise = t.TweenLocalPosition(t.LocalPosition, 1f);
        rise.OnComplete(() =>
        {
            banner.SceneObject.SetActive(false);
            t.LocalPosition = Vector3.Zero;
            callBoss?.Restart();
        }).Kill();
        return rise;
    }

    /// <summary>The banner rises for a second, then goes, and a second later the boss is called in; the rise is in the
    /// canvas's units, so it keeps under the bar in every window.</summary>
    private static void RaiseBanner(Label? banner, ValueTween<Vector3>? rise)
    {
        if (banner is null || rise is null) return;
        var t = banner.Transform;
        banner.SceneObject.SetActive(true);
        rise.End = t.LocalPosition + new Vector3(0f, BannerRise, 0f);
        rise.Restart();
    }

    /// <summary>While the result shows, the caption and the coin total under it go: the card's own total would stand on
    /// the caption, with a second total beside it.</summary>
    private void GiveWayToTheResult()
    {
        // The stack keeps a screen that has gone (until it is shown again): only one that shows counts.
        bool shown = screens?.Showing<ResultPanel>() is not { IsShown: true };
        if (levelText is { } caption && caption.SceneObject.ActiveSelf != shown) caption.SceneObject.SetActive(shown);
        if (coinTotal is { } coins && coins.ActiveSelf != shown) coins.SetActive(shown);
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
