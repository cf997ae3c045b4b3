/*
 * Stands in for a real audio device in tests by logging requests as text, in order, for comparison
 * with an expected list. Voices are numbered from 1 as they are created, and Play and Stop alone
 * decide what IsPlaying answers, since no time passes here.
 */
using Voidmaw.Engine.Audio;

namespace Voidmaw.Engine.Tests.Audio;

/// <summary>A backend that writes down what it is asked to do, and plays until told to stop.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly HashSet<int> playing = new();
    private int nextVoice = 1;

    public List<string> Calls { get; } = new();

    public int Updates { get; private set; }

    public bool IsShutDown { get; private set; }

    public string Name => "recording";

    public void Load(AudioClip clip) => Calls.Add($"load {clip.Name}");

    public int CreateVoice()
    {
        Calls.Add($"create {nextVoice}");
        // The increment happens after the value is read, so the number returned is the one just
        // logged.
        return nextVoice++;
    }

    public void ReleaseVoice(int voice) => Calls.Add($"release {voice}");

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        playing.Add(voice);
        Calls.Add($"play {voice} {clip.Name} loop={loop} volume={volume} pitch={pitch}");
    }

    public void Stop(int voice)
    {
        playing.Remove(voice);
        Calls.Add($"stop {voice}");
    }

    public bool IsPlaying(int voice) => playing.Contains(voice);

    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");

    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");

    /// <summary>
    /// Counted apart from Calls, so stepping frames adds nothing to the lists that tests compare.
    /// </summary>
    public void Update() => Updates++;

    public void Shutdown() => IsShutDown = true;
}
