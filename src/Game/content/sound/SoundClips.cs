/*
 * Renders short cues and two music loops from code, so no audio files are read here. Make runs the
 * private constructor, which renders each clip at once and stores it in a get-only property;
 * nothing is rendered later on demand. The cues come from single tones, from note runs joined by
 * Notes, or from noise mixed with a tone in Hit. The music comes from step sequencers that
 * MenuLoop and BattleLoop set up and the constructor renders with the same synth. SoundContent
 * then hands the clips to the sound manager and loads the whole set through All.
 */
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Audio.Synthesis;

namespace Voidmaw.Game;

/// <summary>The game's sounds, synthesised: short cues and two music loops.</summary>
public sealed class SoundClips
{
    /// <summary>
    /// A new clip must be assigned here and also listed in All, or SoundContent will not load it
    /// ahead of its first play.
    /// </summary>
    private SoundClips(Synth synth)
    {
        ButtonClick = synth.Clip("Button click", synth.Render(new Tone(Waveform.Square, 1400f, 0.025f)
        {
            EndFrequency = 900f,
            Envelope = Envelope.Percussive(0.03f),
            Volume = 0.35f,
            DutyCycle = 0.25f,
        }));
        CoinAdd = synth.Clip("Coin add", Notes(synth, Waveform.Sine, 0.07f, 0.45f, "B5", "E6"));
        CollectCoin = synth.Clip("Collect coin", Notes(synth, Waveform.Triangle, 0.06f, 0.5f, "E6", "G6", "B6", "E7"));
        CollectAlly = synth.Clip("Collect ally", synth.Render(new Tone(Waveform.Sine, 260f, 0.12f)
        {
            EndFrequency = 880f,
            Envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.06f),
            Volume = 0.6f,
        }));
        // Notes holds one pitch per name, so the closing slide from B3 to G3 is rendered as its
        // own tone and joined on. Both parts use volume 0.3 to keep the level even across the
        // join.
        LoseBattle = synth.Clip("Lose battle", Mixer.Concat(
            Notes(synth, Waveform.Saw, 0.22f, 0.3f, "G4", "Eb4", "C4"),
            synth.Render(new Tone(Waveform.Saw, Pitch.Parse("B3"), 0.5f) { EndFrequency = Pitch.Parse("G3"), Volume = 0.3f })));
        WinBattle = synth.Clip("Win battle", Mixer.Concat(
            Notes(synth, Waveform.Square, 0.09f, 0.3f, "C5", "E5", "G5"),
            synth.Render(new Tone(Waveform.Square, Pitch.Parse("C6"), 0.35f) { Envelope = new Envelope(0.005f, 0.2f, 0.5f, 0.15f), Volume = 0.3f })));
        // Cutoff, noise seed and thump pitch differ per clip so the punches don't sound alike.
        // SoundContent gives the first entry to the attack source as its starting clip, so the
        // array must not be empty.
        AttackClips =
        [
            Hit(synth, "Attack 1", 900f, 1, 140f),
            Hit(synth, "Attack 2", 1500f, 2, 180f),
            Hit(synth, "Attack 3", 600f, 3, 110f),
        ];
        MusicMenu = MenuLoop().Render("Music menu", synth);
        MusicBattle = BattleLoop().Render("Music battle", synth);
    }

    public AudioClip ButtonClick { get; }

    public AudioClip CoinAdd { get; }

    public AudioClip CollectCoin { get; }

    public AudioClip CollectAlly { get; }

    public AudioClip LoseBattle { get; }

    public AudioClip WinBattle { get; }

    /// <summary>
    /// The sound manager receives this same array, not a copy, so replacing an element here changes
    /// its set too.
    /// </summary>
    public AudioClip[] AttackClips { get; }

    /// <summary>A light loop for the collect phase; it also serves as the further game-play track.</summary>
    public AudioClip MusicMenu { get; }

    /// <summary>A faster, darker loop for the boss battle.</summary>
    public AudioClip MusicBattle { get; }

    /// <summary>Every clip, for loading them ahead of their first play.</summary>
    public IEnumerable<AudioClip> All =>
        new[] { ButtonClick, CoinAdd, CollectCoin, CollectAlly, LoseBattle, WinBattle, MusicMenu, MusicBattle }.Concat(AttackClips);

    /// <summary>
    /// Each call renders the full set again, so keep and share the result instead of calling this
    /// per use.
    /// </summary>
    public static SoundClips Make(Synth? synth = null) => new(synth ?? new Synth());

    /// <summary>
    /// The names play in the order given, each for the same length. The envelope's second value
    /// follows that length: 0.035 for notes of 0.07, 0.11 for notes of 0.22.
    /// </summary>
    private static float[] Notes(Synth synth, Waveform waveform, float each, float volume, params string[] names) =>
        Mixer.Concat(names.Select(name => synth.Render(new Tone(waveform, Pitch.Parse(name), each)
        {
            Envelope = new Envelope(0.003f, each * 0.5f, 0.6f, 0.03f),
            Volume = volume,
        })).ToArray());

    /// <summary>A punch: a filtered noise burst over a falling thump.</summary>
    private static AudioClip Hit(Synth synth, string name, float cutoff, int seed, float thump) =>
        synth.Clip(name, Mixer.Mix(
            synth.Render(new Noise(0.05f, seed) { Filter = NoiseFilter.LowPass, Cutoff = cutoff, Envelope = Envelope.Percussive(0.08f), Volume = 0.5f }),
            synth.Render(new Tone(Waveform.Sine, thump, 0.06f) { EndFrequency = thump * 0.4f, Envelope = Envelope.Percussive(0.1f), Volume = 0.6f })));

    /// <summary>
    /// At 100 beats a minute and two steps a beat a step lasts 0.3 s, so 32 steps loop after 9.6 s.
    /// Each pattern holds four groups of eight steps; keep that total of 32 when editing one, so
    /// the tracks stay aligned.
    /// </summary>
    private static StepSequencer MenuLoop()
    {
        var lead = Instrument.Tone("Lead", Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.5f, 0.08f), 0.3f);
        var bass = Instrument.Tone("Bass", Waveform.Square, new Envelope(0.005f, 0.05f, 0.7f, 0.05f), 0.18f);
        var hat = Instrument.Noise("Hat", Envelope.Percussive(0.03f), 0.12f, NoiseFilter.HighPass, 6000f);
        return new StepSequencer(100f, 32, stepsPerBeat: 2) { MasterVolume = 0.8f }
            .Add(Track.Parse(lead, "E5 - G5 . A5 - G5 . | E5 - D5 . C5 - - . | D5 - E5 . G5 - E5 . | D5 - C5 . A4 - - ."))
            .Add(Track.Parse(bass, "C3 . . C3 . . G2 . | A2 . . A2 . . E2 . | F2 . . F2 . . C3 . | G2 . . G2 . . G2 ."))
            .Add(Track.Parse(hat, ". . x . . . x . | . . x . . . x . | . . x . . . x . | . . x . . . x x"));
    }

    /// <summary>
    /// At 150 beats a minute a step lasts 0.2 s, so the 32 steps loop after 6.4 s.
    /// </summary>
    private static StepSequencer BattleLoop()
    {
        var lead = Instrument.Tone("Battle lead", Waveform.Saw, new Envelope(0.005f, 0.08f, 0.4f, 0.05f), 0.2f);
        var bass = Instrument.Tone("Battle bass", Waveform.Square, new Envelope(0.003f, 0.04f, 0.8f, 0.03f), 0.2f);
        // The kick is a pitched tone, but its pattern has only x marks, so its track below names
        // the pitch through hitPitch. The snare is noise and needs none.
        var kick = Instrument.Tone("Kick", Waveform.Sine, Envelope.Percussive(0.15f), 0.6f, glide: 0.25f);
        var snare = Instrument.Noise("Snare", Envelope.Percussive(0.1f), 0.25f, NoiseFilter.HighPass, 1800f, seed: 7);
        return new StepSequencer(150f, 32, stepsPerBeat: 2) { MasterVolume = 0.7f }
            .Add(Track.Parse(lead, "A4 . C5 . E5 . D5 C5 | A4 . . . G4 . A4 . | A4 . C5 . E5 . G5 E5 | F5 . E5 . D5 . C5 ."))
            .Add(Track.Parse(bass, "A2 A2 . A2 A2 . A2 . | F2 F2 . F2 G2 . G2 . | A2 A2 . A2 A2 . A2 . | F2 F2 . F2 E2 . E2 ."))
            .Add(Track.Parse(kick, "x . . . x . . . | x . . . x . x . | x . . . x . . . | x . . . x . x x", hitPitch: "C3"))
            .Add(Track.Parse(snare, ". . x . . . x . | . . x . . . x . | . . x . . . x . | . . x . x . x ."));
    }
}
