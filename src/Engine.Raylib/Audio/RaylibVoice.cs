using Raylib_cs;

namespace Voidmaw.Engine.Raylib.Audio;

/// <summary>One voice: a sound alias for one-shot play, or a music stream for a loop.</summary>
/// <remarks>
/// Raylib sounds do not loop, so a looping play opens a music stream, which wraps seamlessly and needs
/// <see cref="Update"/> every frame to refill. If the stream cannot be opened the voice falls back to its sound alias
/// and restarts it when it ends. Turning a loop off while playing lets the current pass finish in either case.
/// </remarks>
internal sealed class RaylibVoice
{
    private RaylibClip? aliasOf;
    private Sound alias;
    private RaylibClip? streamOf;
    private Music stream;
    private bool usingStream;
    private bool active;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;

    public void Play(RaylibClip clip, bool looping, float newVolume, float newPitch)
    {
        Stop();
        loop = looping;
        volume = newVolume;
        pitch = newPitch;
        usingStream = looping && PrepareStream(clip);
        if (usingStream)
        {
            stream.Looping = true;
            RL.SetMusicVolume(stream, volume);
            RL.SetMusicPitch(stream, pitch);
            RL.PlayMusicStream(stream);
            active = true;
        }
        else if (PrepareAlias(clip))
        {
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, pitch);
            RL.PlaySound(alias);
            active = true;
        }
    }

    public void Stop()
    {
        if (!active) return;
        active = false;
        // Stopping a stream also rewinds it, so the next play starts from the beginning.
        if (usingStream) RL.StopMusicStream(stream);
        else RL.StopSound(alias);
    }

    public bool IsPlaying
    {
        get
        {
            if (!active) return false;
            if (usingStream) return RL.IsMusicStreamPlaying(stream);
            return loop || RL.IsSoundPlaying(alias);
        }
    }

    public void SetVolume(float value)
    {
        volume = value;
        if (!active) return;
        if (usingStream) RL.SetMusicVolume(stream, value);
        else RL.SetSoundVolume(alias, value);
    }

    public void SetPitch(float value)
    {
        pitch = value;
        if (!active) return;
        if (usingStream) RL.SetMusicPitch(stream, value);
        else RL.SetSoundPitch(alias, value);
    }

    public void SetLoop(bool value)
    {
        loop = value;
        if (active && usingStream) stream.Looping = value;
    }

    public void Update()
    {
        if (!active) return;
        if (usingStream)
        {
            RL.UpdateMusicStream(stream);
            if (!RL.IsMusicStreamPlaying(stream)) active = false;
        }
        else if (!RL.IsSoundPlaying(alias))
        {
            if (loop) RL.PlaySound(alias);
            else active = false;
        }
    }

    /// <summary>Frees the alias and the stream; the voice can still play again afterwards.</summary>
    public void Unload()
    {
        Stop();
        if (aliasOf is not null) RL.UnloadSoundAlias(alias);
        if (streamOf is not null) RL.UnloadMusicStream(stream);
        aliasOf = null;
        streamOf = null;
    }

    private bool PrepareAlias(RaylibClip clip)
    {
        if (ReferenceEquals(aliasOf, clip)) return true;
        if (aliasOf is not null) RL.UnloadSoundAlias(alias);
        aliasOf = null;
        // An alias of an invalid sound crashes the process, so check first.
        if (!clip.IsValid) return false;
        alias = clip.CreateAlias();
        aliasOf = clip;
        return true;
    }

    private bool PrepareStream(RaylibClip clip)
    {
        if (ReferenceEquals(streamOf, clip)) return true;
        if (streamOf is not null) RL.UnloadMusicStream(stream);
        streamOf = null;
        var opened = clip.OpenStream();
        if (!RL.IsMusicValid(opened)) return false;
        stream = opened;
        streamOf = clip;
        return true;
    }
}
