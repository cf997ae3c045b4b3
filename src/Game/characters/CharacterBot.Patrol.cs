using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Game;

public sealed partial class CharacterBot
{
    /// <summary>Picks the next patrol point, marks patrolling as started and returns the point.</summary>
    /// <remarks>It only picks: the next fixed step finds the agent without a path, counts it as arrived and sends it on.</remarks>
    public Transform MoveNext()
    {
        OnRun();
        lastPoint = _currentPoint;
        _currentPoint = RandomPoint();
        isReady = true;
        return patrolsPoint[_currentPoint];
    }

    /// <summary>A random patrol index other than the current one; −1 when there are no points.</summary>
    /// <remarks>Maps carry at least two patrol points; with a single point this would never return.</remarks>
    public int RandomPoint()
    {
        if (patrolsPoint.Count == 0) return -1;
        int next;
        do next = Random.Range(0, patrolsPoint.Count);
        while (next == _currentPoint);
        return next;
    }

    /// <summary>Whether <paramref name="navAgent"/> has come to rest at its destination; switches to idle when it has.</summary>
    /// <remarks>An agent without a path reports no remaining distance, so it counts as arrived.</remarks>
    public bool HasReached(NavAgent navAgent)
    {
        if (!navAgent.IsActiveAndEnabled || navAgent.PathPending) return false;
        if (navAgent.RemainingDistance > navAgent.StoppingDistance) return false;
        if (navAgent.HasPath && navAgent.Velocity.LengthSquared() != 0f) return false;
        OnIdle();
        return true;
    }

    public void OnRun()
    {
        animator?.SetBool(HumanoidController.Idle, false);
        animator?.SetBool(HumanoidController.Run, true);
    }

    public void OnIdle()
    {
        animator?.SetBool(HumanoidController.Idle, true);
        animator?.SetBool(HumanoidController.Run, false);
    }
}
