using Voidmaw.Engine.Physics;

namespace Voidmaw.Engine;

/// <summary>A component with hooks the engine calls: the base of every game behaviour.</summary>
/// <remarks>
/// Hook order for an object that becomes active: <see cref="Awake"/> once, then <see cref="OnEnable"/>; <see cref="Start"/>
/// once, before the first update of any kind; then each frame <see cref="FixedUpdate"/> (per fixed step),
/// <see cref="Update"/>, <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled or deactivated;
/// <see cref="OnDestroy"/> last, and only if <see cref="Awake"/> ran. Scene loads and template copies run every
/// creation hook of the new objects before any start hook. An exception thrown by a hook is logged with the
/// object's name and the frame goes on.
/// <para>Order among behaviours: start hooks run in the order the behaviours were enabled. Each per-frame hook runs
/// by the class's <see cref="UpdateOrderAttribute"/> (lower first, 0 when none), and within one order in the order
/// the behaviours were enabled; a behaviour enabled while a hook is running joins from that hook's next run.</para>
/// </remarks>
public abstract partial class Behaviour : Component
{
    [SerializeField] private bool enabled = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    internal bool IsRunning { get; set; }

    internal HookSet Hooks { get; }

    internal bool AwakeRan { get; set; }

    internal bool StartRan { get; set; }

    private List<Action>? whenDestroyed;

    protected Behaviour()
    {
        Hooks = HookSet.For(GetType());
    }

    /// <summary>Runs <paramref name="undo"/> once when this behaviour is destroyed, after its <see cref="OnDestroy"/>: for
    /// taking back what it set up outside itself (a registration with a service) at the moment it sets it up.</summary>
    /// <remarks>Actions run in the order they were given; one that throws is logged and the others still run.</remarks>
    public void WhenDestroyed(Action undo) => (whenDestroyed ??= []).Add(undo);

    /// <summary>Takes the actions given to <see cref="WhenDestroyed"/>, so each runs once.</summary>
    internal List<Action>? TakeWhenDestroyed()
    {
        var actions = whenDestroyed;
        whenDestroyed = null;
        return actions;
    }

    /// <summary>Whether the behaviour takes part in updates; toggling it runs <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EngineRuntime.TryGetCurrent()?.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy, with <see cref="OnEnable"/> run.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Another collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider left a trigger on this object (or this object's collider left a trigger).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>This object's body began touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
}
