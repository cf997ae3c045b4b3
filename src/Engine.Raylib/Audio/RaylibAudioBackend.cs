using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Voidmaw.Engine.Audio;

namespace Voidmaw.Engine.Raylib.Audio;

/// <summary>Plays the engine's sound through raylib's audio device.</summary>
/// <remarks>
/// Clips are handed to raylib as in-memory WAV. One-shot plays use a sound alias per voice, so any number of sources
/// can play one clip at once; loops use a music stream per voice, refilled in <see cref="Update"/>. Main thread only,
/// and the device is closed by <see cref="Shutdown"/>, which the engine calls when it is disposed.
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, RaylibClip> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> voices = new();
    private int nextVoice = 1;
    private bool shutDown;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the default audio device; false (and no backend) when there is none.</summary>
    /// <remarks>Without a device, raylib and the system's sound libraries each say so at length; both are kept off the
    /// console, so the one warning of <see cref="Install"/> is all a player sees.</remarks>
    public static bool TryCreate([NotNullWhen(true)] out RaylibAudioBackend? backend)
    {
        RL.SetTraceLogLevel(TraceLogLevel.None);
        NativeErrorStream.Silenced(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        backend = RL.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
        return backend is not null;
    }

    /// <summary>Gives <paramref name="audio"/> the device's sound, or silence with one warning when there is no device.</summary>
    /// <returns>Whether a device was found.</returns>
    public static bool Install(AudioSystem audio)
    {
        if (TryCreate(out var backend))
        {
            audio.Install(backend);
            return true;
        }
        audio.RunSilent("no audio device was found");
        return false;
    }

    public void Load(AudioClip clip) => Loaded(clip);

    public int CreateVoice()
    {
        int id = nextVoice++;
        voices.Add(id, new RaylibVoice());
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Unload();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Play(Loaded(clip), loop, volume, pitch);
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Stop();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetPitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetLoop(loop);
    }

    public void SetMasterVolume(float volume) => RL.SetMasterVolume(volume);

    public void Update()
    {
        foreach (var voice in voices.Values) voice.Update();
    }

    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        // Aliases and streams read the clips' data, so they go first.
        foreach (var voice in voices.Values) voice.Unload();
        voices.Clear();
        foreach (var clip in clips.Values) clip.Unload();
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private RaylibClip Loaded(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var loaded))
        {
            loaded = new RaylibClip(clip);
            if (!loaded.IsValid) Log.Warning($"Audio: raylib could not load the clip '{clip.Name}'; it will not sound.");
            clips.Add(clip, loaded);
        }
        return loaded;
    }
}
