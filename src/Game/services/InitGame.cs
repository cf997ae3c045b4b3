using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The loading scene's boot loader: fills the loading bar in a fixed time, then opens the game scene.</summary>
/// <remarks>The bar follows the clock, not any loading work, so the loading screen lasts about three seconds on every
/// machine: 0.5 s before the fill starts, 2 s of fill, and 0.5 s of unscaled wait once it is full.</remarks>
public sealed class InitGame : Behaviour
{
    public const float FillDelay = 0.5f;
    public const float FillDuration = 2f;
    public const float WaitWhenFull = 0.5f;

    /// <summary>The loading bar, drawn with its fill amount; set in the scene.</summary>
    public Image? loadingBar;

    /// <summary>The build index of the scene that replaces the loading scene; set in the scene.</summary>
    public int nextSceneIndex;

    protected override void Start()
    {
        if (loadingBar is null)
        {
            Log.Error($"[InitGame] '{Name}' has no loading bar; the game scene opens without one.");
            Tween.Delay(FillDelay + FillDuration + WaitWhenFull, OpenNext, realTime: true);
            return;
        }
        loadingBar.TweenFill(1f, FillDuration).SetDelay(FillDelay).SetEase(Ease.Linear).OnComplete(() => Tween.Delay(WaitWhenFull, OpenNext, realTime: true));
    }

    private void OpenNext() => SceneManager.LoadScene(nextSceneIndex);
}
