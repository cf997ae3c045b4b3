using System.Globalization;

namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>Note names and numbers as frequencies, in equal temperament with A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The frequency of note number <paramref name="note"/>, where 69 is A4 and 60 is middle C.</summary>
    public static float FromNoteNumber(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The frequency of a note name: a letter A–G, an optional <c>#</c> or <c>b</c>, and an octave, as
    /// <c>C4</c> (middle C), <c>F#3</c>, <c>Bb2</c>.</summary>
    /// <exception cref="FormatException">The name is not a note.</exception>
    public static float Parse(string name) =>
        TryParse(name, out float frequency) ? frequency : throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb2.");

    public static bool TryParse(string name, out float frequency)
    {
        frequency = 0f;
        if (string.IsNullOrEmpty(name)) return false;
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) return false;
        int semitone = SemitoneOfLetter[letter];
        int rest = 1;
        if (rest < name.Length && name[rest] == '#') { semitone++; rest++; }
        else if (rest < name.Length && name[rest] == 'b') { semitone--; rest++; }
        if (!int.TryParse(name.AsSpan(rest), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave is < -1 or > 9) return false;
        frequency = FromNoteNumber((octave + 1) * 12 + semitone);
        return true;
    }
}
