namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>One oscillator note: a waveform gliding from <see cref="Frequency"/> to <see cref="EndFrequency"/>
/// while it is held for <see cref="Duration"/> seconds, shaped by an envelope.</summary>
/// <remarks>The glide is even in pitch (each octave takes the same time), which is how a rising "bloop" or a
/// falling kick drum sounds natural. The release keeps the end frequency.</remarks>
public readonly record struct Tone(Waveform Waveform, float Frequency, float Duration)
{
    public float EndFrequency { get; init; } = Frequency;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public float Volume { get; init; } = 1f;

    /// <summary>The high part of a square wave's cycle, 0..1; ignored by the other shapes.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>How long the tone sounds: held time plus release.</summary>
    public float Length => Duration + Envelope.Release;
}
