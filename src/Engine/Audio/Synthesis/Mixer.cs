namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>Combines rendered samples: layering, sequencing and looping.</summary>
public static class Mixer
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from
    /// <paramref name="offset"/> on; what would fall past the end is dropped.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        int count = Math.Min(source.Length, target.Length - offset);
        for (int i = 0; i < count; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>Adds like <see cref="Add"/>, but what would fall past the end carries on from the start, as many
    /// times round as it takes. This is what lets a note ring across the seam of a loop.</summary>
    public static void AddWrapped(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        if (target.IsEmpty) return;
        int position = ((offset % target.Length) + target.Length) % target.Length;
        for (int i = 0; i < source.Length; i++)
        {
            target[position] += source[i] * gain;
            if (++position == target.Length) position = 0;
        }
    }

    /// <summary>The layers played together, as long as the longest.</summary>
    public static float[] Mix(params ReadOnlySpan<float[]> layers)
    {
        int length = 0;
        foreach (var layer in layers) length = Math.Max(length, layer.Length);
        var output = new float[length];
        foreach (var layer in layers) Add(output, layer);
        return output;
    }

    /// <summary>The parts played one after another.</summary>
    public static float[] Concat(params ReadOnlySpan<float[]> parts)
    {
        int length = 0;
        foreach (var part in parts) length += part.Length;
        var output = new float[length];
        int offset = 0;
        foreach (var part in parts)
        {
            part.CopyTo(output, offset);
            offset += part.Length;
        }
        return output;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
