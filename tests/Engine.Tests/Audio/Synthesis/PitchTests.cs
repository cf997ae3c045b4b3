/*
 * Checks that Pitch turns note names into frequencies, ignoring the case of the letter, and
 * refuses malformed or out-of-range names.
 */
using Voidmaw.Engine.Audio.Synthesis;

namespace Voidmaw.Engine.Tests.Audio.Synthesis;

public sealed class PitchTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("a4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A#4", 466.164f)]
    [InlineData("Bb4", 466.164f)]
    [InlineData("Cb4", 246.942f)] // the flat of C is the B below, an octave boundary
    [InlineData("A0", 27.5f)]
    [InlineData("C-1", 8.176f)]
    [InlineData("G9", 12543.85f)]
    public void NoteNamesGiveEqualTemperedFrequencies(string name, float hertz)
    {
        // The tolerance grows with the pitch: 0.044 Hz at 440, but about 1.25 Hz at the highest
        // note.
        Assert.Equal(hertz, Pitch.Parse(name), hertz * 1e-4f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("4")]
    [InlineData("C10")]
    [InlineData("C4x")]
    public void WhatIsNotANoteIsRefused(string name)
    {
        // Both ways in must agree: TryParse reports false where Parse throws.
        Assert.False(Pitch.TryParse(name, out _));
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
    }
}
