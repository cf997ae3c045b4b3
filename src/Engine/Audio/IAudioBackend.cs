namespace Voidmaw.Engine.Audio;

/// <summary>What plays the sound: a device library, or silence. The <see cref="AudioSystem"/> owns one.</summary>
/// <remarks>
/// Sound is played on voices: each <see cref="AudioSource"/> owns one, so several sources can play the same clip at
/// once. Voice ids are the backend's own; an unknown or released id is ignored by every call. All calls come from the
/// engine's thread. Volume is 0..1 and pitch a positive speed factor (2 = an octave up, twice as fast), both already
/// clamped by the source.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>A short name for the log.</summary>
    string Name { get; }

    /// <summary>Prepares <paramref name="clip"/> so that its first play does not stall; playing an unloaded clip loads it.</summary>
    void Load(AudioClip clip);

    /// <summary>A new, silent voice.</summary>
    int CreateVoice();

    /// <summary>Stops the voice and frees it; the id is not valid afterwards.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Plays <paramref name="clip"/> on the voice from its start, replacing what the voice was playing.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);

    void Stop(int voice);

    /// <summary>True from <see cref="Play"/> until the clip ends (never, while looping) or the voice is stopped.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Turns looping on or off while playing; turned off, the clip plays to its end and stops.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Scales everything the device plays, 0 (silent) to 1; a backend without a device has nothing to scale.</summary>
    void SetMasterVolume(float volume)
    {
    }

    /// <summary>Once per frame: refill streams, restart loops.</summary>
    void Update();

    /// <summary>Frees everything the backend holds and closes the device; no call is made afterwards.</summary>
    void Shutdown();
}
