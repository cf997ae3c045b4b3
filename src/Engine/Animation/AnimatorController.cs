namespace Voidmaw.Engine.Animation;

/// <summary>A state machine description shared by many animators: parameters, states, transitions and a default state.</summary>
/// <remarks>
/// Build it once (parameters first, then states, then transitions) and give it to any number of <see cref="Animator"/>s;
/// each animator keeps its own parameter values and playback. The controller holds no per-character state, so it is
/// shared, not copied, when a template is copied. Any-state transitions are checked before the current state's own,
/// each list in the order it was built; the first that can be taken is.
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Where every animator starts: the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Index of parameter <paramref name="name"/>, or −1.</summary>
    public int IndexOf(string name) => parameterIndex.GetValueOrDefault(name, -1);

    public AnimatorState AddState(string name, Motion? motion)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, motion, states.Count);
        states.Add(state);
        stateByName.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>Adds a transition taken from whatever state is current (unless that state ignores any-state transitions).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration = 0.1f)
    {
        CheckOwned(to);
        var transition = new AnimatorTransition(this, null, to, duration);
        anyStateTransitions.Add(transition);
        return transition;
    }

    internal void CheckOwned(AnimatorState state)
    {
        if (state.Index >= states.Count || states[state.Index] != state)
            throw new ArgumentException($"State '{state.Name}' belongs to another controller.", nameof(state));
    }

    internal float[] CreateValues()
    {
        var values = new float[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
        return values;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameterIndex.Add(name, parameters.Count);
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }
}
