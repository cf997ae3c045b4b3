namespace Voidmaw.Engine.Animation;

/// <summary>Plays an <see cref="AnimatorController"/> on a character: parameter values, the current state, cross-fades,
/// and the blended pose put on its <see cref="PoseRig"/>.</summary>
/// <remarks>
/// The <see cref="AnimationSystem"/> ticks every enabled animator once per frame, after the updates and tweens, with
/// the frame's scaled time: parameters set in an update are seen in the same frame. Each tick advances the playback,
/// takes at most one transition, then gives the rig its pose, which the rig puts on its joints when they are next read
/// (drawn, or looked at by game code). The controller is shared; the parameter values, the rig and the
/// speed are the animator's own and are copied with a template, while a copy's playback starts in the controller's
/// default state. Only on its engine's thread.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;
    [SerializeField] private PoseRig? rig;
    [SerializeField] private float speed = 1f;
    [SerializeField] private float[] parameterValues = [];

    /// <summary>The state machine this animator plays; setting it resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            SettlePose();
            controller = value;
            parameterValues = value?.CreateValues() ?? [];
            EnterDefaultState();
        }
    }

    /// <summary>The joints the poses go to; when unset, the rig on the same object is taken at creation.</summary>
    public PoseRig? Rig
    {
        get => rig;
        set
        {
            SettlePose();
            rig = value;
            poses = null;
            Poses();
        }
    }

    /// <summary>Multiplies the passing of time for playback and cross-fades; 0 freezes the character.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    protected internal override void Awake()
    {
        if (rig is null) rig = GetComponent<PoseRig>();
        if (current is null) EnterDefaultState();
        // The pose buffers are made as the character appears, not at its first fade or first look mid-play.
        Poses();
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<AnimationSystem>().Register(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetSystem<AnimationSystem>().Unregister(this);
}
