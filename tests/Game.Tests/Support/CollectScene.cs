/*
 * Assembles a collect-phase level in code, so tests need no shipped content. Load prepares the
 * global state (layers, level table, player progress), then registers and loads a scene whose
 * callback runs Build on the instance it returns. Build makes the map and bot as templates, the
 * hole with its attached parts as live objects, and last the game manager, which is handed all of
 * them. Tests then drive the engine and read the parts through the public fields.
 */
using System.Numerics;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game.Tests.Support;

/// <summary>A small game scene for collect-phase tests: a flat square map with patrol points and a crate, the bot
/// template, the hole with its colliders, magnet and catcher, the camera rig, the timer canvas and the game manager.</summary>
internal sealed partial class CollectScene
{
    public const float MapHalf = 10f;
    /// <summary>
    /// The hole's trigger takes 0.55 of this as its radius.
    /// </summary>
    public const float OutlineRadius = 1f;

    /// <summary>
    /// Used when Load gets no points: four corners at 6 and four side middles at 7, all inside the
    /// map's half-width of 10 and clear of the crate around (3, 0, 0).
    /// </summary>
    public static readonly Vector3[] PatrolPoints =
    [
        new(-6f, 0f, -6f), new(6f, 0f, -6f), new(6f, 0f, 6f), new(-6f, 0f, 6f),
        new(0f, 0f, -7f), new(0f, 0f, 7f), new(-7f, 0f, 0f), new(7f, 0f, 0f),
    ];

    /// <summary>
    /// These fields are null until Build has run inside Load, so read them only from the scene that
    /// Load returns.
    /// </summary>
    public GameManager Game = null!;
    public PlayerController Hole = null!;
    public JoystickLikeMovement Joystick = null!;
    public CameraFollow Rig = null!;
    public PlayerMagnet Magnet = null!;
    public SceneObject Tutorial = null!;
    public SceneObject TapToStart = null!;
    public Label TimeText = null!;
    public Image TimeRing = null!;
    public Image ExpRing = null!;

    /// <summary>Installs <paramref name="rows"/> as the level table, sets the player's progress, and loads the scene.</summary>
    public static CollectScene Load(HeadlessHost host, LevelData[] rows, int playerLevel = 0, int timerLevel = 1, int sizeLevel = 1,
        Vector3? holeStart = null, Vector3[]? patrolPoints = null)
    {
        // The names must be registered before the scene is built, because BuildMap and BuildBot
        // look their layer numbers up by name.
        Layers.Register(8, PlayerController.ObstacleLayer);
        Layers.Register(9, PlayerController.BotLayer);
        var store = LocalDataManager.Instance;
        store.LevelDatas = rows;
        PlayerData.Level = playerLevel;
        PlayerData.LevelUpgradeTimer = timerLevel;
        PlayerData.LevelUpgradeSize = sizeLevel;
        var scene = new CollectScene();
        // The callback captures this instance, which is how the returned object gets its fields
        // filled. A null start becomes the origin.
        host.Runtime.Scenes.Register(1, "Collect", () => scene.Build(holeStart ?? Vector3.Zero, patrolPoints ?? PatrolPoints));
        host.LoadScene(1);
        return scene;
    }

    /// <summary>A level-table row of <paramref name="groups"/> (level, count, ranged) on map 1.</summary>
    public static LevelData Row(float time, params (int level, int count, bool ranged)[] groups) => new()
    {
        time = time,
        mapAssign = 1,
        allyDatas = groups.Select(g => new AllyData { levelAlly = g.level, countAlly = g.count, isRanger = g.ranged }).ToArray(),
    };

    /// <summary>The crate on the map copy in play.</summary>
    public RigidBody Crate => Game.MapInfo!.GetComponentInChildren<CrateMarker>()!.GetComponent<RigidBody>()!;

    private void Build(Vector3 holeStart, Vector3[] patrol)
    {
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        sound.Music = sound.SceneObject.AddComponent<AudioSource>();
        sound.CollectAlly = sound.SceneObject.AddComponent<AudioSource>();
        var map = BuildMap(holeStart, patrol);
        var bot = BuildBot();
        // Must come before the game manager is set up, since it assigns the Hole that becomes the
        // manager's player.
        BuildHole(holeStart);

        var camera = new SceneObject("Battle camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, -20f);
        Tutorial = new SceneObject("Tutorial");
        TapToStart = new SceneObject("Tap to start");
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        // The same template fills both slots, so a row's mapAssign of 1, as Row sets it, finds a
        // map at that index.
        Game.mapInfoList = [map, map];
        Game.botPre = bot;
        Game.bossCam = camera;
        Game.player = Hole;
        Game.tutorialHolder = Tutorial;
        Game.inputPreGame = TapToStart;
    }

    /// <summary>
    /// Builds a template; play happens on a copy, which is why Crate searches Game.MapInfo and not
    /// this object.
    /// </summary>
    private static MapInfo BuildMap(Vector3 holeStart, Vector3[] patrol)
    {
        var root = SceneObject.CreateTemplate("Map");
        var info = root.AddComponent<MapInfo>();
        // The outline's two coordinates are world x and z.
        Vector2[] outline = [new(-MapHalf, -MapHalf), new(MapHalf, -MapHalf), new(MapHalf, MapHalf), new(-MapHalf, MapHalf)];
        var crateAt = new Vector3(3f, 0f, 0f);
        // A unit square around crateAt, written out by hand: x 3 ± 0.5 and z 0 ± 0.5. Move the
        // crate and this must move too, or the navigation mesh will have its gap in the wrong
        // place.
        Vector2[] crateFootprint = [new(2.5f, -0.5f), new(3.5f, -0.5f), new(3.5f, 0.5f), new(2.5f, 0.5f)];
        // The agent radius equals the one BuildBot gives its NavAgent; keep the two the same so
        // that paths leave the bot enough room.
        root.AddComponent<NavMeshSurface>().Mesh = NavMesh.Build(outline, [crateFootprint], new NavMeshBuildSettings { AgentRadius = 0.3f });

        var ground = new SceneObject("Ground", root.Transform);
        // The slab is 1 high, so a centre at -0.5 puts its top at y 0, the height of the patrol
        // points.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(2f * MapHalf, 1f, 2f * MapHalf);
        info.groundCollider = [groundBox];

        var crate = new SceneObject("Crate", root.Transform) { Layer = Layers.NameToLayer(PlayerController.ObstacleLayer) };
        // Half the crate's height, so that it rests on the ground.
        crate.Transform.Position = crateAt + new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>().Constraints = BodyConstraints.FreezeRotation;
        crate.AddComponent<CrateMarker>();

        var points = patrol.Select((p, i) => Marker($"Patrol {i}", p)).ToList();
        info.SetMarkers(points, Marker("Hole start", holeStart), Marker("Boss", new Vector3(0f, 0f, 8f)));
        return info;

        // Markers are children of the map root, so they belong to the template and are copied
        // along with it.
        Transform Marker(string name, Vector3 at)
        {
            var marker = new SceneObject(name, root.Transform);
            marker.Transform.Position = at;
            return marker.Transform;
        }
    }

    private static CharacterBot BuildBot()
    {
        var root = SceneObject.CreateTemplate("Bot");
        root.Layer = Layers.NameToLayer(PlayerController.BotLayer);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 2.6f;
        // Half the height, which puts the foot of the capsule at the bot's origin.
        capsule.Center = new Vector3(0f, 1.3f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Kinematic;
        body.Constraints = BodyConstraints.FreezeTilt;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.3f;
        var bot = root.AddComponent<CharacterBot>();
        bot.agent = agent;
        bot.rb = body;
        bot.capsuleCollider = capsule;
        // Models are added in level order, so level n sits at index n - 1; the list must stay in
        // that order.
        for (int level = 1; level <= 10; level++)
        {
            var model = new SceneObject($"Model {level}", root.Transform);
            model.AddComponent<Animator>().Controller = HumanoidController.Shared;
            bot.models.Add(model);
        }
        bot.iconCatch = new SceneObject("Catch icon", root.Transform);
        bot.iconCatch.SetActive(false);
        bot.canvas = new SceneObject("Label canvas", root.Transform);
        var bullet = new SceneObject("Bullet", root.Transform);
        bullet.SetActive(false);
        bot.bullet = bullet.Transform;
        return bot;
    }

    /// <summary>
    /// Everything parented to the hole (magnet, catcher, canvas) moves with it; the cut-out ground
    /// and the camera rig are separate roots.
    /// </summary>
    private void BuildHole(Vector3 start)
    {
        var hole = new SceneObject("Hole");
        hole.Transform.Position = start;
        var trigger = hole.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = OutlineRadius * 0.55f;
        Joystick = hole.AddComponent<JoystickLikeMovement>();
        // The joystick starts switched off, so it has to be enabled before it can steer the hole.
        Joystick.Enabled = false;
        Hole = hole.AddComponent<PlayerController>();
        Hole.holeCollider = trigger;
        Hole.Joystick = Joystick;

        var cutOut = new SceneObject("Cut-out ground");
        cutOut.Transform.Position = start;
        Hole.generatedMeshCollider = cutOut.AddComponent<RingCollider>();

        var magnetObject = new SceneObject("Magnet", hole.Transform);
        magnetObject.Transform.LocalPosition = Vector3.Zero;
        var magnetTrigger = magnetObject.AddComponent<SphereCollider>();
        magnetTrigger.IsTrigger = true;
        // Wider than the hole's own trigger (1.6 against 0.55), so the magnet reaches bots before
        // the hole does.
        magnetTrigger.Radius = 1.6f;
        Magnet = magnetObject.AddComponent<PlayerMagnet>();

        var catcher = new SceneObject("Catcher", hole.Transform);
        // With the hole at y 0, this box spans y -2 to -1, so its top is level with the underside
        // of the ground slab and it meets what has dropped through.
        catcher.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        catcher.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var destroyer = catcher.AddComponent<Destroyer>();
        destroyer.player = Hole;
        destroyer.playerMagnet = Magnet;

        var rig = new SceneObject("Camera rig");
        // The rig must be placed before its child camera looks at the start, because the viewing
        // angle follows from this offset.
        rig.Transform.Position = start + new Vector3(0f, 12f, 9f);
        Rig = rig.AddComponent<CameraFollow>();
        Rig.transformToFollow = hole.Transform;
        var camera = new SceneObject("Camera", rig.Transform).AddComponent<Camera>();
        camera.Transform.LookAt(start);
        Hole.cameraFollow = camera;
        Joystick.cameraTransform = camera.Transform;

        var canvas = new SceneObject("Hole canvas", hole.Transform);
        canvas.AddComponent<Canvas>();
        Hole.canvas = canvas.Transform;
        var timerGroup = new SceneObject("Timer", canvas.Transform);
        TimeText = new SceneObject("Time text", timerGroup.Transform).AddComponent<Label>();
        TimeRing = new SceneObject("Time ring", timerGroup.Transform).AddComponent<Image>();
        // The experience ring hangs directly on the canvas, so hiding the timer group would leave
        // it visible.
        ExpRing = new SceneObject("Experience ring", canvas.Transform).AddComponent<Image>();
        Hole.textTime = TimeText;
        Hole.outlineTime = TimeRing;
        Hole.outlineExp = ExpRing;
    }

    /// <summary>Finds the crate on a map copy.</summary>
    internal sealed class CrateMarker : Behaviour
    {
    }
}
