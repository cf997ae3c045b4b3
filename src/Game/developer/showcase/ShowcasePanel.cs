using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A developer panel with the framework's pieces side by side: press-scale buttons, a coin counter and ad buttons.</summary>
public sealed class ShowcasePanel : Panel
{
    public ButtonBase? addCoins;
    public ButtonBase? watchVideo;
    public RippleButton? openDebugger;

    protected override void Start()
    {
        addCoins?.onClick.AddListener(() => PlayerData.Coin += 1_250);
        watchVideo?.onClick.AddListener(() => AdsManager.Instance.ShowRewardVideo(() => PlayerData.Coin += 5_000, null));
        openDebugger?.onClick.AddListener(() => AdsManager.Instance.ShowDebugger());
    }
}
