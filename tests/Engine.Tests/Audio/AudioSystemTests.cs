/*
 * Checks AudioSystem as the owner of the current backend: falling back to silence, updating once a
 * frame, replacing one backend with another and shutting down. The tests reach it through
 * AudioSystem.Current after creating a TestEngine, and use either the silent playback or a
 * RecordingAudioBackend that shows what was passed on.
 */
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// 800 samples at 8000 a second last 0.1 s, which is two frames of 0.05 s in the first test.
    /// </summary>
    private static readonly AudioClip Clip = AudioClip.Mono("clip", new float[800], 8000);

    [Fact]
    public void WithoutADeviceTheGameWarnsOnceThenPlaysSilentlyWithTiming()
    {
        using var engine = new TestEngine(frameTime: 0.05f);
        var audio = AudioSystem.Current;

        audio.RunSilent("no audio device was found");
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Play();
        // A repeated request with the same reason must not warn again; the exact list at the end
        // allows a single message.
        audio.RunSilent("no audio device was found");
        engine.Step(200);
        source.Play();

        Assert.True(audio.IsSilent);
        Assert.True(source.IsPlaying);
        engine.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(["Audio: no audio device was found; the game runs without sound."], engine.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AHeadlessRunIsSilentWithoutAWarning()
    {
        using var engine = new TestEngine();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Play();
        engine.Step(3);

        Assert.True(AudioSystem.Current.IsSilent);
        Assert.Empty(engine.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheBackendIsUpdatedOncePerFrameAndShutDownWithTheEngine()
    {
        var backend = new RecordingAudioBackend();
        // The inner block disposes the engine before the last assertions, which need to see the
        // backend after shutdown.
        using (var engine = new TestEngine())
        {
            AudioSystem.Current.Install(backend);
            AudioSystem.Current.Load(Clip);
            engine.Step(5);
            Assert.Equal(5, backend.Updates);
            Assert.False(backend.IsShutDown);
        }
        Assert.True(backend.IsShutDown);
        Assert.Equal(["load clip"], backend.Calls);
    }

    [Fact]
    public void InstallingABackendRetiresTheOldOneAndSourcesMoveToTheNewOnTheirNextPlay()
    {
        using var engine = new TestEngine();
        var first = new RecordingAudioBackend();
        var second = new RecordingAudioBackend();
        AudioSystem.Current.Install(first);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Loop = true;
        source.Play();

        AudioSystem.Current.Install(second);

        Assert.True(first.IsShutDown);
        // The voice belonged to the retired backend, so the sound ends there and is not carried
        // over, even though it loops.
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        // The new backend hands out its own voice 1, and the source has to send its clip and
        // settings again in full.
        Assert.Equal(["create 1", "play 1 clip loop=True volume=1 pitch=1"], second.Calls);
    }
}
