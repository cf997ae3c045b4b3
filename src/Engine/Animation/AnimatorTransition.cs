namespace Voidmaw.Engine.Animation;

/// <summary>A way from one state (or from any state) to another, taken when its conditions hold, with a cross-fade.</summary>
/// <remarks>Made by <see cref="AnimatorState.AddTransition"/> or <see cref="AnimatorController.AddAnyStateTransition"/>;
/// conditions are added with the <c>When…</c> methods, which check the parameter's name and kind at once.</remarks>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade lasts zero or more seconds.");
        this.controller = controller;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The state it leaves; null for an any-state transition.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Cross-fade length in seconds of animator time; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>When set, the transition waits until the state's normalized time reaches this value (1 = one full play).</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state is current.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Holds while bool <paramref name="parameter"/> is true, or trigger <paramref name="parameter"/> is set.</summary>
    public AnimatorTransition When(string parameter) =>
        Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);

    /// <summary>Holds while bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value) =>
        Add(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Bool);

    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Float);

    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Float);

    /// <summary>Makes the transition wait for the state's normalized time to reach <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time is a normalized time of zero or more.");
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Lets an any-state transition restart its state while that state is current (a repeated strike).</summary>
    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    internal bool CanBeTaken(float[] values, float normalizedTime)
    {
        if (ExitTime is { } exit && normalizedTime < exit) return false;
        foreach (var condition in conditions)
        {
            if (!condition.Holds(values[condition.ParameterIndex])) return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition tested: a trigger fires one transition only.</summary>
    internal void ConsumeTriggers(float[] values)
    {
        foreach (var condition in conditions)
        {
            if (controller.Parameters[condition.ParameterIndex].Type == AnimatorParameterType.Trigger) values[condition.ParameterIndex] = 0f;
        }
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, AnimatorParameterType allowed, AnimatorParameterType alsoAllowed)
    {
        int index = controller.IndexOf(parameter);
        if (index < 0) throw new ArgumentException($"Controller '{controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        var type = controller.Parameters[index].Type;
        if (type != allowed && type != alsoAllowed)
            throw new ArgumentException($"Parameter '{parameter}' is a {type}; this condition needs a {allowed}.", nameof(parameter));
        conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
