using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A battle left waiting asks for the tap: once no ally has been sent for <see cref="IdleSeconds"/> while some
/// still wait, SEND ALL breathes and a hint shows over the field, until the next ally is sent or the battle is decided.</summary>
/// <remarks>It changes only how SEND ALL looks, never whether or when it can be pressed: its caption breathes, not the
/// button, whose place the battle camera's framing keeps clear.</remarks>
public sealed class IdleBattleHint : Behaviour
{
    /// <summary>How long the battle waits for the first or next ally before it asks.</summary>
    public const float IdleSeconds = 2.5f;

    private const float BreathsPerSecond = 1.4f;
    private const float Breath = 0.14f;
    private const float HintFadeSeconds = 0.3f;

    public IngamePanel? panel;

    /// <summary>The hint's words, hidden until the wait is long enough.</summary>
    public Label? hint;

    private bool inBattle;
    private float waited;
    private bool asking;
    private Vector3 restScale = Vector3.One;
    private Label? caption;

    /// <summary>Whether the battle is asking for the tap now.</summary>
    public bool Asking => asking;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.SpawnAlly>(OnSpawnAlly);
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
    }

    private void OnAttackBoss()
    {
        inBattle = true;
        waited = 0f;
    }

    private void OnSpawnAlly(EventKey.SpawnAlly data)
    {
        waited = 0f;
        StopAsking();
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        inBattle = false;
        StopAsking();
    }

    protected override void LateUpdate()
    {
        if (!inBattle || panel?.deployAllButton is not { } button) return;
        caption ??= button.SceneObject.GetComponentInChildren<Label>();
        bool waiting = EffectSwitch.On && button.SceneObject.ActiveInHierarchy && button.interactable
            && panel.levelInPlay is not { BattleDecided: true };
        if (!waiting)
        {
            StopAsking();
            return;
        }
        waited += Time.DeltaTime;
        if (waited < IdleSeconds) return;
        if (!asking)
        {
            asking = true;
            restScale = caption?.Transform.LocalScale ?? Vector3.One;
            hint?.SceneObject.SetActive(true);
        }
        float asked = waited - IdleSeconds;
        float breath = 1f + Breath * (0.5f - 0.5f * MathF.Cos(asked * BreathsPerSecond * MathF.Tau));
        if (caption is not null) caption.Transform.LocalScale = restScale * breath;
        if (hint is not null) hint.Alpha = MathF.Min(1f, asked / HintFadeSeconds);
    }

    private void StopAsking()
    {
        if (!asking) return;
        asking = false;
        if (caption is not null) caption.Transform.LocalScale = restScale;
        hint?.SceneObject.SetActive(false);
    }
}
