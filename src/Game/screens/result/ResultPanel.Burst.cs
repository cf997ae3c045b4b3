using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class ResultPanel
{
    /// <summary>Seconds before the first coin image flies; each later one leaves <see cref="CoinStagger"/> after the one before.</summary>
    public const float FirstCoinDelay = 0.75f;

    public const float CoinStagger = 0.05f;

    public const float CoinFlight = 0.25f;

    /// <summary>How far, in the bar's units, a coin image may start from the middle of the burst.</summary>
    private const float Scatter = 50f;

    /// <summary>Flies the coin images to the counter, one after another; the coins are credited as the second one lands,
    /// and <paramref name="callback"/> runs as the last one lands.</summary>
    /// <param name="callback">What follows the payout.</param>
    /// <param name="x1">The plain payout (the level's coins) or the multiplied one.</param>
    private void TweenCoin(Action callback, bool x1)
    {
        for (int i = 0; i < coin.Count; i++)
        {
            int index = i;
            var image = coin[i];
            image.SceneObject.SetActive(true);
            image.LocalPosition = new Vector3(Random.Range(-Scatter, Scatter), Random.Range(-Scatter, Scatter), 0f);
            Tween.Delay(FirstCoinDelay + CoinStagger * i, () => Fly(image, index, callback, x1), realTime: true).SetTarget(this);
        }
    }

    private void Fly(Transform image, int index, Action callback, bool x1)
    {
        SoundManager.Instance.PlaySFX(SFXType.CollectCoin);
        var target = coinTarget?.Position ?? image.Position;
        image.TweenPosition(target, CoinFlight).SetEase(Ease.Flash).SetUpdate(true).OnComplete(() =>
        {
            image.SceneObject.SetActive(false);
            if (index == coin.Count - 1) callback();
            if (index == 1) Credit(x1);
        });
    }

    // Written into the progress record itself: the counter on this panel shows the new total, and the others catch up
    // when the next level starts. Paying also clears the debt the verdict left, in the same step.
    private void Credit(bool x1)
    {
        int paid = x1 ? LevelCoins : multiple * LevelCoins;
        var progress = LocalDataManager.Instance.userData;
        LevelVerdict.Pay(progress, paid);
        WriteCoins(progress.Coin);
    }
}
