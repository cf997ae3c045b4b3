using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class CharacterBot
{
    private const float ReviveDelay = 1f;
    private const float DropDelay = 0.02f;

    // Kept for the bot's life and restarted at each catch and escape: a fresh delay and callback per catch was garbage.
    private DelayedCall? dropDelay;
    private DelayedCall? tweenRevie;

    protected override void Awake()
    {
        dropDelay = Tween.KeptDelay(DropDelay, Drop, this);
        tweenRevie = Tween.KeptDelay(ReviveDelay, GetUp, this);
    }

    /// <summary>The hole reached the bot: it stops walking and, a moment later, falls as a free body.</summary>
    /// <remarks>A bot caught again before its get-up keeps falling: the pending get-up is cancelled.</remarks>
    public void OnCatch()
    {
        if (!IsCatched && agent is not null && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = true;
            if (rb is not null)
            {
                rb.UseGravity = false;
                rb.IsKinematic = true;
            }
            // The body stays kinematic for one step so the agent's last move does not fling it.
            dropDelay?.Restart();
        }
        IsCatched = true;
        iconCatch?.SetActive(true);
        animator?.SetBool(HumanoidController.Idle, true);
        animator?.SetBool(HumanoidController.Run, false);
        tweenRevie?.Kill();
    }

    /// <summary>The bot got out of the hole's reach: it gets up one second later, unless it is caught again first.</summary>
    /// <remarks>The catch icon says "this one is going down", so it goes at once: a bot left lying away from the hole
    /// is not being swallowed.</remarks>
    public void OnRevive()
    {
        iconCatch?.SetActive(false);
        tweenRevie?.Restart();
    }

    /// <summary>The bot dropped onto the catcher: it reports the catch once and is removed.</summary>
    public void OnDeadCatched()
    {
        Log.Debug("OnDeadCatched");
        if (IsDead) return;
        IsDead = true;
        tweenRevie?.Kill();
        EventDispatcher.Instance.Dispatch(new EventKey.OnCatchBot(levelBot, isRanger));
        Destroy(SceneObject);
    }

    private void OnAttackBoss()
    {
        IsDead = true;
        tweenRevie?.Kill();
        if (agent is not null && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }
        Destroy(SceneObject);
    }

    private void Drop()
    {
        if (!this.IsAlive()) return;
        if (agent is not null) agent.Enabled = false;
        if (rb is not null) rb.IsKinematic = false;
    }

    private void GetUp()
    {
        if (IsDead || !this.IsAlive()) return;
        if (rb is not null)
        {
            rb.UseGravity = true;
            rb.IsKinematic = true;
        }
        iconCatch?.SetActive(false);
        if (agent is not null)
        {
            // An enabled agent puts the bot back on the nearest point of the walkable ground, wherever it was knocked to.
            agent.Enabled = true;
            agent.IsStopped = false;
        }
        IsCatched = false;
        MoveNext();
    }
}
