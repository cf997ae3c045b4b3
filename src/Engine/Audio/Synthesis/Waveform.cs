namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>The shape of one oscillator cycle. Every shape starts a note at its first zero crossing or edge, so
/// notes begin without a jump.</summary>
public enum Waveform
{
    Sine,
    /// <summary>High for <see cref="Tone.DutyCycle"/> of the cycle, then low.</summary>
    Square,
    /// <summary>Rises through the cycle, then drops back.</summary>
    Saw,
    Triangle,
}
