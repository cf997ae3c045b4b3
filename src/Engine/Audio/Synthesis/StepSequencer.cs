namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>Renders tracks of notes on a grid of steps into one music clip that loops without a seam.</summary>
/// <remarks>
/// The loop lasts exactly <see cref="StepCount"/> steps, rounded once to whole frames; step <c>i</c> starts at frame
/// round(i × step length), so rounding never accumulates. A note whose sound runs past the end of the loop (a held
/// note or a release tail) carries on at the start, so the clip played in a loop sounds as if the pattern were
/// played on and on.
/// </remarks>
public sealed class StepSequencer
{
    public StepSequencer(float tempo, int stepCount, int stepsPerBeat = 4)
    {
        if (!float.IsFinite(tempo) || tempo <= 0f) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "The tempo (beats per minute) must be positive.");
        ArgumentOutOfRangeException.ThrowIfLessThan(stepCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerBeat, 1);
        Tempo = tempo;
        StepCount = stepCount;
        StepsPerBeat = stepsPerBeat;
    }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }

    public int StepCount { get; }

    public int StepsPerBeat { get; }

    /// <summary>Scales the whole mix; keep the sum of loud tracks within 1 to avoid clipping.</summary>
    public float MasterVolume { get; set; } = 1f;

    public List<Track> Tracks { get; } = new();

    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;

    /// <summary>Adds a track and returns this sequencer, so a loop can be written as one expression.</summary>
    public StepSequencer Add(Track track)
    {
        Tracks.Add(track);
        return this;
    }

    /// <summary>The frame at which <paramref name="step"/> begins; step <see cref="StepCount"/> is the loop's length.</summary>
    public int StepStartFrame(int step, int sampleRate) =>
        (int)Math.Round(step * StepSeconds * sampleRate, MidpointRounding.AwayFromZero);

    /// <summary>Renders the loop as a mono clip at the synthesiser's rate.</summary>
    /// <exception cref="ArgumentException">A note starts beyond the last step.</exception>
    public AudioClip Render(string name, Synth synth)
    {
        int rate = synth.SampleRate;
        var mix = new float[StepStartFrame(StepCount, rate)];
        foreach (var track in Tracks)
        {
            var rendered = new Dictionary<(float Frequency, int Frames), float[]>();
            foreach (var note in track.Notes)
            {
                if (note.Step >= StepCount)
                {
                    throw new ArgumentException($"Track {track.Instrument.Name}: a note at step {note.Step} is outside the loop of {StepCount} steps.");
                }
                int start = StepStartFrame(note.Step, rate);
                int heldFrames = StepStartFrame(note.Step + note.Length, rate) - start;
                if (!rendered.TryGetValue((note.Frequency, heldFrames), out var samples))
                {
                    samples = track.Instrument.Render(synth, note.Frequency, heldFrames / (float)rate);
                    rendered.Add((note.Frequency, heldFrames), samples);
                }
                Mixer.AddWrapped(mix, samples, start, MasterVolume * track.Volume * note.Velocity);
            }
        }
        return synth.Clip(name, mix);
    }
}
