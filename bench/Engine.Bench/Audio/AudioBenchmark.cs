/*
 * Times four pieces of audio work in turn and prints a line for each: rendering a sequenced loop,
 * rendering a single tone, encoding WAV, and stepping a headless frame with 200 sources. The steps
 * of Run depend on each other: the clip rendered first is what the encoder is fed, and the tone
 * that is timed is also the sound the sources play. MusicLoop assembles the score from text
 * patterns, and Measure.Run does the warm-up, the timing and the allocation count.
 */
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Audio.Synthesis;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Engine.Bench.Audio;

/// <summary>What making sound costs: rendering a music loop and a sound effect, encoding WAV, and a frame with many
/// sources asking whether they play.</summary>
public sealed class AudioBenchmark : IBenchmark
{
    private const int Sources = 200;

    public string Name => "audio";

    public void Run(TextWriter output)
    {
        var synth = new Synth();
        var loop = MusicLoop();
        var clip = loop.Render("music", synth);
        output.WriteLine($"music loop: {clip.Length:0.00} s, {clip.FrameCount} frames at {synth.SampleRate} Hz, {loop.Tracks.Count} tracks");

        var (renderMs, renderBytes) = Measure.Run(() => loop.Render("music", synth), iterations: 10, warmup: 2);
        output.WriteLine($"render music loop        {renderMs,8:F2} ms       {renderBytes / 1024,8:F0} KiB allocated");

        var effect = new Tone(Waveform.Square, 880f, 0.12f) { EndFrequency = 1760f, Envelope = Envelope.Percussive(0.1f) };
        var (toneMs, _) = Measure.Run(() => synth.Render(effect), iterations: 200, warmup: 20);
        output.WriteLine($"render 0.13 s effect     {toneMs * 1000,8:F1} µs");

        var (wavMs, _) = Measure.Run(() => WavEncoder.Encode(clip), iterations: 20, warmup: 2);
        // The size is worked out from the clip, two bytes per sample after the header, because the
        // timed delegate drops the encoder's result.
        output.WriteLine($"encode music as WAV      {wavMs,8:F2} ms       ({WavEncoder.HeaderSize + clip.Samples.Length * 2} bytes)");

        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, 1f / 60f);
        var shot = synth.Clip("shot", synth.Render(effect));
        var sources = new List<AudioSource>();
        for (int i = 0; i < Sources; i++)
        {
            var source = new SceneObject("Speaker " + i).AddComponent<AudioSource>();
            // Cleared before the first step, so that the Play calls in the timed loop decide which
            // sources start and when.
            source.PlayOnAwake = false;
            source.Clip = shot;
            sources.Add(source);
        }
        int frame = 0;
        // The counter picks the first index and the stride of 10 the rest: frame 0 starts sources
        // 0, 10 … 190, frame 1 starts 1, 11 … 191. That is 20 starts per frame, and each source
        // starts again every tenth frame, about 0.17 s of simulated time.
        var (frameMs, frameBytes) = Measure.Run(() =>
        {
            // Each frame a tenth of the sources start again and all of them are asked whether they play.
            for (int i = frame++ % 10; i < Sources; i += 10) sources[i].Play();
            int playing = 0;
            foreach (var source in sources) playing += source.IsPlaying ? 1 : 0;
            host.Step();
        }, iterations: 20_000, warmup: 600);
        output.WriteLine($"{Sources} sources, frame       {frameMs * 1000,8:F2} µs/frame   {frameBytes,8:F1} B/frame allocated (silent backend)");
    }

    private static StepSequencer MusicLoop()
    {
        var lead = Instrument.Tone("lead", Waveform.Square, new Envelope(0.01f, 0.08f, 0.5f, 0.15f), volume: 0.25f);
        var bass = Instrument.Tone("bass", Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.7f, 0.05f), volume: 0.5f);
        var kick = Instrument.Tone("kick", Waveform.Sine, Envelope.Percussive(0.2f), volume: 0.8f, glide: 0.3f);
        var hat = Instrument.Noise("hat", Envelope.Percussive(0.04f), 0.2f, NoiseFilter.HighPass, 7000f);
        // Each pattern below has four groups of eight symbols, bars not counted, which matches the
        // 32 given here; an edit should keep the two equal.
        return new StepSequencer(120f, 32)
            .Add(Track.Parse(lead, "E5 - G5 - A5 - . B5 | A5 - G5 - E5 - - - | D5 - E5 - G5 - . A5 | G5 - E5 - D5 - - -"))
            .Add(Track.Parse(bass, "A2 - . A2 . . A2 . | F2 - . F2 . . F2 . | C3 - . C3 . . C3 . | G2 - . G2 . . G2 ."))
            .Add(Track.Parse(kick, "x . . . x . . . | x . . . x . . . | x . . . x . . . | x . . . x . x .", hitPitch: "C3"))
            .Add(Track.Parse(hat, ". . x . . . x . | . . x . . . x . | . . x . . . x . | . . x . . . x x"));
    }
}
