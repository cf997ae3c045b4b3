using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The loading scene's boot loader: fills the loading bar in a fixed time, then opens the game scene.</summary>
/// <remarks>The bar follows the clock, not any loading work, so the loading screen lasts about three seconds on every
/// machine: 0.5 s before the fill starts, 2 s of fill, and 0.5 s of unscaled wait once it is full.</remarks>
public sealed class InitGame : Behaviour
{
    /// <summary>The build index of the game scene, which replaces the loading scene.</summary>
    public const int GameSceneIndex = 1;

    public const float FillDelay = 0.5f;
    public const float FillDuration = 2f;
    public const float WaitWhenFull = 0.5f;

    /// <summary>The loading bar, drawn with its fill amount; set in the scene.</summary>
    public Image? loadingBar;

    protected override void Start()
    {
        if (loadingBar is null)
        {
            Log.Error($"[InitGame] '{Name}' has no loading bar; the game scene opens without one.");
            Tween.Delay(FillDelay + FillDuration + WaitWhenFull, OpenGame, realTime: true);
            return;
        }
        loadingBar.TweenFill(1f, FillDuration).SetDelay(FillDelay).SetEase(Ease.Linear).OnComplete(() => Tween.Delay(WaitWhenFull, OpenGame, realTime: true));
    }

    private static void OpenGame() => SceneManager.LoadScene(GameSceneIndex);
}
