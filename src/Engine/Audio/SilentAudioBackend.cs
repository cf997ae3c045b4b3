using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voidmaw.Engine.Audio;

/// <summary>Plays nothing, but keeps each voice's timing, so that game logic asking whether a sound is still playing
/// behaves as it would with a device.</summary>
/// <remarks>A voice plays for the clip's length divided by its pitch, measured on the clock it is given (the engine
/// gives real, unscaled time: sound does not slow down with the game's time scale). A looping voice plays until it
/// is stopped.</remarks>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> now;
    // Voices are values kept in place, and the table has room for a scene's sources: a source's first sound, in the
    // middle of play, makes nothing.
    private readonly Dictionary<int, SilentVoice> voices = new(64);
    private int nextVoice = 1;

    /// <param name="now">The current time in seconds; read whenever a voice starts, changes or is asked about.</param>
    public SilentAudioBackend(Func<double> now)
    {
        this.now = now;
    }

    public string Name => "silent";

    public void Load(AudioClip clip)
    {
    }

    public int CreateVoice()
    {
        int id = nextVoice++;
        voices.Add(id, new SilentVoice());
        return id;
    }

    public void ReleaseVoice(int voice) => voices.Remove(voice);

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        ref var v = ref Voice(voice);
        if (!Unsafe.IsNullRef(ref v)) v.Start(clip.Length, loop, pitch, now());
    }

    public void Stop(int voice)
    {
        ref var v = ref Voice(voice);
        if (!Unsafe.IsNullRef(ref v)) v.Stop();
    }

    public bool IsPlaying(int voice)
    {
        ref var v = ref Voice(voice);
        return !Unsafe.IsNullRef(ref v) && v.IsPlaying(now());
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref Voice(voice);
        if (!Unsafe.IsNullRef(ref v)) v.SetPitch(pitch, now());
    }

    public void SetLoop(int voice, bool loop)
    {
        ref var v = ref Voice(voice);
        if (!Unsafe.IsNullRef(ref v)) v.SetLoop(loop, now());
    }

    public void Update()
    {
    }

    public void Shutdown() => voices.Clear();

    private ref SilentVoice Voice(int voice) => ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice);

    /// <summary>Where a voice is in its clip: the position at the last change, and the pitch since.</summary>
    private struct SilentVoice
    {
        private bool playing;
        private bool loop;
        private double length;
        private double position;
        private double markedAt;
        private double pitch;

        public SilentVoice() => pitch = 1.0;

        public void Start(double clipLength, bool looping, double speed, double time)
        {
            playing = true;
            loop = looping;
            length = clipLength;
            pitch = speed;
            position = 0.0;
            markedAt = time;
        }

        public void Stop() => playing = false;

        public readonly bool IsPlaying(double time) => playing && (loop || PositionAt(time) < length);

        public void SetPitch(double speed, double time)
        {
            Mark(time);
            pitch = speed;
        }

        public void SetLoop(bool looping, double time)
        {
            Mark(time);
            // Leaving a loop: the current pass plays out to its end.
            if (loop && !looping && length > 0.0) position %= length;
            loop = looping;
        }

        private readonly double PositionAt(double time) => position + (time - markedAt) * pitch;

        private void Mark(double time)
        {
            if (!IsPlaying(time)) playing = false;
            position = PositionAt(time);
            markedAt = time;
        }
    }
}
