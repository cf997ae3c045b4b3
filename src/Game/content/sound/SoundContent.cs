using Voidmaw.Engine;
using Voidmaw.Engine.Audio;

namespace Voidmaw.Game;

/// <summary>Builds the sound manager as the scene holds it: one child object per audio source, the synthesised clips set.</summary>
public static class SoundContent
{
    /// <summary>Makes the "SoundManager" object in the scene being built and returns its component.</summary>
    /// <remarks>The clips are made here, once per call: do it once, at the first scene's build.</remarks>
    public static SoundManager CreateSoundManager(SoundClips? clips = null)
    {
        clips ??= SoundClips.Make();
        var root = new SceneObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.Music = Source(root, "Music", clips.MusicMenu, volume: 0.5f);
        manager.Music.Bus = AudioBus.Music;
        manager.ButtonClick = Source(root, "ButtonClick", clips.ButtonClick);
        manager.CoinAdd = Source(root, "CoinAdd", clips.CoinAdd);
        manager.CollectCoin = Source(root, "CollectCoin", clips.CollectCoin);
        manager.CollectAlly = Source(root, "CollectAlly", clips.CollectAlly, volume: 0.8f);
        manager.LoseBattle = Source(root, "LoseBattle", clips.LoseBattle);
        manager.WinBattle = Source(root, "WinBattle", clips.WinBattle);
        manager.Attack = Source(root, "Attack", clips.AttackClips[0], volume: 0.7f);
        manager.AttackClips = clips.AttackClips;
        manager.MusicMenu = clips.MusicMenu;
        manager.MusicBattle = clips.MusicBattle;
        manager.MusicGamePlay = clips.MusicMenu;
        AudioSystem.Current.Load(clips.All.ToArray());
        return manager;
    }

    private static AudioSource Source(SceneObject root, string name, AudioClip clip, float volume = 1f)
    {
        var source = new SceneObject(name, root.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
