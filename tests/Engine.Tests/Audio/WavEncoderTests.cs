/*
 * Pins down the WAV bytes made from an AudioClip and the rules the clip's constructor enforces.
 * Samples are interleaved floats, so frame count, length and data size all follow from the sample
 * array, the channel count and the rate. The encoder is reached only through ToWav, with
 * WavEncoder.HeaderSize marking where the header ends and the samples begin.
 */
using Voidmaw.Engine.Audio;

namespace Voidmaw.Engine.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void AStereoClipGetsACanonicalPcmHeaderAndLittleEndianSamples()
    {
        // Six interleaved samples make three stereo frames, or 12 bytes of 16-bit data. The last
        // two values are there to exercise clamping.
        var clip = new AudioClip("blip", [1f, -1f, 0.5f, 0f, 2f, float.NaN], channels: 2, sampleRate: 22050);

        var wav = clip.ToWav();

        byte[] header =
        [
            (byte)'R', (byte)'I', (byte)'F', (byte)'F', 48, 0, 0, 0,          // file size − 8 = 36 + 12 data bytes
            (byte)'W', (byte)'A', (byte)'V', (byte)'E',
            (byte)'f', (byte)'m', (byte)'t', (byte)' ', 16, 0, 0, 0,          // fmt chunk of 16 bytes
            1, 0, 2, 0,                                                        // PCM, 2 channels
            0x22, 0x56, 0, 0,                                                  // 22050 frames/s
            0x88, 0x58, 0x01, 0,                                               // 88200 bytes/s
            4, 0, 16, 0,                                                       // 4 bytes a frame, 16 bits
            (byte)'d', (byte)'a', (byte)'t', (byte)'a', 12, 0, 0, 0,
        ];
        Assert.Equal(header, wav[..WavEncoder.HeaderSize]);
        // 1 → 32767, −1 → −32767 (mirror images), 0.5 → 16384, 0, and out-of-range or NaN clamped, not wrapped.
        Assert.Equal(new byte[] { 0xFF, 0x7F, 0x01, 0x80, 0x00, 0x40, 0, 0, 0xFF, 0x7F, 0, 0 }, wav[WavEncoder.HeaderSize..]);
        // The encoded array is kept and handed out again, so a caller that writes to it changes
        // what later callers get.
        Assert.Same(wav, clip.ToWav());
    }

    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 44100, 44100, 0.5f)]
    [InlineData(1, 2000, 8000, 0.25f)]
    public void AClipsLengthIsItsFramesOverItsRate(int channels, int samples, int rate, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], channels, rate);
        Assert.Equal(samples / channels, clip.FrameCount);
        // For example, 44100 stereo samples are 22050 frames, which last 0.5 s at 44100 frames a
        // second.
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(WavEncoder.HeaderSize + samples * 2, clip.ToWav().Length);
    }

    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 0)]
    [InlineData(1, 0, 4)]
    [InlineData(2, 44100, 3)] // half a frame
    public void AMalformedClipIsRefused(int channels, int rate, int samples)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new float[samples], channels, rate));
    }

    [Fact]
    public void AClipKeepsItsOwnCopyOfTheSamples()
    {
        float[] samples = [0.1f, 0.2f];
        var clip = AudioClip.Mono("copy", samples, 100);
        samples[0] = 9f;
        Assert.Equal(0.1f, clip.GetSample(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.GetSample(2));
        // A mono clip has only channel 0, and asking for another must throw rather than read a
        // neighbouring sample.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.GetSample(0, channel: 1));
    }
}
