namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>Renders tones and noise to mono samples at one sample rate, and wraps samples as clips.</summary>
/// <remarks>Rendering is a pure function of its inputs: no clock and no shared random state, so the game's sounds
/// are the same on every run and every machine.</remarks>
public sealed class Synth
{
    /// <summary>The rate the game's sounds are made at.</summary>
    public const int DefaultSampleRate = 44100;

    public Synth(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Whole frames in <paramref name="seconds"/>, rounded to the nearest.</summary>
    public int FramesFor(double seconds) => (int)Math.Round(seconds * SampleRate, MidpointRounding.AwayFromZero);

    /// <summary>The samples of <paramref name="tone"/>: its held time plus its release.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A frequency is not positive, or the duration is negative.</exception>
    public float[] Render(Tone tone)
    {
        Positive(tone.Frequency, "frequency");
        Positive(tone.EndFrequency, "end frequency");
        NotNegative(tone.Duration, "duration");

        var output = new float[FramesFor(tone.Length)];
        double ratio = tone.EndFrequency / (double)tone.Frequency;
        double phase = 0.0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)SampleRate;
            double frequency = t < tone.Duration ? tone.Frequency * Math.Pow(ratio, t / tone.Duration) : tone.EndFrequency;
            output[i] = Oscillate(tone.Waveform, phase, tone.DutyCycle) * tone.Envelope.LevelAt(t, tone.Duration) * tone.Volume;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
        return output;
    }

    /// <summary>The samples of <paramref name="noise"/>: its held time plus its release.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The duration is negative or a filter's cutoff is not positive.</exception>
    public float[] Render(Noise noise)
    {
        NotNegative(noise.Duration, "duration");
        if (noise.Filter != NoiseFilter.None) Positive(noise.Cutoff, "cutoff");

        var output = new float[FramesFor(noise.Length)];
        var random = new NoiseGenerator(noise.Seed);
        for (int i = 0; i < output.Length; i++) output[i] = random.Next();
        if (noise.Filter != NoiseFilter.None) ApplyFilter(output, noise.Filter, noise.Cutoff);

        float peak = Mixer.Peak(output);
        float gain = peak > 0f ? noise.Volume / peak : 0f;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= gain * noise.Envelope.LevelAt(i / (float)SampleRate, noise.Duration);
        }
        return output;
    }

    /// <summary><paramref name="seconds"/> of silence, for spacing parts of a sound.</summary>
    public float[] Silence(float seconds) => new float[FramesFor(Math.Max(0f, seconds))];

    /// <summary>A mono clip of <paramref name="samples"/> at this rate.</summary>
    public AudioClip Clip(string name, ReadOnlySpan<float> samples) => AudioClip.Mono(name, samples, SampleRate);

    /// <summary>One sample of a waveform at <paramref name="phase"/> (0..1) of its cycle.</summary>
    public static float Oscillate(Waveform waveform, double phase, float dutyCycle = 0.5f)
    {
        float p = (float)phase;
        return waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < dutyCycle ? 1f : -1f,
            Waveform.Saw => p < 0.5f ? 2f * p : 2f * p - 2f,
            Waveform.Triangle => p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f,
            _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
        };
    }

    private void ApplyFilter(Span<float> samples, NoiseFilter filter, float cutoff)
    {
        // One-pole smoothing: cheap, stable at any cutoff, and soft enough for game effects.
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] = filter == NoiseFilter.LowPass ? low : samples[i] - low;
        }
    }

    private static void Positive(float value, string what)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(what, value, $"The {what} must be positive.");
    }

    private static void NotNegative(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(what, value, $"The {what} must not be negative.");
    }
}
