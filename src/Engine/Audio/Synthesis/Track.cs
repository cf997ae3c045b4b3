namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>One instrument's line in a <see cref="StepSequencer"/>: its notes and its volume.</summary>
public sealed class Track
{
    public Track(Instrument instrument, IEnumerable<Note> notes, float volume = 1f)
    {
        Instrument = instrument;
        Volume = volume;
        Notes = notes.ToArray();
        foreach (var note in Notes)
        {
            if (note.Step < 0 || note.Length < 1 || !float.IsFinite(note.Frequency) || note.Frequency <= 0f)
            {
                throw new ArgumentException($"Track {instrument.Name}: {note} needs a step of 0 or more, a length of 1 or more and a positive frequency.", nameof(notes));
            }
        }
    }

    public Instrument Instrument { get; }

    public IReadOnlyList<Note> Notes { get; }

    public float Volume { get; }

    /// <summary>A track written one token per step, separated by spaces: a note name (<c>C4</c>, <c>F#3</c>) starts a
    /// note, <c>x</c> starts one at <paramref name="hitPitch"/> (for drums), <c>-</c> holds the previous note one step
    /// longer, and <c>.</c> is a rest. <c>|</c> may separate bars and counts as nothing.</summary>
    /// <example><c>Track.Parse(bass, "C2 - . C2 | Eb2 - G2 .")</c></example>
    /// <exception cref="FormatException">A token is not one of the above, or <c>-</c> has no note to hold.</exception>
    public static Track Parse(Instrument instrument, string pattern, float volume = 1f, string hitPitch = "C4")
    {
        var notes = new List<Note>();
        bool holding = false;
        int step = 0;
        foreach (string token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            switch (token)
            {
                case ".":
                    holding = false;
                    break;
                case "-":
                    if (!holding) throw new FormatException($"Track {instrument.Name}, step {step}: '-' holds a note, but none is sounding.");
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
                    break;
                case "x":
                    notes.Add(new Note(step, Pitch.Parse(hitPitch)));
                    holding = true;
                    break;
                default:
                    if (!Pitch.TryParse(token, out float frequency))
                    {
                        throw new FormatException($"Track {instrument.Name}, step {step}: '{token}' is not a note, 'x', '-' or '.'.");
                    }
                    notes.Add(new Note(step, frequency));
                    holding = true;
                    break;
            }
            step++;
        }
        return new Track(instrument, notes, volume);
    }
}
