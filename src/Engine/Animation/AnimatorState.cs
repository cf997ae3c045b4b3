namespace Voidmaw.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a motion played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, Motion? motion, int index)
    {
        this.controller = controller;
        Name = name;
        Motion = motion;
        Index = index;
    }

    public string Name { get; }

    /// <summary>What the state poses; null for a state that only takes part in the logic.</summary>
    public Motion? Motion { get; }

    /// <summary>Position in <see cref="AnimatorController.States"/>.</summary>
    public int Index { get; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When true, any-state transitions never leave this state (a character that died stays down).</summary>
    public bool IgnoresAnyState { get; set; }

    /// <summary>Seconds of one play of the motion; a state without a motion counts one second.</summary>
    public float Length => Motion is { Length: > 0f } motion ? motion.Length : 1f;

    /// <summary>The transitions that leave this state, checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to <paramref name="to"/> with a cross-fade of <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState to, float duration = 0.1f)
    {
        controller.CheckOwned(to);
        var transition = new AnimatorTransition(controller, this, to, duration);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
