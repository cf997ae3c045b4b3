namespace Voidmaw.Engine.Audio;

/// <summary>The engine's sound service: it holds the backend that the <see cref="AudioSource"/>s play through and
/// gives it its per-frame update.</summary>
/// <remarks>
/// Until a host installs a device backend, sound is silent (<see cref="SilentAudioBackend"/> on the real-time clock):
/// a headless run is meant to be quiet, so that is no cause for a warning. A host that looked for a device and found
/// none calls <see cref="RunSilent"/>, which says so in the log once. Only on its engine's thread.
/// </remarks>
public sealed class AudioSystem : EngineSystem
{
    private readonly GameClock clock;
    private IAudioBackend? backend;
    private bool warnedSilent;

    public AudioSystem()
    {
        clock = EngineRuntime.Current.Clock;
    }

    /// <summary>The running engine's audio system.</summary>
    public static AudioSystem Current => EngineRuntime.Current.GetSystem<AudioSystem>();

    public override int Order => SystemOrder.Audio;

    /// <summary>What plays the sound now.</summary>
    public IAudioBackend Backend => backend ??= CreateSilent();

    public bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>The backend in use, without making the silent one; null after shutdown.</summary>
    internal IAudioBackend? InstalledBackend => backend;

    /// <summary>Plays sound through <paramref name="device"/> from now on.</summary>
    /// <remarks>Install before the scene loads. Sources that were playing on the previous backend stop, and that
    /// backend is shut down.</remarks>
    public void Install(IAudioBackend device)
    {
        if (ReferenceEquals(device, backend)) return;
        backend?.Shutdown();
        backend = device;
        device.SetMasterVolume(masterVolume);
    }

    private float masterVolume = 1f;

    /// <summary>The volume of all sound, 0 (muted) to 1; it holds across backends.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Backend.SetMasterVolume(masterVolume);
        }
    }

    private readonly float[] busVolumes = [1f, 1f];
    private readonly List<AudioSource> sounding = new();

    /// <summary>The loudness of <paramref name="bus"/>, 0 to 1, by which every source on it is scaled.</summary>
    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    /// <summary>Scales every source on <paramref name="bus"/> by <paramref name="volume"/> (clamped to 0..1) from now on,
    /// those playing included.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        float clamped = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (busVolumes[(int)bus] == clamped) return;
        busVolumes[(int)bus] = clamped;
        foreach (var source in sounding)
            if (source.Bus == bus) source.ApplyVolume();
    }

    /// <summary>A source with a voice, so a change of its bus's volume reaches it while it plays.</summary>
    internal void Track(AudioSource source, bool sounds)
    {
        if (sounds && !sounding.Contains(source)) sounding.Add(source);
        else if (!sounds) sounding.Remove(source);
    }

    /// <summary>Runs without sound because <paramref name="reason"/>; logs one warning however often it is called.</summary>
    public void RunSilent(string reason)
    {
        if (!warnedSilent)
        {
            warnedSilent = true;
            Log.Warning($"Audio: {reason}; the game runs without sound.");
        }
        if (backend is not SilentAudioBackend) Install(CreateSilent());
    }

    /// <summary>Prepares clips ahead of their first play (say, while a scene loads).</summary>
    public void Load(params ReadOnlySpan<AudioClip> clips)
    {
        foreach (var clip in clips) Backend.Load(clip);
    }

    protected internal override void AfterUpdate() => backend?.Update();

    protected internal override void Shutdown()
    {
        backend?.Shutdown();
        backend = null;
    }

    private SilentAudioBackend CreateSilent() => new(() => clock.UnscaledTime);
}
