namespace Voidmaw.Engine.Tests.Audio.Synthesis;

/// <summary>Measurements on rendered samples.</summary>
internal static class Signal
{
    /// <summary>Sign changes in <paramref name="samples"/> (zero counts as positive).</summary>
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] >= 0f != samples[i] >= 0f) crossings++;
        }
        return crossings;
    }

    /// <summary>The frequency of a periodic signal from its zero crossings: two per cycle.</summary>
    public static float Frequency(ReadOnlySpan<float> samples, int sampleRate) =>
        ZeroCrossings(samples) / 2f / (samples.Length / (float)sampleRate);
}
