using Voidmaw.Engine.Audio;

namespace Voidmaw.Game;

/// <summary>Owns the game's audio sources: one music player and one source per sound cue.</summary>
/// <remarks>The scene sets every source and clip field (see <c>SoundContent.CreateSoundManager</c>). The empty service a
/// lookup creates when there is none has no sources: every cue and every track is then silence, never an error.
/// The object survives scene loads.</remarks>
public sealed class SoundManager : SingletonFreeAlive<SoundManager>
{
    public AudioSource? Music;
    public AudioSource? ButtonClick;
    public AudioSource? CoinAdd;
    public AudioSource? CollectCoin;
    public AudioSource? CollectAlly;
    public AudioSource? LoseBattle;

    /// <summary>Plays both the win cue and the size-up cue.</summary>
    public AudioSource? WinBattle;

    public AudioSource? Attack;

    /// <summary>The clips an attack cue picks from at random.</summary>
    public AudioClip[] AttackClips = [];

    /// <summary>Music of the collect phase.</summary>
    public AudioClip? MusicMenu;

    /// <summary>Music of the boss battle.</summary>
    public AudioClip? MusicBattle;

    public AudioClip? MusicGamePlay;

    /// <summary>Starts the source of <paramref name="SfxType"/> from its beginning; music types and <see cref="SFXType.Upgrade"/> play nothing.</summary>
    public void PlaySFX(SFXType SfxType)
    {
        var source = SfxType switch
        {
            SFXType.ButtonClick => ButtonClick,
            SFXType.CoinAdd => CoinAdd,
            SFXType.CollectCoin => CollectCoin,
            SFXType.CollectAlly => CollectAlly,
            SFXType.LoseBattle => LoseBattle,
            SFXType.WinBattle or SFXType.SizeUp => WinBattle,
            SFXType.Attack => Attack,
            _ => null,
        };
        if (source is null) return;
        if (SfxType == SFXType.Attack && AttackClips.Length > 0) source.Clip = AttackClips[Random.Range(0, AttackClips.Length)];
        source.Play();
    }

    /// <summary>Loops the track of <paramref name="sFXType"/> from its start, restarting it if it is already playing.</summary>
    /// <remarks>The music player is set to loop whatever the argument; a type that is not music changes nothing else.</remarks>
    public void PlayMusic(SFXType sFXType)
    {
        if (Music is null) return;
        Music.Loop = true;
        var clip = sFXType switch
        {
            SFXType.MusicBattle => MusicBattle,
            SFXType.MusicGamePlay => MusicGamePlay,
            SFXType.MusicMenu => MusicMenu,
            _ => null,
        };
        if (clip is null) return;
        if (Music.IsPlaying) Music.Stop();
        Music.Clip = clip;
        Music.Play();
    }
}
