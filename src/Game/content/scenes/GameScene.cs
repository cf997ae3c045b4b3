using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Scene 1, the game: the game manager with its maps and bot, the hole with its colliders and rig, the HUD.</summary>
/// <remarks>What a scene editor would hold: objects, components and the references between them. The content it
/// draws on (maps, bot template, art, design data) must be installed first (<see cref="StartupContent"/>).</remarks>
public static partial class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    public static void Build()
    {
        var maps = MapTemplates.Load();
        var bot = Resources.Load<SceneObject>(BotTemplate.ResourcePath)?.GetComponent<CharacterBot>();
        if (maps.Length == 0 || bot is null)
        {
            Log.Error("The game scene needs the maps and the bot template installed first.");
            return;
        }

        GameServices.PlaceMissing();
        new SceneObject("Frame rate").AddComponent<FpsSetter>();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.8f;
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.35f));

        var start = maps[0].GetPlayerPos()?.Position ?? Vector3.Zero;
        var hole = BuildHole(start);
        var hud = BuildHud();

        var battleCamera = new SceneObject("Battle camera").AddComponent<Camera>();
        battleCamera.Transform.Position = new Vector3(0f, 14f, 14f);
        battleCamera.Transform.LookAt(Vector3.Zero);
        battleCamera.Enabled = false;

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.mapInfoList = maps;
        game.botPre = bot;
        game.bossCam = battleCamera;
        game.player = hole;
        game.inputPreGame = hud.inputPreGame?.SceneObject;
        game.tutorialHolder = hud.Tutorial;
    }
}
