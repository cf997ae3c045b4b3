using Voidmaw.Engine.Audio.Synthesis;

namespace Voidmaw.Engine.Tests.Audio.Synthesis;

public sealed class StepSequencerTests
{
    private static readonly Instrument Lead = Instrument.Tone("lead", Waveform.Saw, new Envelope(0.01f, 0.05f, 0.6f, 0.3f), volume: 0.5f);
    private static readonly Instrument Kick = Instrument.Tone("kick", Waveform.Sine, Envelope.Percussive(0.25f), glide: 0.25f);
    private static readonly Instrument Hat = Instrument.Noise("hat", Envelope.Percussive(0.05f), 0.3f, NoiseFilter.HighPass, 6000f, seed: 3);

    [Theory]
    [InlineData(120f, 16, 4, 44100, 88200)]  // 2 s exactly
    [InlineData(128f, 16, 4, 44100, 82688)]  // 1.875 s = 82687.5 frames, rounded up
    [InlineData(90f, 12, 3, 22050, 58800)]   // 2.666… s
    [InlineData(100f, 7, 2, 8000, 16800)]    // an odd number of steps
    public void TheLoopLastsItsStepsToTheFrame(float tempo, int steps, int stepsPerBeat, int rate, int frames)
    {
        var sequencer = new StepSequencer(tempo, steps, stepsPerBeat).Add(Track.Parse(Lead, "C4"));

        var clip = sequencer.Render("loop", new Synth(rate));

        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(frames, sequencer.StepStartFrame(steps, rate));
    }

    [Fact]
    public void TheLoopSoundsLikeThePatternPlayedOnAndOn()
    {
        // The middle pass of three back-to-back passes is what a listener hears once the loop is running: it gets
        // the tails of the pass before. The single loop must match it sample for sample, seam included.
        const string lead = "C4 - - E4 | . G4 - - | C5 . . . | E4 - - -";
        const string kick = "x . . . | x . x . | x . . . | x . . x";
        const string hats = "x x x x | x x x x | x x x x | x x x x";
        var synth = new Synth(8000); // 120 bpm, 4 steps a beat: 1000 frames a step

        var once = new StepSequencer(120f, 16)
            .Add(Track.Parse(Lead, lead))
            .Add(Track.Parse(Kick, kick, hitPitch: "C3"))
            .Add(Track.Parse(Hat, hats))
            .Render("once", synth);
        var thrice = new StepSequencer(120f, 48)
            .Add(Track.Parse(Lead, string.Join(" | ", lead, lead, lead)))
            .Add(Track.Parse(Kick, string.Join(" | ", kick, kick, kick), hitPitch: "C3"))
            .Add(Track.Parse(Hat, string.Join(" | ", hats, hats, hats)))
            .Render("thrice", synth);

        Assert.Equal(16000, once.FrameCount);
        var middle = thrice.Samples.Slice(16000, 16000);
        for (int i = 0; i < once.FrameCount; i++)
        {
            Assert.True(MathF.Abs(once.Samples[i] - middle[i]) < 1e-5f, $"frame {i}: loop {once.Samples[i]}, played on {middle[i]}");
        }
    }

    [Fact]
    public void ANoteStartsOnItsStepAndItsTailRingsIntoTheNextPass()
    {
        var synth = new Synth(8000);
        var clip = new StepSequencer(120f, 4).Add(new Track(Lead, [new Note(Step: 3, Pitch.Parse("A4"), Length: 1)])).Render("tail", synth);

        // Held for 1000 frames from frame 3000, then 0.3 s (2400 frames) of release that carry on from the start of
        // the loop; between the end of the tail and the note the loop is silent.
        var samples = clip.Samples;
        Assert.True(Mixer.Peak(samples[3000..4000]) > 0.2f, "the note sounds on its step");
        Assert.True(Mixer.Peak(samples[0..100]) > 0.05f, "the release wraps to the start");
        Assert.All(samples[2420..3000].ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        StepSequencer Make() => new StepSequencer(140f, 8).Add(Track.Parse(Hat, "x . x x . x . x")).Add(Track.Parse(Lead, "E4 - B3 . D4 - - ."));
        var synth = new Synth(11025);

        Assert.Equal(Make().Render("a", synth).Samples.ToArray(), Make().Render("b", synth).Samples.ToArray());
    }

    [Fact]
    public void APatternReadsNotesHitsHoldsRestsAndBars()
    {
        var track = Track.Parse(Lead, "C4 - . x | E4 - - .", volume: 0.5f, hitPitch: "A4");

        Assert.Equal(
            [new Note(0, Pitch.Parse("C4"), 2), new Note(3, 440f, 1), new Note(4, Pitch.Parse("E4"), 3)],
            track.Notes);
        Assert.Equal(0.5f, track.Volume);
    }

    [Theory]
    [InlineData("- C4")]
    [InlineData("C4 . -")]
    [InlineData("C4 Q2")]
    [InlineData("C4 xx")]
    public void ABadPatternIsRefused(string pattern)
    {
        Assert.Throws<FormatException>(() => Track.Parse(Lead, pattern));
    }

    [Fact]
    public void ANoteOutsideTheLoopIsRefused()
    {
        var sequencer = new StepSequencer(120f, 4).Add(Track.Parse(Lead, "C4 . . . E4"));

        var error = Assert.Throws<ArgumentException>(() => sequencer.Render("too long", new Synth(8000)));
        Assert.Contains("step 4", error.Message);
    }
}
