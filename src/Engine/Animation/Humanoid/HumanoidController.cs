namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>The standard state machine of a humanoid: idle, run, attack, dead and win, with the parameters below.</summary>
/// <remarks>
/// Parameters, all optional to use:
/// <list type="bullet">
/// <item><see cref="Run"/> (bool): runs while true.</item>
/// <item><see cref="MoveSpeed"/> (float): runs while above 0.1, for callers that drive movement by speed.</item>
/// <item><see cref="Idle"/> (bool): declared so callers may set it alongside <see cref="Run"/>; standing is simply
/// "not running", so no transition reads it.</item>
/// <item><see cref="Attack"/> (trigger): one strike from any state (also restarting a strike in progress); afterwards
/// back to run or idle.</item>
/// <item><see cref="Dead"/> (trigger) or <see cref="IsDead"/> (bool): falls and stays down. The dead state ignores
/// every other parameter; only <see cref="Animator.Play"/> or a new controller brings the character back.</item>
/// <item><see cref="Win"/> (trigger): celebrates until something else is asked for.</item>
/// </list>
/// From any state, death is checked first, then win, then attack.
/// </remarks>
public static class HumanoidController
{
    public const string Run = "Run";
    public const string Idle = "Idle";
    public const string MoveSpeed = "SpeedMove";
    public const string Attack = "Attack";
    public const string Dead = "Dead";
    public const string IsDead = "isDead";
    public const string Win = "Win";

    /// <summary>The names of the states, for <see cref="Animator.Play"/>, <see cref="Animator.CrossFade"/> and
    /// <see cref="Animator.IsInState"/>.</summary>
    public static class States
    {
        public const string Idle = "Idle";
        public const string Run = "Run";
        public const string Attack = "Attack";
        public const string Dead = "Dead";
        public const string Win = "Win";
    }

    private const float RunSpeedThreshold = 0.1f;
    private static readonly Lazy<AnimatorController> SharedController = new(() => Create());

    /// <summary>One controller with the standard motions, shared by every humanoid built without one. Do not change it.</summary>
    /// <remarks>Shared by every game in the process: it is made once, on first use from any thread (a thread-safe lazy
    /// value), and only read after that; its motions keep no state of their own.</remarks>
    public static AnimatorController Shared => SharedController.Value;

    /// <summary>Makes a new controller; pass motions to give a character its own idle, run, attack, death or win.</summary>
    public static AnimatorController Create(Motion? idle = null, Motion? run = null, Motion? attack = null, Motion? dead = null, Motion? win = null)
    {
        var controller = new AnimatorController("Humanoid")
            .AddBool(Run)
            .AddBool(Idle, defaultValue: true)
            .AddFloat(MoveSpeed)
            .AddTrigger(Attack)
            .AddTrigger(Dead)
            .AddBool(IsDead)
            .AddTrigger(Win);

        var idleState = controller.AddState(States.Idle, idle ?? new IdleMotion());
        var runState = controller.AddState(States.Run, run ?? new RunMotion());
        var attackState = controller.AddState(States.Attack, attack ?? new AttackMotion());
        var deadState = controller.AddState(States.Dead, dead ?? new DeadMotion());
        var winState = controller.AddState(States.Win, win ?? new WinMotion());
        deadState.IgnoresAnyState = true;

        controller.AddAnyStateTransition(deadState, 0.1f).When(Dead);
        controller.AddAnyStateTransition(deadState, 0.1f).When(IsDead, true);
        controller.AddAnyStateTransition(winState, 0.2f).When(Win);
        controller.AddAnyStateTransition(attackState, 0.06f).When(Attack).AllowTransitionToSelf();

        idleState.AddTransition(runState, 0.15f).When(Run, true);
        idleState.AddTransition(runState, 0.15f).WhenGreater(MoveSpeed, RunSpeedThreshold);
        runState.AddTransition(idleState, 0.15f).When(Run, false).WhenLess(MoveSpeed, RunSpeedThreshold);

        attackState.AddTransition(runState, 0.12f).AfterExitTime(1f).When(Run, true);
        attackState.AddTransition(runState, 0.12f).AfterExitTime(1f).WhenGreater(MoveSpeed, RunSpeedThreshold);
        attackState.AddTransition(idleState, 0.12f).AfterExitTime(1f);
        return controller;
    }
}
