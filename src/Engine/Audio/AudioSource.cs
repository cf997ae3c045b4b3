namespace Voidmaw.Engine.Audio;

/// <summary>Plays a clip: once, or looping, at a volume and pitch.</summary>
/// <remarks>
/// Each source has its own voice, so several sources may play the same clip at once. <see cref="Play"/> always
/// starts the clip from the beginning. A source with <see cref="PlayOnAwake"/> set (the default) starts playing each
/// time it becomes enabled; disabling or destroying a source stops it. Volume and pitch take effect at once, also
/// while playing.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    /// <summary>The slowest pitch: below it a clip would play for ever.</summary>
    public const float MinPitch = 0.05f;

    public const float MaxPitch = 4f;

    private const int NoVoice = 0;

    [SerializeField] private AudioClip? clip;
    [SerializeField] private bool loop;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private AudioBus bus;

    private AudioSystem? system;
    private IAudioBackend? voiceBackend;
    private int voice = NoVoice;

    /// <summary>The clip to play; changing it stops the one that is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (HasVoice(out var backend)) backend.SetLoop(voice, value);
        }
    }

    /// <summary>Loudness, clamped to 0..1; it plays scaled by its bus's volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The group whose volume scales this source (<see cref="AudioSystem.SetBusVolume"/>).</summary>
    public AudioBus Bus
    {
        get => bus;
        set
        {
            bus = value;
            ApplyVolume();
        }
    }

    private float Loudness => volume * (system ?? AudioSystem.Current).BusVolume(bus);

    internal void ApplyVolume()
    {
        if (HasVoice(out var backend)) backend.SetVolume(voice, Loudness);
    }

    /// <summary>Playback speed, clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (HasVoice(out var backend)) backend.SetPitch(voice, pitch);
        }
    }

    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (a looping clip never does) or the source stops.</summary>
    public bool IsPlaying => HasVoice(out var backend) && backend.IsPlaying(voice);

    /// <summary>Plays the clip from its start, cutting off what this source was playing.</summary>
    /// <remarks>A source with no clip, or one that is not active and enabled, logs a warning and plays nothing.</remarks>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{SceneObject.Name}' cannot play while it is disabled or inactive.");
            return;
        }
        StartVoice();
    }

    public void Stop()
    {
        if (HasVoice(out var backend)) backend.Stop(voice);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) StartVoice();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        system?.Track(this, sounds: false);
        if (HasVoice(out var backend)) backend.ReleaseVoice(voice);
        voice = NoVoice;
        voiceBackend = null;
    }

    private void StartVoice()
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{SceneObject.Name}' has no clip to play.");
            return;
        }
        system ??= AudioSystem.Current;
        var backend = system.Backend;
        if (!ReferenceEquals(backend, voiceBackend))
        {
            // First play, or a new backend was installed since: the old voice is gone with its backend.
            voiceBackend = backend;
            voice = backend.CreateVoice();
            system.Track(this, sounds: true);
        }
        backend.Play(voice, clip, loop, Loudness, pitch);
    }

    private bool HasVoice(out IAudioBackend backend)
    {
        backend = voiceBackend!;
        return voiceBackend is not null && ReferenceEquals(voiceBackend, system?.InstalledBackend);
    }
}
