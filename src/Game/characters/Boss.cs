using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The one opponent of the battle that closes every level.</summary>
/// <remarks>
/// Once set up it runs on its own: it fights the earliest-deployed living ally, turning to the next one in the same
/// physics step its target dies; sent at the player it walks to the hole, strikes, and the level is lost; when its
/// health runs out it falls and the level is won. Whichever of the two comes first is the battle's one
/// <see cref="Verdict"/>, which the game manager asks too. Every hit it takes is announced with <see cref="EventKey.OnAttacked"/>.
/// Its looks (models, canvas, bar) are the template's; this class only switches them. Another kind of boss derives from
/// it and fights its own way in <see cref="FightStep"/>.
/// </remarks>
public class Boss : Character
{
    /// <summary>Power of every strike, at every level: more than any ally's health, so each strike kills.</summary>
    public const float StrikePower = 100f;

    private const float FirstCooldown = 1.2f;
    private const float BossStoppingDistance = 2f;
    private const float WinDelay = 1f;
    private const float KnockDelay = 0.5f;
    private const float LossDelay = 1.25f;

    /// <summary>The animator of the active model; taken from it at set-up.</summary>
    public Animator? animator;

    public NavAgent? agent;

    /// <summary>On its way to strike the player.</summary>
    public bool isMoveAttackPlayer;

    /// <summary>The boss's own world-space canvas; hidden when it dies.</summary>
    public SceneObject? bossCanvas;

    /// <summary>The health bar on the boss's canvas; it follows <see cref="CurrentHealthPercent"/>.</summary>
    public Image? healthImage;

    /// <summary>The alternative looks; one is chosen at random per battle.</summary>
    public List<SceneObject> models = [];

    /// <summary>The death sequence has started; it runs once.</summary>
    public bool isDead;

    /// <summary>Health as a fraction of the starting health after the last hit taken, 0 to 1.</summary>
    public float CurrentHealthPercent = 1f;

    /// <summary>The allies it picks its targets from; handed over by whoever places the boss, before its first step.</summary>
    public IAlliesOnField? alliesOnField;

    /// <summary>This battle's verdict, new at every set-up: the boss's death or its strike decides it, whichever comes first.</summary>
    public BattleVerdict Verdict { get; private set; } = new();

    /// <summary>Sets the boss up for the level-table row <paramref name="level"/>: cooldown, health and a random look.</summary>
    public void InitBattle(int level)
    {
        Verdict = new BattleVerdict();
        timeCoolDown = FirstCooldown;
        if (agent is not null) agent.StoppingDistance = BossStoppingDistance;
        Health = startHealth = LocalDataManager.Instance.LevelDatas[level].bossData.healthBoss;
        CurrentHealthPercent = 1f;
        int chosen = Random.Range(0, models.Count);
        for (int i = 0; i < models.Count; i++) models[i].SetActive(i == chosen);
        animator = models.Count > 0 ? models[chosen].GetComponentInChildren<Animator>() : null;
        if (healthImage is not null) healthImage.FillAmount = 1f;
    }

    /// <summary>The look chosen for this battle: the index of the active model, −1 before set-up.</summary>
    public int ModelIndex => models.FindIndex(m => m.ActiveSelf);

    public void OnRun() => animator?.SetFloat(HumanoidController.MoveSpeed, 1f);

    public void OnIdle() => animator?.SetFloat(HumanoidController.MoveSpeed, 0f);

    /// <summary>Whether <paramref name="navAgent"/> is within its stopping distance; switches to idle when it is.</summary>
    /// <remarks>Unlike the bots' test there is no check that the agent has stopped moving.</remarks>
    public bool HasReached(NavAgent navAgent)
    {
        if (!navAgent.IsActiveAndEnabled || navAgent.PathPending) return false;
        if (navAgent.RemainingDistance > navAgent.StoppingDistance) return false;
        OnIdle();
        return true;
    }

    public override void AssignTarget(Character character)
    {
        targetAttack = character;
        canAttack = true;
        OnRun();
        agent?.SetDestination(character.Transform.Position);
    }

    /// <summary>Sends the boss at the player: it walks to <paramref name="posTarget"/> and strikes once it is there.</summary>
    public override void MoveToAttack(Vector3 posTarget)
    {
        OnRun();
        agent?.SetDestination(posTarget);
        isMoveAttackPlayer = true;
    }

    public override void OnAttack(float power)
    {
        base.OnAttack(power);
        animator?.SetTrigger(HumanoidController.Attack);
    }

    /// <summary>Takes one hit and announces the health left, also after death (a shot that was already in the air).</summary>
    public override void OnHitDamage(float power)
    {
        base.OnHitDamage(power);
        CurrentHealthPercent = Health / startHealth;
        if (healthImage is not null) healthImage.FillAmount = CurrentHealthPercent;
        EventDispatcher.Instance.Dispatch(new EventKey.OnAttacked(CurrentHealthPercent));
    }

    /// <summary>The boss falls; the win is announced a second later, once, however many hits land after it, and not at
    /// all if the boss had already struck the player (a shot in the air that lands after the strike).</summary>
    public override void OnDead()
    {
        IsDeadBattle = true;
        bossCanvas?.SetActive(false);
        if (isDead) return;
        isDead = true;
        // A dead boss stays where it fell instead of sliding on along its last path.
        if (agent is not null && agent.IsActiveAndEnabled) agent.IsStopped = true;
        if (Verdict.Decide(true)) Tween.Delay(WinDelay, () => EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(true))).SetTarget(this);
        animator?.SetBool(HumanoidController.IsDead, true);
    }

    protected override void FixedUpdate()
    {
        if (agent is null) return;
        FightStep(agent);
    }

    /// <summary>One physics step of the fight: strike or chase the target, take the next one when it has died, and
    /// strike the player once there.</summary>
    /// <remarks>The order matters: a target killed by this step's strike is replaced in the same step.</remarks>
    protected virtual void FightStep(NavAgent navAgent)
    {
        FightTarget(navAgent);
        ChooseTarget();
        StrikePlayer(navAgent);
    }

    /// <summary>Strikes the target once it is in reach and the cooldown has run, or runs after it.</summary>
    protected void FightTarget(NavAgent navAgent)
    {
        if (targetAttack is null || IsDeadBattle || targetAttack.IsDeadBattle) return;
        if (HasReached(navAgent))
        {
            OnIdle();
            cTime += Time.FixedDeltaTime;
            if (cTime < timeCoolDown) return;
            cTime = 0f;
            Log.Debug("Bot Attack ");
            OnAttack(StrikePower);
            return;
        }
        OnRun();
        navAgent.SetDestination(targetAttack.Transform.Position);
    }

    /// <summary>Takes the earliest-deployed living ally, when there is no target yet or the target has died.</summary>
    protected void ChooseTarget()
    {
        var allies = alliesOnField?.Allies;
        if (allies is null) return;
        bool needsOne = (targetAttack is null && allies.Count > 0) || (targetAttack is not null && targetAttack.IsDeadBattle);
        if (!needsOne) return;
        for (int i = 0; i < allies.Count; i++)
        {
            if (allies[i].IsDeadBattle) continue;
            AssignTarget(allies[i]);
            return;
        }
    }

    /// <summary>Once it has reached the player it was sent at: the strike, the knock and, a moment later, the loss.</summary>
    /// <remarks>A fallen boss strikes no more: its death has won the battle.</remarks>
    protected void StrikePlayer(NavAgent navAgent)
    {
        if (!isMoveAttackPlayer || IsDeadBattle || !HasReached(navAgent)) return;
        isMoveAttackPlayer = false;
        if (!Verdict.Decide(false)) return;
        animator?.SetTrigger(HumanoidController.Attack);
        Tween.Delay(KnockDelay, () => EventDispatcher.Instance.Dispatch(new EventKey.BossAttackPlayer())).SetTarget(this);
        Tween.Delay(LossDelay, () => EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(false))).SetTarget(this);
    }
}
