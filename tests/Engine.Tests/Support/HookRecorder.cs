namespace Voidmaw.Engine.Tests.Support;

/// <summary>A behaviour that writes "label.Hook" to a shared journal for every hook the engine calls.</summary>
public sealed class HookRecorder : Behaviour
{
    /// <summary>Where entries go; a delegate, so template copies share it.</summary>
    public Action<string>? Sink;
    public string Label = "?";

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start() => Write(nameof(Start));

    protected internal override void FixedUpdate() => Write(nameof(FixedUpdate));

    protected internal override void Update() => Write(nameof(Update));

    protected internal override void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    private void Write(string hook) => Sink?.Invoke($"{Label}.{hook}");

    public static HookRecorder On(SceneObject obj, List<string> journal, string label)
    {
        var recorder = obj.AddComponent<HookRecorder>();
        recorder.Sink = journal.Add;
        recorder.Label = label;
        return recorder;
    }
}
