/*
 * Checks how SoundManager turns SFXType cues into playback, with a RecordingAudioBackend that
 * keeps starts and stops as text such as "play Coin add". The constructor installs that backend
 * before it builds the manager, and xUnit creates a new instance of the class for each case, so
 * audio.Calls starts separately every time. PlaySFX serves the one-shot cues and PlayMusic the
 * looping tracks; the tests compare the recorded calls, the state of the sources and the error
 * log.
 */
using Voidmaw.Engine.Audio;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Core.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private static readonly SoundClips Clips = SoundClips.Make();
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already up when the
    /// constructor reaches AudioSystem.Current.
    /// </summary>
    private readonly GameEngine game = new(installDesignData: false);
    private readonly RecordingAudioBackend audio = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        AudioSystem.Current.Install(audio);
        sound = SoundContent.CreateSoundManager(Clips);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// SizeUp shares the source of WinBattle. Upgrade, the music cues and the undefined value 99
    /// must come through PlaySFX without a sound or an exception.
    /// </summary>
    [Theory]
    [InlineData(SFXType.ButtonClick, "play Button click")]
    [InlineData(SFXType.CoinAdd, "play Coin add")]
    [InlineData(SFXType.CollectCoin, "play Collect coin")]
    [InlineData(SFXType.CollectAlly, "play Collect ally")]
    [InlineData(SFXType.LoseBattle, "play Lose battle")]
    [InlineData(SFXType.WinBattle, "play Win battle")]
    [InlineData(SFXType.SizeUp, "play Win battle")]
    [InlineData(SFXType.Upgrade, null)]
    [InlineData(SFXType.MusicMenu, null)]
    [InlineData(SFXType.MusicBattle, null)]
    [InlineData(SFXType.MusicGamePlay, null)]
    [InlineData((SFXType)99, null)]
    public void EachCueStartsItsOwnSourceAndTheOthersPlayNothing(SFXType cue, string? played)
    {
        sound.PlaySFX(cue);

        Assert.Equal(played is null ? [] : [played], audio.Calls);
        Assert.False(sound.Music!.IsPlaying);
    }

    [Fact]
    public void AnAttackPicksEachOfItsClipsAtRandomBeforePlaying()
    {
        var picked = new HashSet<AudioClip>();
        // Sixty draws make it unlikely that an even pick misses a clip; fewer would let the set
        // comparison below fail by chance more often.
        for (int i = 0; i < 60; i++)
        {
            sound.PlaySFX(SFXType.Attack);
            Assert.True(sound.Attack!.IsPlaying);
            picked.Add(sound.Attack.Clip!);
        }

        Assert.Equal(Clips.AttackClips.ToHashSet(), picked);
        Assert.All(audio.Calls.Where(c => c.StartsWith("play", StringComparison.Ordinal)), c => Assert.StartsWith("play Attack ", c));
    }

    [Fact]
    public void MusicLoopsAndAskingForThePlayingTrackRestartsIt()
    {
        sound.PlayMusic(SFXType.MusicMenu);
        sound.PlayMusic(SFXType.MusicMenu);
        sound.PlayMusic(SFXType.MusicBattle);

        // The second request for the menu track gives a stop and a new play, so asking again is
        // not ignored.
        Assert.Equal(["play Music menu", "stop Music menu", "play Music menu", "stop Music menu", "play Music battle"], audio.Calls);
        Assert.True(sound.Music!.Loop);
        Assert.Same(Clips.MusicBattle, sound.Music.Clip);
    }

    [Fact]
    public void AskingForACueAsMusicOnlySetsThePlayerToLoop()
    {
        sound.PlayMusic(SFXType.MusicBattle);
        // Cleared by hand, so the true value checked below can only come from the second PlayMusic
        // call.
        sound.Music!.Loop = false;
        audio.Calls.Clear();

        sound.PlayMusic(SFXType.WinBattle);

        Assert.Empty(audio.Calls);
        Assert.True(sound.Music.IsPlaying);
        Assert.True(sound.Music.Loop);
        Assert.Same(Clips.MusicBattle, sound.Music.Clip);
    }

    [Theory]
    [InlineData(SFXType.MusicMenu)]
    [InlineData(SFXType.MusicBattle)]
    [InlineData(SFXType.WinBattle)]
    [InlineData(SFXType.Attack)]
    public void TheEmptyServiceALookupCreatesPlaysNothingAndThrowsNothing(SFXType cue)
    {
        // Takes effect at once, so the next Instance read cannot find the configured manager and
        // makes a bare one without its sources and clips.
        EngineObject.DestroyImmediate(sound.SceneObject);
        var empty = SoundManager.Instance;
        audio.Calls.Clear();

        empty.PlayMusic(cue);
        empty.PlaySFX(cue);

        Assert.Empty(audio.Calls);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheSoundManagerIsTheRegisteredServiceAndSurvivesSceneLoads()
    {
        game.Load(1, () => { });

        Assert.True(sound.IsAlive());
        Assert.Same(sound, SoundManager.Instance);
        Assert.Equal(8, sound.SceneObject.Transform.Children.Count);
    }
}
