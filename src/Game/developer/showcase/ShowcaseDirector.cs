using System.Collections;
using Voidmaw.Engine;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game;

/// <summary>Opens the showcase panel and, when asked, requests a rewarded video once the ad client has one ready.</summary>
/// <remarks>Without the video it pays a few coins at once, so the counter shows its short form; this scene is for
/// developers, so the coins land in the data folder it runs with.</remarks>
public sealed class ShowcaseDirector : Behaviour
{
    public bool playVideo;

    protected override void Start()
    {
        HUDSystem.Instance.Show<ShowcasePanel>(null, ShowType.KeepCurrent);
        StartCoroutine(playVideo ? PlayWhenReady() : PayOnceTheCounterListens());
    }

    // The counter starts listening in its first frame, so the coins are paid one frame later.
    private static IEnumerator PayOnceTheCounterListens()
    {
        yield return null;
        PlayerData.Coin += 12_345;
    }

    private static IEnumerator PlayWhenReady()
    {
        var ads = AdsManager.Instance;
        yield return new WaitUntil(() => ads.HasRewardVideo);
        ads.ShowRewardVideo(() => PlayerData.Coin += 5_000, null);
    }
}
