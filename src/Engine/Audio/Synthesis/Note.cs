namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>A note on a sequencer track: it starts at <paramref name="Step"/>, is held for <paramref name="Length"/>
/// steps, and plays at <paramref name="Velocity"/> (0..1) of the track's volume.</summary>
public readonly record struct Note(int Step, float Frequency, int Length = 1, float Velocity = 1f);
