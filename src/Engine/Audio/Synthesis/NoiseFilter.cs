namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>How noise is coloured: a one-pole filter at <see cref="Noise.Cutoff"/>.</summary>
public enum NoiseFilter
{
    /// <summary>White noise: every frequency equally loud (hiss, static).</summary>
    None,
    /// <summary>Keeps what is below the cutoff (rumble, thuds, wind).</summary>
    LowPass,
    /// <summary>Keeps what is above the cutoff (hats, sizzle).</summary>
    HighPass,
}
