using System.Diagnostics;
using Voidmaw.Audio.Tests.Support;
using Voidmaw.Engine;
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Audio.Synthesis;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Raylib.Audio;
using Xunit.Abstractions;

namespace Voidmaw.Audio.Tests;

/// <summary>The raylib backend on a real-time device (a PulseAudio null sink). A device plays in real time, so these
/// tests poll the clock; the bounds are loose, and only tell "ended about when the clip did" from "ended at once" or
/// "never ended".</summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly NullSinkServer? server;
    private readonly string whyNoServer;
    private readonly CaptureLogSink log = new();
    private HeadlessHost? host;

    public RaylibAudioBackendTests(ITestOutputHelper output)
    {
        this.output = output;
        server = NullSinkServer.TryStart(out whyNoServer);
    }

    public void Dispose()
    {
        host?.Dispose();
        server?.Dispose();
    }

    [SkippableTheory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    public void AOneShotClipPlaysForItsLengthOverItsPitch(float pitch, double seconds)
    {
        var source = Speaker(Beep(0.5f));
        source.Pitch = pitch;

        source.Play();
        Assert.True(source.IsPlaying);
        double? heard = SecondsUntil(() => !source.IsPlaying, timeout: 3.0);

        output.WriteLine($"pitch {pitch}: played {heard:0.000} s, expected {seconds:0.000} s");
        Assert.NotNull(heard);
        Assert.InRange(heard.Value, seconds * 0.8, seconds + 0.4);
    }

    [SkippableFact]
    public void SeveralSourcesPlayOneClipAtOnce()
    {
        var clip = Beep(0.6f);
        var first = Speaker(clip);
        var second = Speaker(clip);

        first.Play();
        second.Play();
        Assert.True(first.IsPlaying && second.IsPlaying);
        first.Stop();

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.InRange(SecondsUntil(() => !second.IsPlaying, timeout: 3.0) ?? double.PositiveInfinity, 0.4, 1.0);
    }

    [SkippableFact]
    public void ALoopOutlastsItsClipUntilLoopingIsTurnedOff()
    {
        var loop = new StepSequencer(240f, 4, 2).Add(Track.Parse(Instrument.Tone("bass", Waveform.Triangle, Envelope.Default), "C3 E3 G3 C4"))
            .Render("loop", new Synth(22050)); // half a second
        var source = Speaker(loop);
        source.Loop = true;

        source.Play();
        Assert.Null(SecondsUntil(() => !source.IsPlaying, timeout: 1.5)); // three passes
        source.Loop = false;
        double? ended = SecondsUntil(() => !source.IsPlaying, timeout: 3.0);

        output.WriteLine($"ended {ended:0.000} s after looping was turned off, clip {loop.Length:0.000} s");
        Assert.NotNull(ended);
        Assert.InRange(ended.Value, 0.0, loop.Length + 0.4);
    }

    private AudioSource Speaker(AudioClip clip)
    {
        if (host is null)
        {
            Skip.If(server is null, whyNoServer);
            host = new HeadlessHost(new EngineOptions { LogSinks = [log] });
            Skip.IfNot(RaylibAudioBackend.Install(AudioSystem.Current), "the null sink did not give an audio device");
            WarmUp();
        }
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>The null sink only starts taking samples about two seconds after the device opens, so the first sound
    /// lasts that much longer; one short sound played out first keeps that start-up out of the measurements.</summary>
    private void WarmUp()
    {
        var source = new SceneObject("Warm-up").AddComponent<AudioSource>();
        source.Clip = AudioClip.Mono("silence", new float[2205], 22050);
        source.Play();
        double? took = SecondsUntil(() => !source.IsPlaying, timeout: 10.0);
        output.WriteLine($"device start-up: a 0.1 s sound took {took:0.000} s");
        EngineObject.DestroyImmediate(source.SceneObject);
    }

    private static AudioClip Beep(float seconds)
    {
        var synth = new Synth(22050);
        return synth.Clip("beep", synth.Render(new Tone(Waveform.Sine, 660f, seconds - 0.02f) { Volume = 0.5f }));
    }

    /// <summary>Runs frames (so the backend refills its streams) until <paramref name="done"/>; returns the real
    /// seconds it took, or null if it did not hold within <paramref name="timeout"/> seconds.</summary>
    private double? SecondsUntil(Func<bool> done, double timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds >= timeout) return null;
            host!.Step();
            Thread.Sleep(5);
        }
        return clock.Elapsed.TotalSeconds;
    }
}
