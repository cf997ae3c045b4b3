using System.Collections;
using Voidmaw.Engine;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game.Content;

/// <summary>Opens the showcase panel and, when asked, requests a rewarded video once the ad client has one ready.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    public bool playVideo;

    protected override void Start()
    {
        HUDSystem.Instance.Show<ShowcasePanel>(null, ShowType.KeepCurrent);
        if (playVideo) StartCoroutine(PlayWhenReady());
    }

    private static IEnumerator PlayWhenReady()
    {
        var ads = AdsManager.Instance;
        yield return new WaitUntil(() => ads.HasRewardVideo);
        ads.ShowRewardVideo(() => PlayerData.Coin += 5_000, null);
    }
}
