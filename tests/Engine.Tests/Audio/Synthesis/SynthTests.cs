/*
 * Checks synthesised sound by measuring the rendered samples rather than comparing them with
 * stored audio. Tones and noise go through one Synth field, which is new for each case because
 * xUnit builds a fresh instance of the class, and come back as float arrays. Signal reads pitch
 * and zero crossings from those arrays and Mixer.Peak reads their level. The mixer test needs no
 * synth and compares small sums that can be worked by hand.
 */
using Voidmaw.Engine.Audio.Synthesis;

namespace Voidmaw.Engine.Tests.Audio.Synthesis;

public sealed class SynthTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Holds level 1 from the first sample and adds no release, so a one-second tone is exactly
    /// 44100 samples and its peaks are the waveform's own.
    /// </summary>
    private static readonly Envelope Flat = new(0f, 0f, 1f, 0f);
    private readonly Synth synth = new(Rate);

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Saw, 440f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Sine, 55f)]
    [InlineData(Waveform.Triangle, 3520f)]
    public void EveryWaveformCyclesAtItsFrequency(Waveform waveform, float frequency)
    {
        var samples = synth.Render(new Tone(waveform, frequency, 1f) { Envelope = Flat });

        Assert.Equal(Rate, samples.Length);
        Assert.InRange(Signal.Frequency(samples, Rate), frequency - 1.5f, frequency + 1.5f);
        // A peak may fall between two samples: at 3520 Hz a cycle has only about 12.5 of them.
        // Hence the bound of 0.99, with 1 as the hard limit.
        Assert.InRange(samples.Max(), 0.99f, 1f);
        Assert.InRange(samples.Min(), -1f, -0.99f);
    }

    [Fact]
    public void ASweepGlidesEvenlyInPitch()
    {
        // 200 Hz to 800 Hz over one second: two octaves, so halfway through it is one octave up (400 Hz),
        // not halfway in hertz (500 Hz).
        var samples = synth.Render(new Tone(Waveform.Sine, 200f, 1f) { EndFrequency = 800f, Envelope = Flat });
        // 2205 samples, or 50 ms: short enough that the pitch hardly moves inside it, and it still
        // fits in the clip around 0.05 s and 0.95 s.
        int window = Rate / 20;

        float FrequencyAround(float seconds) =>
            Signal.Frequency(samples.AsSpan((int)(seconds * Rate) - window / 2, window), Rate);

        // An even glide gives 200 × 4^0.05, about 214 Hz, here; one that was linear in hertz would
        // give 230 and fail.
        Assert.InRange(FrequencyAround(0.05f), 195f, 225f);
        Assert.InRange(FrequencyAround(0.5f), 385f, 415f);
        Assert.InRange(FrequencyAround(0.95f), 740f, 800f);
    }

    [Fact]
    public void TheEnvelopeShapesTheRenderedToneAndItsReleaseAddsToItsLength()
    {
        // A square wave is always ±1, so each sample's size is the envelope's level times the volume.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        var samples = synth.Render(new Tone(Waveform.Square, 100f, 1f) { Envelope = envelope, Volume = 0.8f });

        Assert.Equal(61740, samples.Length); // 1.4 s
        // One time inside the attack, one at its end, one in the decay, one in the sustain and one
        // in the release after the 1 s tone.
        foreach (float t in new[] { 0.05f, 0.1f, 0.2f, 0.6f, 1.2f })
        {
            // The expected level comes from the envelope itself, so this proves that the synth
            // follows LevelAt, not that the curve is right.
            Assert.Equal(envelope.LevelAt(t, 1f) * 0.8f, MathF.Abs(samples[(int)(t * Rate)]), 3);
        }
    }

    [Fact]
    public void NoiseIsSeededAndItsFilterChangesItsColourButNotItsLevel()
    {
        var white = synth.Render(new Noise(0.5f, Seed: 7) { Envelope = Flat });
        var again = synth.Render(new Noise(0.5f, Seed: 7) { Envelope = Flat });
        var otherSeed = synth.Render(new Noise(0.5f, Seed: 8) { Envelope = Flat });
        var low = synth.Render(new Noise(0.5f, Seed: 7) { Envelope = Flat, Filter = NoiseFilter.LowPass, Cutoff = 300f });
        var high = synth.Render(new Noise(0.5f, Seed: 7) { Envelope = Flat, Filter = NoiseFilter.HighPass, Cutoff = 8000f });

        Assert.Equal(white, again);
        Assert.NotEqual(white, otherSeed);
        foreach (var noise in new[] { white, low, high }) Assert.Equal(1f, Mixer.Peak(noise), 5);

        // Zero crossings per second track where the energy sits.
        int whiteRate = Signal.ZeroCrossings(white);
        // Neighbouring white samples differ in sign about half the time, so 22050 samples should
        // cross zero about 11025 times, give or take a tenth.
        Assert.InRange(whiteRate, Rate * 0.5f * 0.45f, Rate * 0.5f * 0.55f);
        Assert.True(Signal.ZeroCrossings(low) < whiteRate / 3, $"low-passed noise crossed zero {Signal.ZeroCrossings(low)} times, white {whiteRate}");
        Assert.True(Signal.ZeroCrossings(high) > whiteRate, $"high-passed noise crossed zero {Signal.ZeroCrossings(high)} times, white {whiteRate}");
    }

    /// <summary>
    /// Holds delegates, so the exception is thrown inside the test and not while the data is built.
    /// They take the synth as a parameter because static data cannot reach the instance field.
    /// </summary>
    public static TheoryData<string, Func<Synth, float[]>> BadSounds() => new()
    {
        { "zero frequency", s => s.Render(new Tone(Waveform.Sine, 0f, 1f)) },
        { "negative end frequency", s => s.Render(new Tone(Waveform.Sine, 440f, 1f) { EndFrequency = -1f }) },
        { "negative duration", s => s.Render(new Tone(Waveform.Sine, 440f, -0.1f)) },
        { "infinite frequency", s => s.Render(new Tone(Waveform.Saw, float.PositiveInfinity, 1f)) },
        { "negative noise duration", s => s.Render(new Noise(-1f)) },
        { "zero cutoff", s => s.Render(new Noise(1f) { Filter = NoiseFilter.LowPass, Cutoff = 0f }) },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void ImpossibleSoundsAreRefused(string what, Func<Synth, float[]> render)
    {
        // The exception is recorded rather than expected with Assert.Throws so that a failure can
        // name the case.
        var error = Record.Exception(() => render(synth));
        Assert.True(error is ArgumentOutOfRangeException, $"{what}: {error?.GetType().Name ?? "no exception"}");
    }

    [Fact]
    public void MixerLayersSequencesAndWrapsAroundTheTarget()
    {
        Assert.Equal([3f, 2f, 3f], Mixer.Mix([1f, 1f, 3f], [2f, 1f]));
        Assert.Equal([1f, 2f, 3f], Mixer.Concat([1f], [], [2f, 3f]));

        var clipped = new float[3];
        // Only the first source sample lands inside the target, at index 2 with half its size; the
        // other two are dropped.
        Mixer.Add(clipped, [1f, 1f, 1f], offset: 2, gain: 0.5f);
        Assert.Equal([0f, 0f, 0.5f], clipped);

        // A source longer than the target goes round more than once.
        var loop = new float[4];
        // Sample i is added at (2 + i) % 4, so index 2 gets 1 + 5 and index 3 gets 2 + 6.
        Mixer.AddWrapped(loop, [1f, 2f, 3f, 4f, 5f, 6f], offset: 2);
        Assert.Equal([3f, 4f, 6f, 8f], loop);
    }
}
