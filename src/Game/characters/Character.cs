using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A fighter of the boss battle: health, the attack cooldown and the current target.</summary>
/// <remarks>The allies (<see cref="CharacterBot"/>) and the boss derive from it; both deal and take hits by the rules here.</remarks>
public abstract class Character : Behaviour
{
    /// <summary>Kept with the fighter for the designers; nothing reads it.</summary>
    public float SpeedAttackRanged;

    /// <summary>Kept with the fighter for the designers; nothing reads it.</summary>
    public float Power;

    /// <summary>Current health; never below 0.</summary>
    public float Health;

    /// <summary>Kept with the fighter for the designers; nothing reads it.</summary>
    public int IndexChracter;

    /// <summary>True once the fighter has died in battle; never cleared.</summary>
    public bool IsDeadBattle;

    /// <summary>Seconds that must gather in <see cref="cTime"/> before the next attack.</summary>
    public float timeCoolDown;

    /// <summary>Seconds gathered toward the next attack.</summary>
    public float cTime;

    public float startHealth;

    /// <summary>False only while a hit is being dealt.</summary>
    public bool canAttack;

    public Character? targetAttack;

    public virtual void MoveToAttack(System.Numerics.Vector3 posTarget)
    {
    }

    public virtual void AssignTarget(Character character)
    {
        targetAttack = character;
        canAttack = true;
    }

    /// <summary>Deals one hit of <paramref name="power"/> to the target, then draws a fresh 0.7–1.0 s cooldown.</summary>
    public virtual void OnAttack(float power)
    {
        if (IsDeadBattle) return;
        canAttack = false;
        timeCoolDown = Random.Range(0.7f, 1f);
        targetAttack?.OnHitDamage(power);
        canAttack = true;
    }

    /// <summary>Takes one hit; health that reaches 0 kills the fighter.</summary>
    public virtual void OnHitDamage(float power)
    {
        Health -= power;
        if (Health > 0f) return;
        Health = 0f;
        OnDead();
    }

    public virtual void OnDead() => IsDeadBattle = true;

    public virtual void OnWin()
    {
    }
}
