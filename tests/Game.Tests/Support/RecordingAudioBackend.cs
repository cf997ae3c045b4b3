using Voidmaw.Engine.Audio;

namespace Voidmaw.Game.Tests.Support;

/// <summary>An audio backend that plays nothing and remembers what it was asked: which clip each voice started, and stops.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, bool Playing)> voices = new();
    private int nextVoice = 1;

    /// <summary>Every start and stop, in order: "play {clip}" or "stop {clip}".</summary>
    public List<string> Calls { get; } = new();

    public string Name => "recording";

    public void Load(AudioClip clip)
    {
    }

    public int CreateVoice() => nextVoice++;

    public void ReleaseVoice(int voice) => voices.Remove(voice);

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        voices[voice] = (clip, loop, true);
        Calls.Add($"play {clip.Name}");
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var state) || !state.Playing) return;
        voices[voice] = state with { Playing = false };
        Calls.Add($"stop {state.Clip.Name}");
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var state) && state.Playing;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var state)) voices[voice] = state with { Loop = loop };
    }

    public void Update()
    {
    }

    public void Shutdown() => voices.Clear();
}
