namespace Voidmaw.Engine.Audio;

/// <summary>A sound held in memory as PCM: float samples in −1..1, mono or stereo, at a sample rate.</summary>
/// <remarks>
/// A clip never changes after it is made, so any number of sources, and the backend, may share it. Stereo samples are
/// interleaved (left, right, left, …). Backends take the clip as 16-bit PCM WAV bytes from <see cref="ToWav"/>.
/// </remarks>
public sealed class AudioClip
{
    private readonly float[] samples;
    private byte[]? wav;

    /// <summary>Makes a clip from a copy of <paramref name="interleavedSamples"/>.</summary>
    /// <exception cref="ArgumentException">The channel count is not 1 or 2, the rate is not positive, or the samples
    /// do not fill whole frames.</exception>
    public AudioClip(string name, ReadOnlySpan<float> interleavedSamples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentException($"A clip has 1 or 2 channels, not {channels}.", nameof(channels));
        if (sampleRate <= 0) throw new ArgumentException($"The sample rate must be positive, not {sampleRate}.", nameof(sampleRate));
        if (interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException($"{interleavedSamples.Length} samples do not make whole frames of {channels} channels.", nameof(interleavedSamples));
        }
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        samples = interleavedSamples.ToArray();
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second; a frame is one sample per channel.</summary>
    public int SampleRate { get; }

    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>All samples, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A mono clip.</summary>
    public static AudioClip Mono(string name, ReadOnlySpan<float> samples, int sampleRate) => new(name, samples, 1, sampleRate);

    /// <summary>The sample of <paramref name="channel"/> in frame <paramref name="frame"/>.</summary>
    public float GetSample(int frame, int channel = 0)
    {
        if ((uint)channel >= (uint)Channels) throw new ArgumentOutOfRangeException(nameof(channel));
        if ((uint)frame >= (uint)FrameCount) throw new ArgumentOutOfRangeException(nameof(frame));
        return samples[frame * Channels + channel];
    }

    /// <summary>The clip as a 16-bit PCM RIFF WAV file, made once and then shared; do not change the returned bytes.</summary>
    public byte[] ToWav() => wav ??= WavEncoder.Encode(this);

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
