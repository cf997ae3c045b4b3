/*
 * Checks how long audio sources play and what they tell the backend, by stepping a TestEngine in
 * 1/8 s frames. Timing tests build a source with Speaker, start it and let FramesUntilSilent count
 * the steps until IsPlaying turns false. Tests about volume, buses and voices first call Install,
 * which puts a recording backend in place, and then compare its list of calls as text, in order.
 * xUnit makes a new instance of the class for each test case, so each one runs on its own engine
 * and disposes it afterwards.
 */
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Audio;

/// <summary>Sources on the silent backend, in simulated time: frames of 1/8 s, a clip of half a second.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private const float FrameTime = 0.125f;
    /// <summary>
    /// 4000 samples at 8000 Hz last 0.5 s, which is 4 frames at pitch 1; the quarter clip below
    /// lasts 2.
    /// </summary>
    private static readonly AudioClip HalfSecond = AudioClip.Mono("half", new float[4000], 8000);
    private static readonly AudioClip Quarter = AudioClip.Mono("quarter", new float[2000], 8000);
    private readonly TestEngine engine = new(FrameTime);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The expected count is 4 frames divided by the clamped pitch, rounded up: 4 / 0.75 = 5.33
    /// gives 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 8)]
    [InlineData(0.75f, 6)]  // 0.667 s: still playing after 5 frames (0.625 s), done after 6
    [InlineData(10f, 1)]    // clamped to 4: 0.125 s
    public void AClipPlaysForItsLengthOverItsPitch(float pitch, int frames)
    {
        var source = Speaker(HalfSecond);
        source.Pitch = pitch;

        source.Play();

        Assert.Equal(frames, FramesUntilSilent(source));
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheSceneAndOnlyThen()
    {
        AudioSource? music = null, cue = null;
        // The clip and PlayOnAwake are set after AddComponent and still count, so the decision to
        // start must fall after this callback has filled the scene, not while the component is
        // being added.
        engine.Load(1, () =>
        {
            music = new SceneObject("Music").AddComponent<AudioSource>();
            music.Clip = HalfSecond;
            cue = new SceneObject("Cue").AddComponent<AudioSource>();
            cue.Clip = HalfSecond;
            cue.PlayOnAwake = false;
        });

        Assert.True(music!.IsPlaying);
        Assert.False(cue!.IsPlaying);
        Assert.Equal(4, FramesUntilSilent(music));
    }

    [Fact]
    public void PlayRestartsFromTheBeginning()
    {
        var source = Speaker(HalfSecond);
        source.Play();
        // Three of the four frames are used up. Had the second Play merely carried on, one frame
        // would be left instead of four.
        engine.Step(3);

        source.Play();

        Assert.Equal(4, FramesUntilSilent(source));
    }

    [Fact]
    public void SourcesPlayingTheSameClipKeepTheirOwnTiming()
    {
        var first = Speaker(HalfSecond);
        var second = Speaker(HalfSecond);
        first.Play();
        engine.Step(2);
        second.Play();
        // The first source has now had its 4 frames, the second only 2 of its own, so the Stop
        // below cuts it off with 0.25 s still to play.
        engine.Step(2);

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        second.Stop();
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void ALoopPlaysUntilStoppedAndLeavingItLetsTheCurrentPassFinish()
    {
        var source = Speaker(HalfSecond);
        source.Loop = true;
        source.Play();
        engine.Step(41); // 10.25 passes

        Assert.True(source.IsPlaying);
        source.Loop = false;
        Assert.Equal(3, FramesUntilSilent(source)); // the rest of the pass: 0.375 s

        source.Loop = true;
        source.Play();
        engine.Step(10);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APitchChangeWhilePlayingChangesTheTimeLeft()
    {
        var source = Speaker(HalfSecond);
        source.Play();
        engine.Step(2); // half played

        source.Pitch = 0.5f; // 0.25 s of clip left at half speed

        // 0.25 s at half speed takes 0.5 s, or 4 frames. A pitch read only when Play is called
        // would end the clip after 2.
        Assert.Equal(4, FramesUntilSilent(source));
    }

    [Fact]
    public void SoundRunsInRealTimeWhateverTheTimeScale()
    {
        var source = Speaker(HalfSecond);
        // At scale 0 the scaled clock stands still, so a source that followed it would never end
        // and FramesUntilSilent would return -1.
        engine.Runtime.Clock.TimeScale = 0f;

        source.Play();

        Assert.Equal(4, FramesUntilSilent(source));
    }

    [Fact]
    public void DisablingStopsAndReenablingPlaysAgainOnlyWithPlayOnAwake()
    {
        var source = Speaker(HalfSecond);
        source.Loop = true;
        source.Play();

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.SceneObject.SetActive(true);
        Assert.False(source.IsPlaying);

        // Speaker turned PlayOnAwake off, which is why reactivating the object above stayed
        // silent. With it on, enabling the component again starts the clip, although this is not
        // the first time it is enabled.
        source.PlayOnAwake = true;
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheOneThatPlays()
    {
        var source = Speaker(HalfSecond);
        source.Play();

        source.Clip = Quarter;
        Assert.False(source.IsPlaying);

        source.Play();
        // Two frames rather than four show that the new clip is the one that plays.
        Assert.Equal(2, FramesUntilSilent(source));
    }

    [Fact]
    public void PlayingWithoutAClipOrWhileDisabledWarnsAndPlaysNothing()
    {
        var empty = Speaker(null);
        var off = Speaker(HalfSecond);
        // This source has a clip, so being disabled is the only reason left for it to refuse, and
        // each warning is expected exactly once.
        off.Enabled = false;

        empty.Play();
        off.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(off.IsPlaying);
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning, "has no clip"));
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning, "cannot play while it is disabled"));
    }

    /// <summary>
    /// NaN counts as silence, while infinity is cut to full volume like any other value above 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void VolumeIsClampedBeforeItReachesTheBackend(float asked, float heard)
    {
        var backend = Install();
        var source = Speaker(HalfSecond);
        source.Volume = asked;
        Assert.Equal(heard, source.Volume);

        source.Play();
        source.Volume = asked;

        // The volume set before Play makes no call of its own and arrives with the play call.
        // Setting it while the source plays sends a volume call, even though the value is the same
        // as before.
        Assert.Equal([$"create 1", $"play 1 half loop=False volume={heard} pitch=1", $"volume 1 {heard}"], backend.Calls);
    }

    /// <summary>A bus's volume scales what its sources play, those already playing at once, and leaves the other bus be.</summary>
    [Fact]
    public void ABusVolumeScalesItsOwnSourcesOnlyAlsoWhilePlaying()
    {
        var backend = Install();
        var music = Speaker(HalfSecond);
        music.Bus = AudioBus.Music;
        music.Volume = 0.5f;
        var effect = Speaker(Quarter);
        music.Play();
        effect.Play();

        // The playing music source is updated at once to its own volume times that of its bus, 0.5
        // × 0.5 = 0.25, and its own Volume need not be set again.
        AudioSystem.Current.SetBusVolume(AudioBus.Music, 0.5f);
        effect.Play();
        // The bus volume is cut to 1, as the last assertion reads back, and no volume call for
        // voice 2 follows. Playing a source again reuses its voice, so each create appears only
        // once in the list.
        AudioSystem.Current.SetBusVolume(AudioBus.Effects, 2f);
        music.Play();

        Assert.Equal(
        [
            "create 1", "play 1 half loop=False volume=0.5 pitch=1", "create 2", "play 2 quarter loop=False volume=1 pitch=1",
            "volume 1 0.25", "play 2 quarter loop=False volume=1 pitch=1", "play 1 half loop=False volume=0.25 pitch=1",
        ], backend.Calls);
        Assert.Equal(1f, AudioSystem.Current.BusVolume(AudioBus.Effects));
    }

    /// <summary>
    /// Playing time is the clip's length divided by the pitch, so zero or a negative pitch would
    /// never reach an end; both are raised to MinPitch. NaN falls back to normal speed.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-2f, AudioSource.MinPitch)]
    [InlineData(100f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void PitchIsClampedToAPlayableSpeed(float asked, float heard)
    {
        var source = Speaker(HalfSecond);
        source.Pitch = asked;
        Assert.Equal(heard, source.Pitch);
    }

    [Fact]
    public void ATemplateCopyKeepsTheSettingsAndGetsItsOwnVoiceWhichItFreesWhenDestroyed()
    {
        var backend = Install();
        var template = SceneObject.CreateTemplate("Shot");
        var original = template.AddComponent<AudioSource>();
        original.Clip = Quarter;
        original.Volume = 0.5f;
        original.Pitch = 2f;
        original.Loop = true;
        // Without this the copies could start by themselves, and the list would no longer hold
        // just the calls made by the two Play calls below.
        original.PlayOnAwake = false;

        var a = EngineObject.Instantiate(original);
        var b = EngineObject.Instantiate(original);
        a.Play();
        b.Play();
        EngineObject.DestroyImmediate(a.SceneObject);

        // Voices are numbered in the order the copies first play. Destroying the first copy stops
        // its voice before releasing it, and nothing is sent for voice 2.
        Assert.Equal(
            ["create 1", "play 1 quarter loop=True volume=0.5 pitch=2", "create 2", "play 2 quarter loop=True volume=0.5 pitch=2", "stop 1", "release 1"],
            backend.Calls);
        Assert.True(b.IsPlaying);
    }

    /// <summary>
    /// Swaps in a backend that writes down its calls. Call it before making any source, so that the
    /// first voice created is number 1 in the list.
    /// </summary>
    private RecordingAudioBackend Install()
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.Current.Install(backend);
        return backend;
    }

    /// <summary>
    /// Makes a source that stays silent until the test calls Play. A null clip is allowed, for the
    /// test of playing without one.
    /// </summary>
    private static AudioSource Speaker(AudioClip? clip)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Steps first and looks afterwards, so a clip that ends within the first step gives 1. A
    /// source still playing after the limit gives -1, which fails the caller's comparison instead
    /// of looping forever.
    /// </summary>
    private int FramesUntilSilent(AudioSource source, int limit = 100)
    {
        Assert.True(source.IsPlaying, "the source should be playing to begin with");
        for (int frame = 1; frame <= limit; frame++)
        {
            engine.Step();
            if (!source.IsPlaying) return frame;
        }
        return -1;
    }
}
