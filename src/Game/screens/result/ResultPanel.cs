using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The screen after every boss battle: pays the level's coins, plainly or multiplied through a rewarded video
/// chosen on a sweeping bar, then builds the next level after a win or the same one again after a loss.</summary>
/// <remarks>
/// The game manager shows it through the panel stack, hands itself over as the <see cref="level"/> and calls
/// <see cref="InitResult"/> at once. Every timed step runs
/// on unscaled time, so a slowed game does not slow the payout. Both claims share one click guard, re-armed whenever
/// the panel hides, so a claim can be made once per opening.
/// </remarks>
public sealed partial class ResultPanel : Panel
{
    /// <summary>Seconds the plain claim stays hidden, so the multiplier is seen first.</summary>
    public const float PlainClaimDelay = 2f;

    /// <summary>Seconds of one swing of the pointer across the bar.</summary>
    public const float SwingSeconds = 1.25f;

    /// <summary>How many equal zones the multiplier bar is cut into.</summary>
    public const int Zones = 5;

    /// <summary>One zone of the multiplier bar.</summary>
    /// <remarks>A class rather than a value type, so copying the panel's template points each zone at the copy's highlight.</remarks>
    [Serializable]
    public sealed class DataMultiple
    {
        /// <summary>The coin multiplier of the zone.</summary>
        public int multiple;

        /// <summary>Shown while the pointer is in the zone.</summary>
        public SceneObject? activeObject;
    }

    /// <summary>The multiplier claim (through a rewarded video).</summary>
    public ButtonBase? buttonNext;

    /// <summary>The plain claim; hidden at first and revealed after <see cref="PlainClaimDelay"/>.</summary>
    public ButtonBase? buttonNextx1;

    public Label? earnedTxt;
    public Label? claimMultipleTxt;
    public Slider? sliderMultiple;

    /// <summary>The zones of the bar, left to right; <see cref="Zones"/> are used.</summary>
    public List<DataMultiple> DataMultiples = [];

    /// <summary>The coin images of the payout burst, in flight order; at least three, so the credit lands before the next level.</summary>
    public List<Transform> coin = [];

    /// <summary>Where the coin images fly: the coin counter.</summary>
    public Transform? coinTarget;

    public Label? coinText;

    /// <summary>The plain claim's caption, faded in when the claim appears.</summary>
    public Label? claimX1Text;

    /// <summary>The heading that says how the battle went.</summary>
    public Label? titleTxt;

    /// <summary>The veil over the game behind the card: light over a won battle, deep over a lost one.</summary>
    public Image? veil;

    /// <summary>The level this result is of; whoever opens the screen hands it over before <see cref="InitResult"/>.</summary>
    public IFinishedLevel? level;

    [SerializeField] private SceneObject? lastHighlight;
    [SerializeField] private int multiple;
    [SerializeField] private bool isWin;
    [SerializeField] private bool canClick = true;
    private Tween? tween;
    private Tween? tweenDelay;

    /// <summary>The multiplier of the zone under the pointer.</summary>
    public int Multiple => multiple;

    /// <summary>Whether the last battle was won.</summary>
    public bool IsWin => isWin;

    /// <summary>The index of the zone holding pointer value <paramref name="value"/>: with five zones (0, 0.2] is zone 0,
    /// (0.8, 1] zone 4, and 0 itself zone 0.</summary>
    public static int ZoneOf(float value) => value > 0f ? Math.Clamp((int)MathF.Ceiling(value * Zones) - 1, 0, Zones - 1) : 0;

    protected override void Start()
    {
        buttonNext?.onClick.AddListener(OnNextMultiple);
        buttonNextx1?.onClick.AddListener(OnNextX1);
        if (buttonNextx1 is null) return;
        // The caption waits hidden in the template; shown, it is as opaque as the rest of the button.
        foreach (var graphic in buttonNextx1.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            plainClaimLook.Add((graphic, graphic == claimX1Text ? 1f : graphic.Alpha));
    }

    /// <summary>The plain claim's graphics with the opacity each has when it shows: it fades in whole, caption and all,
    /// never as a blank button waiting for its words.</summary>
    private readonly List<(Graphic Graphic, float Alpha)> plainClaimLook = [];

    private void ShowPlainClaim(float shown)
    {
        foreach (var (graphic, alpha) in plainClaimLook) graphic.Alpha = alpha * shown;
    }

    protected override void OnDisable()
    {
        StopTweens();
        if (claimX1Text is not null)
        {
            Tween.KillAll(claimX1Text);
            claimX1Text.Alpha = 0f;
        }
        buttonNextx1?.SceneObject.SetActive(false);
        canClick = true;
    }

    /// <summary>Prepares the screen for one result: the level's coins, the sweeping pointer, the plain claim held back.</summary>
    public void InitResult(bool _isWin)
    {
        isWin = _isWin;
        SetInteractable(true);
        if (titleTxt is not null) titleTxt.Text = Texts.Get(_isWin ? TextKey.ResultVictory : TextKey.ResultDefeated);
        if (veil is not null) veil.Color = _isWin ? UiStyle.Scrim : UiStyle.DeepScrim;
        if (earnedTxt is not null) earnedTxt.Text = ConvertCurrency.CurrencyToString(LevelCoins);
        // The total as it is now: coins spent on upgrades since the last payout must not show as still held.
        WriteCoins(PlayerData.Coin);
        buttonNextx1?.SceneObject.SetActive(false);
        if (claimX1Text is not null) claimX1Text.Alpha = 0f;
        StopTweens();
        tweenDelay = Tween.Delay(PlainClaimDelay, RevealPlainClaim, realTime: true).SetTarget(this);
        sliderMultiple?.SetValueWithoutNotify(0f);
        OnValueMultiple(0f);
        TweenSliderMultiple();
        SoundManager.Instance.PlaySFX(SFXType.WinBattle);
    }

    private void RevealPlainClaim()
    {
        tweenDelay = null;
        buttonNextx1?.SceneObject.SetActive(true);
        ShowPlainClaim(0f);
        if (claimX1Text is not null) Tween.Value(0f, 1f, 1f, ShowPlainClaim).SetUpdate(true).SetTarget(claimX1Text);
    }

    /// <summary>One swing of the pointer, 0 → 1 or 1 → 0 by where it stands; each swing starts the next.</summary>
    private void TweenSliderMultiple()
    {
        tween?.Kill();
        float from = sliderMultiple is null || sliderMultiple.Value == 0f ? 0f : 1f;
        tween = Tween.Value(from, 1f - from, SwingSeconds, OnValueMultiple)
            .SetEase(Ease.InOutSine)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(TweenSliderMultiple);
    }

    /// <summary>Puts the pointer at <paramref name="v"/>: the zone under it sets the multiplier, its amount and its highlight.</summary>
    public void OnValueMultiple(float v)
    {
        sliderMultiple?.SetValueWithoutNotify(v);
        if (DataMultiples.Count == 0) return;
        var zone = DataMultiples[Math.Min(ZoneOf(v), DataMultiples.Count - 1)];
        multiple = zone.multiple;
        if (claimMultipleTxt is not null) claimMultipleTxt.Text = ConvertCurrency.CurrencyToString(multiple * LevelCoins);
        if (lastHighlight is not null && lastHighlight != zone.activeObject) lastHighlight.SetActive(false);
        lastHighlight = zone.activeObject;
        lastHighlight?.SetActive(true);
    }

    /// <summary>The coins the current level's row pays, read each time: the next level's build changes the row.</summary>
    private int LevelCoins => Level.LevelCoins;

    private IFinishedLevel Level => level ?? throw new InvalidOperationException("The result screen was opened without the level it shows.");

    /// <summary>Stops the pointer where it is and cancels the plain claim's reveal if it is still to come.</summary>
    private void StopTweens()
    {
        tweenDelay?.Kill();
        tweenDelay = null;
        StopSweep();
    }

    private void StopSweep()
    {
        tween?.Kill();
        tween = null;
    }

    private void SetInteractable(bool value)
    {
        if (buttonNext is not null) buttonNext.interactable = value;
        if (buttonNextx1 is not null) buttonNextx1.interactable = value;
    }

    private void WriteCoins(int coins)
    {
        if (coinText is not null) coinText.Text = ConvertCurrency.CurrencyToString(coins);
    }
}
