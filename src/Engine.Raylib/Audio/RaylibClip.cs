using System.Runtime.InteropServices;
using Raylib_cs;
using Voidmaw.Engine.Audio;

namespace Voidmaw.Engine.Raylib.Audio;

/// <summary>A clip as raylib holds it: a sound whose aliases give one-shot voices, and the WAV bytes that looping
/// music streams decode from.</summary>
/// <remarks>
/// The base sound is never played itself; every voice plays its own alias of it. A music stream keeps reading the WAV
/// bytes it was opened on for as long as it plays, so they live in native memory that the garbage collector cannot
/// move, freed only after every stream on them is unloaded (at shutdown).
/// </remarks>
internal sealed unsafe class RaylibClip
{
    private byte* wavBytes;
    private int wavLength;

    public RaylibClip(AudioClip clip)
    {
        Clip = clip;
        var wave = RL.LoadWaveFromMemory(".wav", clip.ToWav());
        if (RL.IsWaveValid(wave))
        {
            Sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
        }
    }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    /// <summary>False when raylib could not make a sound of it; then nothing must be aliased from it.</summary>
    public bool IsValid => RL.IsSoundValid(Sound);

    /// <summary>A new alias: the clip's data with a voice of its own. Only call when <see cref="IsValid"/>.</summary>
    public Sound CreateAlias() => RL.LoadSoundAlias(Sound);

    /// <summary>A music stream over the clip's pinned WAV bytes, or an invalid one if raylib refused it.</summary>
    public Music OpenStream()
    {
        if (wavBytes is null)
        {
            var wav = Clip.ToWav();
            wavBytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(wavBytes, wav.Length));
            wavLength = wav.Length;
        }
        sbyte* extension = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        return RL.LoadMusicStreamFromMemory(extension, wavBytes, wavLength);
    }

    /// <summary>Frees the sound and the WAV bytes; every alias and stream made from them must be unloaded first.</summary>
    public void Unload()
    {
        if (IsValid) RL.UnloadSound(Sound);
        if (wavBytes is not null) NativeMemory.Free(wavBytes);
        wavBytes = null;
    }
}
