using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game.Tests.Support;

/// <summary>The game scene the app builds, loaded through its own builders on the content the app installs, with the
/// level table, the player's progress and the map's markers a test chooses.</summary>
/// <remarks>The map templates belong to the engine run, so a test may change them before the scene loads: the hole's
/// start marker, the patrol points, or anything <c>onMap</c> adds. The level rows' <c>mapAssign</c> picks the map.</remarks>
internal sealed class PlayScene
{
    /// <summary>The map the rows of <see cref="Row"/> are played on: the tutorial meadow, open around its hole start.</summary>
    public const int Meadow = 0;

    private PlayScene(GameScene.Parts parts)
    {
        Game = parts.Game;
        Hole = parts.Hole;
        Hud = parts.Hud.Panel;
        Screens = parts.Hud.Screens;
        Tutorial = parts.Hud.Tutorial;
        TapToStart = parts.Hud.inputPreGame!.SceneObject;
        Fit = parts.Hud.Fit;
    }

    public GameManager Game { get; }

    public PlayerController Hole { get; }

    public IngamePanel Hud { get; }

    public HUDSystem Screens { get; }

    public SceneObject Tutorial { get; }

    public SceneObject TapToStart { get; }

    /// <summary>What fits the HUD's rows and the battle camera to the window.</summary>
    public WindowFit Fit { get; }

    public JoystickLikeMovement Joystick => Hole.Joystick!;

    public CameraFollow Rig => EngineObject.FindObjectOfType<CameraFollow>()!;

    public PlayerMagnet Magnet => Hole.GetComponentInChildren<PlayerMagnet>()!;

    public Label TimeText => Hole.textTime!;

    public Image TimeRing => Hole.outlineTime!;

    public Image ExpRing => Hole.outlineExp!;

    /// <summary>Where the hole stood when the level was built.</summary>
    public Vector3 Start => Game.PosPlayer!.Position;

    /// <summary>Installs the startup content (its texts in <paramref name="locale"/>), then <paramref name="rows"/> (the shipped table when null) and the player's
    /// progress (a null <paramref name="playerLevel"/> keeps the progress of the data folder's save), moves the hole's start (and sets patrol points as offsets from it) on the template of
    /// <paramref name="map"/>, and loads the game scene.</summary>
    public static PlayScene Load(GameEngine engine, LevelData[]? rows = null, int? playerLevel = 0, int timerLevel = 1, int sizeLevel = 1, int coins = 0,
        int map = Meadow, Vector3? holeStart = null, Vector3[]? patrolAroundStart = null, Action<MapInfo>? onMap = null, string locale = Texts.English)
    {
        Assert.True(StartupContent.Install(engine.Runtime.Resources, locale: locale), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        if (rows is not null) LocalDataManager.Instance.LevelDatas = rows;
        if (playerLevel is { } level)
        {
            PlayerData.Level = level;
            PlayerData.LevelUpgradeTimer = timerLevel;
            PlayerData.LevelUpgradeSize = sizeLevel;
            PlayerData.Coin = coins;
        }

        var template = MapTemplates.Load()[map];
        var start = template.GetPlayerPos()!;
        if (holeStart is { } at) start.Position = at;
        if (patrolAroundStart is not null)
        {
            var holder = new SceneObject("Test patrol", template.Transform).Transform;
            var points = patrolAroundStart.Select((offset, i) =>
            {
                var point = new SceneObject($"Test point {i}", holder).Transform;
                point.Position = start.Position + offset;
                return point;
            });
            template.SetMarkers(points.ToList(), start, template.GetBossPos()!);
        }
        onMap?.Invoke(template);

        GameScene.Parts? parts = null;
        engine.Load(GameScene.BuildIndex, () => parts = GameScene.BuildParts(), GameScene.Name);
        Assert.True(parts.HasValue, string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        return new PlayScene(parts.Value);
    }

    /// <summary>A level-table row of <paramref name="groups"/> (level, count, ranged) on <paramref name="map"/>.</summary>
    public static LevelData Row(float time, params (int level, int count, bool ranged)[] groups) => Row(Meadow, time, groups);

    public static LevelData Row(int map, float time, params (int level, int count, bool ranged)[] groups) => new()
    {
        time = time,
        mapAssign = map,
        allyDatas = groups.Select(g => new AllyData { levelAlly = g.level, countAlly = g.count, isRanger = g.ranged }).ToArray(),
    };
}
