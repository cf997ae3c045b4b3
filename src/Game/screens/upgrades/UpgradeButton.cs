using System.Globalization;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Sells one more level of an upgrade for the coming level: for coins when the player has enough, otherwise
/// for a rewarded video. Buys take it from level 1 to the top of <see cref="UpgradeLevels"/>, where it shows "Maxed".</summary>
/// <remarks>
/// Every button redraws on <see cref="EventKey.OnUpgrade"/>, so a buy on one redraws all three, and on being enabled, so
/// a won level's reset shows when the screen before the first touch comes back.
/// </remarks>
public sealed class UpgradeButton : Behaviour
{
    public Label? costTxt;
    public Label? titleTxt;

    /// <summary>The coin look of the price, shown when the player can pay.</summary>
    public SceneObject? groupCoin;

    /// <summary>The rewarded-video look, shown when the player cannot pay.</summary>
    public SceneObject? groupAds;

    public UpgradeType upgradeType;
    public ButtonBase? button;

    /// <summary>The collect phase a Timer buy lengthens; the scene builder hands it over.</summary>
    public ILevelTimer? timer;

    /// <summary>The price of the next level, as last computed.</summary>
    public int cost;

    /// <summary>False once the upgrade is maxed.</summary>
    public bool canClick = true;

    protected override void Start()
    {
        button?.onClick.AddListener(OnBuyCharacter);
        this.ListenUntilDestroyed<EventKey.OnUpgrade>(UpdateButton);
    }

    protected override void OnEnable() => UpdateButton();

    /// <summary>Recomputes the price and the level and shows the coin look or the video look.</summary>
    public void UpdateButton()
    {
        int level = CurrentLevel;
        if (UpgradeLevels.IsMaxed(level)) canClick = false;
        else
        {
            canClick = true;
            cost = PlayerData.UpgradeCost(UpgradeLevels.PriceIndex(level));
            if (titleTxt is not null) titleTxt.Text = Texts.Format(TitleKey(upgradeType), level);
        }
        if (costTxt is not null) costTxt.Text = canClick ? cost.ToString(CultureInfo.InvariantCulture) : Texts.Get(TextKey.UpgradeMaxed);
        // The looks compare with the last price even when maxed: a maxed button keeps the look of its last buy.
        bool canPay = CanPay;
        groupCoin?.SetActive(canPay);
        groupAds?.SetActive(!canPay);
    }

    /// <summary>The button's click: pays with coins, or asks for a rewarded video when the coins fall short.</summary>
    public void OnBuyCharacter()
    {
        if (!canClick) return;
        if (CanPay)
        {
            ApplyLevel();
            PlayerData.Coin -= cost;
            Bought();
        }
        else
        {
            var ads = AdsManager.Instance;
            if (ads.HasRewardVideo) ads.ShowRewardVideo(OnVideoGranted, null);
        }
        UpdateButton();
    }

    // The video may be granted long after the press, when another buy has moved the level on; it still buys one level, unless that would pass the top.
    private void OnVideoGranted()
    {
        if (UpgradeLevels.IsMaxed(CurrentLevel)) return;
        ApplyLevel();
        Bought();
    }

    private void Bought()
    {
        SoundManager.Instance.PlaySFX(SFXType.Upgrade);
        EventDispatcher.Instance.Dispatch(new EventKey.OnUpgrade(upgradeType));
    }

    private void ApplyLevel()
    {
        switch (upgradeType)
        {
            case UpgradeType.Timer:
                PlayerData.LevelUpgradeTimer += 1;
                float more = Random.Range(0, 2) == 1 ? 2f : 1f;
                (timer ?? throw new InvalidOperationException("A Timer upgrade button was set up without the level's timer.")).TimeLevel += more;
                break;
            case UpgradeType.Size:
                PlayerData.LevelUpgradeSize += 1;
                SoundManager.Instance.PlaySFX(SFXType.SizeUp);
                break;
            case UpgradeType.Point:
                PlayerData.LevelUpgradePoint += 1;
                break;
        }
    }

    private int CurrentLevel => PlayerData.LevelOf(upgradeType);

    // The coin look and a press agree on when the coins pay: exactly the price is enough.
    private bool CanPay => PlayerData.Coin >= cost;

    /// <summary>The key of the button's title, which names the upgrade and its level.</summary>
    public static string TitleKey(UpgradeType type) => type switch
    {
        UpgradeType.Timer => TextKey.UpgradeTimer,
        UpgradeType.Size => TextKey.UpgradeSize,
        _ => TextKey.UpgradePoint,
    };
}
