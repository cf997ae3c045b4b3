namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>How a sequencer track turns a note (a frequency held for some seconds) into samples.</summary>
/// <remarks>An instrument must be deterministic: the sequencer renders each distinct note once and reuses it.</remarks>
public sealed class Instrument
{
    private readonly Func<Synth, float, float, float[]> render;

    private Instrument(string name, Func<Synth, float, float, float[]> render)
    {
        Name = name;
        this.render = render;
    }

    public string Name { get; }

    /// <summary>An oscillator voice. <paramref name="glide"/> is the end frequency as a multiple of the note's
    /// (0.25 gives the falling pitch of a kick drum; 1 holds the note).</summary>
    public static Instrument Tone(string name, Waveform waveform, Envelope envelope, float volume = 1f, float glide = 1f) =>
        new(name, (synth, frequency, heldFor) => synth.Render(new Tone(waveform, frequency, heldFor)
        {
            EndFrequency = frequency * glide,
            Envelope = envelope,
            Volume = volume,
        }));

    /// <summary>A noise voice; the note's frequency is ignored, so every hit sounds the same.</summary>
    public static Instrument Noise(string name, Envelope envelope, float volume = 1f, NoiseFilter filter = NoiseFilter.None, float cutoff = 1000f, int seed = 1) =>
        new(name, (synth, _, heldFor) => synth.Render(new Noise(heldFor, seed)
        {
            Filter = filter,
            Cutoff = cutoff,
            Envelope = envelope,
            Volume = volume,
        }));

    /// <summary>Any other voice: <paramref name="render"/> gets the synthesiser, the frequency and the held seconds.</summary>
    public static Instrument Custom(string name, Func<Synth, float, float, float[]> render) => new(name, render);

    /// <summary>The samples of one note: its held time and whatever tail the voice has.</summary>
    public float[] Render(Synth synth, float frequency, float heldFor) => render(synth, frequency, heldFor);

    public override string ToString() => Name;
}
