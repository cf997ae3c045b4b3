using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class CharacterBot
{
    private const float FirstCooldown = 1.2f;
    private const float AllyStoppingDistance = 2f;
    private const float BulletFlight = 0.5f;
    private static readonly Vector3 BulletAim = new(0f, 2f, 0f);

    /// <summary>Sets the bot up as an ally of level <paramref name="levelAlly"/>; it never patrols.</summary>
    /// <remarks>The ally keeps the template's walking speed. Give it its target with <see cref="AssignTarget"/>.</remarks>
    public void InitBattle(int levelAlly, bool _isRanger)
    {
        isRanger = _isRanger;
        indexModel = BotLevels.IndexOf(levelAlly);
        ShowModel(indexModel);
        levelBot = levelAlly;
        PowerBot = PowerFor(levelAlly, isRanger);
        if (capsuleCollider is not null) capsuleCollider.Radius = indexModel * 0.085f + 0.28f;
        canvas?.SetActive(false);
        isBattle = true;
        timeCoolDown = FirstCooldown;
        if (agent is not null) agent.StoppingDistance = AllyStoppingDistance;
        Health = startHealth = levelAlly * (isRanger ? 5f : 10f);
    }

    public override void AssignTarget(Character character)
    {
        base.AssignTarget(character);
        OnRun();
        if (!isRanger) agent?.SetDestination(character.Transform.Position);
    }

    public override void MoveToAttack(Vector3 posTarget)
    {
    }

    /// <summary>Melee hits at once; ranged fires the projectile, which hits when it lands. Nothing happens once the target is dead.</summary>
    public override void OnAttack(float power)
    {
        if (targetAttack is null || targetAttack.IsDeadBattle) return;
        if (isRanger)
        {
            animator?.SetTrigger(HumanoidController.Attack);
            if (bullet is not null)
            {
                bullet.SceneObject.SetActive(true);
                shotPower = power;
                shot ??= KeepShot(bullet);
                shot.End = targetAttack.Transform.Position + BulletAim;
                shot.Restart();
            }
        }
        else
        {
            base.OnAttack(power);
            animator?.SetTrigger(HumanoidController.Attack);
        }
        SoundManager.Instance.PlaySFX(SFXType.Attack);
    }

    public override void OnHitDamage(float power) => base.OnHitDamage(power);

    /// <summary>The ally died: a shot still in the air is dropped and deals no damage.</summary>
    public override void OnDead()
    {
        IsDeadBattle = true;
        // The fallen lie where they fell: a live agent would slide on along its last path and, standing in the crowd,
        // keep the boss from walking through to the next ally or to the hole.
        if (agent is not null) agent.Enabled = false;
        animator?.SetTrigger(HumanoidController.Dead);
        EventDispatcher.Instance.Dispatch(new EventKey.AllyDead(this));
        shot?.Kill();
        ParkBullet();
    }

    /// <summary>The boss is dead: the ally stops where it is and celebrates.</summary>
    public override void OnWin()
    {
        StopWalking();
        animator?.SetTrigger(HumanoidController.Win);
        shot?.Kill();
        ParkBullet();
    }

    private void FightStep()
    {
        if (agent is null || targetAttack is null) return;
        bool reached = HasReached(agent);
        if (!isRanger)
        {
            if (reached)
            {
                OnIdle();
                cTime += Time.FixedDeltaTime;
                if (cTime >= timeCoolDown)
                {
                    cTime = 0f;
                    OnAttack(PowerBot);
                }
            }
            else
            {
                agent.SetDestination(targetAttack.Transform.Position);
            }
            return;
        }
        if (agent.IsActiveAndEnabled) agent.SetDestination(targetAttack.Transform.Position);
        cTime += Time.FixedDeltaTime;
        if (cTime < timeCoolDown) return;
        OnIdle();
        agent.IsStopped = true;
        cTime = 0f;
        OnAttack(PowerBot);
    }

    private void StopWalking()
    {
        if (agent is not null && agent.IsActiveAndEnabled) agent.IsStopped = true;
    }

    /// <summary>The shot's flight, made once and restarted for every shot: a fresh tween and its callbacks per shot were
    /// garbage in every battle. It lands the hit it carries, then parks the projectile.</summary>
    private ValueTween<Vector3> KeepShot(Transform projectile)
    {
        var flight = projectile.TweenPosition(projectile.Position, BulletFlight);
        flight.SetTarget(this).OnComplete(LandShot);
        flight.Kill();
        return flight;
    }

    private void LandShot()
    {
        base.OnAttack(shotPower);
        ParkBullet();
    }

    private void ParkBullet()
    {
        if (bullet is null) return;
        bullet.SceneObject.SetActive(false);
        bullet.Position = Transform.Position;
    }
}
