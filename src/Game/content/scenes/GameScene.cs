using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Scene 1, the game: the game manager with its maps and bot, the hole with its colliders and rig, the HUD.</summary>
/// <remarks>What a scene editor would hold: objects, components and the references between them. The content it
/// draws on (maps, bot template, art, design data) must be installed first (<see cref="StartupContent"/>).</remarks>
public static partial class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    /// <summary>The parts of the built scene that other code holds on to: the game manager, the hole and the HUD.</summary>
    internal readonly record struct Parts(GameManager Game, PlayerController Hole, Hud Hud);

    public static void Build() => BuildParts();

    /// <summary>Builds the scene and returns its parts, or null (with one error logged) when the content is missing.</summary>
    internal static Parts? BuildParts()
    {
        var maps = MapTemplates.Load();
        var bot = Resources.Load<SceneObject>(BotTemplate.ResourcePath)?.GetComponent<CharacterBot>();
        var bossKinds = new BossKinds(EngineRuntime.Current.Resources);
        if (maps.Length == 0 || bot is null || bossKinds.TemplateOf(BossData.DefaultKind) is null)
        {
            Log.Error("The game scene needs the maps and the bot and boss templates installed first.");
            return null;
        }

        GameServices.PlaceMissing();
        var controls = PauseOverlayLook.Build();
        new SceneObject("Frame rate").AddComponent<FpsSetter>();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.8f;
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.35f));

        var start = maps[0].GetPlayerPos()?.Position ?? Vector3.Zero;
        var holeParts = BuildHole(start);
        var hole = holeParts.Hole;
        var hud = BuildHud();
        controls.screens = hud.Screens;

        var battleCamera = BuildBattleCamera(hole.cameraFollow, hud.Panel, hud.Fit);

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.mapInfoList = maps;
        game.botPre = bot;
        game.bossKinds = bossKinds;
        game.bossCam = battleCamera;
        game.player = hole;
        HandOver(holeParts, game);
        game.inputPreGame = hud.inputPreGame?.SceneObject;
        game.tutorialHolder = hud.Tutorial;
        hud.Panel.levelInPlay = game;
        foreach (var upgrade in hud.Panel.SceneObject.GetComponentsInChildren<UpgradeButton>(includeInactive: true)) upgrade.timer = game;
        var fade = new SceneObject("Scenery fade").AddComponent<SceneryFade>();
        fade.stage = game;
        fade.hole = hole;
        var labels = new SceneObject("Bot labels").AddComponent<BotLabels>();
        labels.SceneObject.AddComponent<LevelPaletteFollower>();
        labels.game = game;
        var panel = hud.Panel;
        // Popups are copies made at each catch, rising from where their template lies: keep that corner free.
        if (panel.pointAdded is { } popup) labels.alwaysClear = [popup.RectTransform];
        BuildEffects(game, hole, hud, battleCamera);
        return new Parts(game, hole, hud);
    }

    /// <summary>The battle camera, off until the battle; its position is the offset from the hole's start it takes then:
    /// up and behind, close enough that a knocked-over camera lands on the map.</summary>
    private static Camera BuildBattleCamera(Camera? gameplayCamera, IngamePanel hud, WindowFit fit)
    {
        var battleCamera = new SceneObject("Battle camera").AddComponent<Camera>();
        battleCamera.Transform.Position = new Vector3(0f, 14f, 5f);
        battleCamera.Enabled = false;
        var rig = battleCamera.SceneObject.AddComponent<BattleCameraRig>();
        rig.battleCamera = battleCamera;
        rig.gameplayCamera = gameplayCamera;
        rig.bossHeadHeight = BossLooks.Height;
        rig.fit = fit;
        // The fight is framed between the caption and boss bar at the top and the ally buttons at the bottom.
        fit.keepClear = hud.itemPicks.Select(b => RectTransform.Of(b.SceneObject)).ToList();
        Component?[] places = [hud.levelText, hud.deployAllButton];
        fit.keepPlace = places.OfType<Component>().Select(c => RectTransform.Of(c.SceneObject)).ToList();
        if (hud.bossHealthtrans is { } bar) fit.keepPlace.Add(RectTransform.Of(bar));
        return battleCamera;
    }
}
