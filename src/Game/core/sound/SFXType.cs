namespace Voidmaw.Game;

/// <summary>The sound cues and music tracks, as <see cref="SoundManager.PlaySFX"/> and <see cref="SoundManager.PlayMusic"/> take them.</summary>
public enum SFXType
{
    ButtonClick = 0,
    CoinAdd = 1,
    CollectCoin = 2,
    CollectAlly = 3,
    LoseBattle = 4,
    MusicBattle = 5,
    MusicGamePlay = 6,
    MusicMenu = 7,
    WinBattle = 8,
    Attack = 9,
    SizeUp = 10,

    /// <summary>Asked for on every upgrade; it has no sound of its own.</summary>
    Upgrade = 11,
}
