using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The payout's flight as the player sees it: every coin leaves a trail of sparkles on its way to the counter, the
/// counter pops a little as each coin lands, and fully, with a burst, at the moment its figure changes.</summary>
/// <remarks>It watches the result screen from when it shows until the next level; it never writes the counter's figure,
/// only its size for a moment.</remarks>
public sealed class PayoutSparkles : Behaviour
{
    private const float PopSeconds = 0.3f;
    private const float PopSize = 0.35f;
    private const float LandingPopSize = 0.15f;

    /// <summary>The sparkles, on the screen.</summary>
    public ParticleEmitter? sparkles;

    public HUDSystem? screens;

    private ResultPanel? panel;
    private Vector3[] lastAt = [];
    private bool[] flying = [];
    private float popSize;
    private string? shownFigure;
    private Transform? counter;
    private Vector3 counterRest = Vector3.One;
    private float popAge = float.PositiveInfinity;

    protected override void Awake() => this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);

    private void OnStartLevel(EventKey.StartLevel data)
    {
        EndPop();
        panel = null;
    }

    protected override void LateUpdate()
    {
        if (!EffectSwitch.On) return;
        if (panel is null)
        {
            panel = screens?.Showing<ResultPanel>();
            if (panel is null) return;
            if (lastAt.Length != panel.coin.Count)
            {
                lastAt = new Vector3[panel.coin.Count];
                flying = new bool[panel.coin.Count];
            }
            for (int i = 0; i < panel.coin.Count; i++) lastAt[i] = ScreenPoint.MiddleOf(panel.coin[i]);
            counter = panel.coinText?.Transform;
            counterRest = counter?.LocalScale ?? Vector3.One;
            shownFigure = panel.coinText?.Text;
        }
        Trail(panel);
        Pop(panel);
    }

    /// <summary>A sparkle or two wherever a coin has moved since the last frame: a coin at rest leaves none.</summary>
    private void Trail(ResultPanel result)
    {
        for (int i = 0; i < result.coin.Count && i < lastAt.Length; i++)
        {
            var coin = result.coin[i];
            var at = ScreenPoint.MiddleOf(coin);
            bool moved = Vector3.DistanceSquared(at, lastAt[i]) > 4f;
            if (moved && coin.SceneObject.ActiveInHierarchy && sparkles is not null)
            {
                sparkles.Emit(1, at);
                sparkles.Emit(1, (at + lastAt[i]) / 2f);
            }
            lastAt[i] = at;
            // A coin that was on its way and has gone has landed in the counter.
            bool shown = coin.SceneObject.ActiveInHierarchy;
            if (flying[i] && !shown) StartPop(LandingPopSize);
            flying[i] = shown && (flying[i] || moved);
        }
    }

    private void StartPop(float size)
    {
        popSize = float.IsPositiveInfinity(popAge) ? size : MathF.Max(size, popSize);
        popAge = 0f;
    }

    private void Pop(ResultPanel result)
    {
        if (result.coinText is { } figure && !string.Equals(figure.Text, shownFigure, StringComparison.Ordinal))
        {
            shownFigure = figure.Text;
            StartPop(PopSize);
            sparkles?.Emit(14, ScreenPoint.MiddleOf(figure.Transform));
        }
        if (counter is null || float.IsPositiveInfinity(popAge)) return;
        popAge += Time.UnscaledDeltaTime;
        float t = popAge / PopSeconds;
        if (t >= 1f)
        {
            EndPop();
            return;
        }
        counter.LocalScale = counterRest * (1f + popSize * MathF.Sin(t * MathF.PI) * (1f - t * 0.5f));
    }

    private void EndPop()
    {
        if (counter is not null && !float.IsPositiveInfinity(popAge)) counter.LocalScale = counterRest;
        popAge = float.PositiveInfinity;
    }
}
