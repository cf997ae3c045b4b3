using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game.Tests.Support;

/// <summary>The collect-phase scene on the content the game ships with: its maps, its bot template, its level table.</summary>
internal sealed partial class CollectScene
{
    /// <summary>Installs the shipped content, sets the player's level, and loads the scene with the hole on map 0's start.</summary>
    public static CollectScene LoadShipped(GameEngine engine, int playerLevel = 0)
    {
        Assert.True(StartupContent.Install(engine.Runtime.Resources), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        PlayerData.Level = playerLevel;
        var scene = new CollectScene();
        engine.Runtime.Scenes.Register(1, "Collect on shipped content", scene.BuildShipped);
        engine.Host.LoadScene(1);
        return scene;
    }

    private void BuildShipped()
    {
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        sound.Music = sound.SceneObject.AddComponent<AudioSource>();
        sound.CollectAlly = sound.SceneObject.AddComponent<AudioSource>();
        var maps = MapTemplates.Load();
        BuildHole(maps[0].GetPlayerPos()!.Position);

        var camera = new SceneObject("Battle camera").AddComponent<Camera>();
        Tutorial = new SceneObject("Tutorial");
        TapToStart = new SceneObject("Tap to start");
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Game.mapInfoList = maps;
        Game.botPre = Resources.Load<SceneObject>(BotTemplate.ResourcePath)!.GetComponent<CharacterBot>();
        Game.bossCam = camera;
        Game.player = Hole;
        Game.tutorialHolder = Tutorial;
        Game.inputPreGame = TapToStart;
    }
}
