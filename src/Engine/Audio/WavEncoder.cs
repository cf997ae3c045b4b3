using System.Buffers.Binary;
using System.Text;

namespace Voidmaw.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM RIFF WAV, the one format every audio backend reads from memory.</summary>
public static class WavEncoder
{
    /// <summary>Bytes before the first sample: the RIFF, fmt and data chunk headers.</summary>
    public const int HeaderSize = 44;

    private const short PcmFormat = 1;
    private const short BitsPerSample = 16;

    /// <summary>Encodes <paramref name="clip"/>; samples outside −1..1 are clamped rather than wrapped.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        int blockAlign = clip.Channels * BitsPerSample / 8;
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();

        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        }
        return bytes;
    }

    /// <summary>A float sample as a signed 16-bit value, rounded, clamped to ±32767 so that −1 and 1 are mirror images.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
