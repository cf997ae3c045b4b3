namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>A burst of seeded noise held for <see cref="Duration"/> seconds: hits, hiss, explosions.</summary>
/// <remarks>The same seed always gives the same samples. Filtered noise is scaled back to full level, so the filter
/// changes the colour and not the loudness.</remarks>
public readonly record struct Noise(float Duration, int Seed = 1)
{
    public NoiseFilter Filter { get; init; } = NoiseFilter.None;

    /// <summary>The filter's corner frequency in hertz.</summary>
    public float Cutoff { get; init; } = 1000f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public float Volume { get; init; } = 1f;

    /// <summary>How long the noise sounds: held time plus release.</summary>
    public float Length => Duration + Envelope.Release;
}
