using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

/// <summary>Directs the levels of the game scene and holds the state of the level in play.</summary>
/// <remarks>
/// Reached as <c>GameManager.Instance</c>. Unlike the other services it neither registers itself nor survives scene
/// loads: its own creation and destroy hooks replace the base ones, so the first <c>Instance</c> finds it by searching
/// the scene and keeps it. Every field of the level state is replaced when a level is built, so nothing carries over.
/// </remarks>
public sealed partial class GameManager : SingletonFreeAlive<GameManager>
{
    /// <summary>Room kept in the lists that gather a level's bots as they are caught, so that they never grow in the
    /// middle of play: more than any level brings (the busiest shipped level has 36 bots).</summary>
    public const int CrowdRoom = 64;

    /// <summary>The map templates; index 0 is only used when a level row names it.</summary>
    public MapInfo[] mapInfoList = [];

    /// <summary>The template of crowd bots and allies.</summary>
    public CharacterBot? botPre;

    /// <summary>The boss templates by kind; the battle copies the one the level-table row in play names.</summary>
    public IBossTemplates? bossKinds;

    /// <summary>The boss of this level's battle, copied from its kind's template; empty until the battle starts.</summary>
    public Boss? boss;

    /// <summary>The battle camera.</summary>
    public Camera? bossCam;

    /// <summary>The hole.</summary>
    public PlayerController? player;

    /// <summary>The HUD's tap-to-start catcher; hidden on the tutorial level, which starts by itself.</summary>
    public SceneObject? inputPreGame;

    /// <summary>The tutorial overlay shown on level 0 until the first catch.</summary>
    public SceneObject? tutorialHolder;

    [SerializeField] private MapInfo? mapInfo;
    [SerializeField] private List<Transform> points = [];
    [SerializeField] private Transform? posBoss;
    [SerializeField] private Transform? posPlayer;
    [SerializeField] private int curLevel;
    [SerializeField] private float timeLevel;
    [SerializeField] private List<CharacterBot> listHumans = [];
    [SerializeField] private List<int> listCatched = [];
    [SerializeField] private int botCautchCount;
    [SerializeField] private List<CharacterBot> listAllies = [];
    [SerializeField] private int countAllies;
    [SerializeField] private int countAlliesDead;
    [SerializeField] private int countAlliesSpawn;

    private LocalDataManager? data;
    private Tween? tweenTime;
    private Vector3 camStartPos;

    public PlayerController? Player => player;

    /// <summary>The map placed for this level.</summary>
    public MapInfo? MapInfo => mapInfo;

    /// <summary>Caught bots per bot level: entry k counts the caught bots of level k + 1.</summary>
    public List<int> ListCatched
    {
        get => listCatched;
        set => listCatched = value;
    }

    /// <summary>The allies on the field in this battle that are still alive.</summary>
    public List<CharacterBot> ListAllies
    {
        get => listAllies;
        set => listAllies = value;
    }

    /// <summary>Length of the collect phase in seconds; a Timer upgrade raises it.</summary>
    public float TimeLevel
    {
        get => timeLevel;
        set => timeLevel = value;
    }

    /// <summary>Index of the level-table row in play.</summary>
    public int CurLevel
    {
        get => curLevel;
        set => curLevel = value;
    }

    /// <summary>The coins the level-table row in play pays on the result screen.</summary>
    public int LevelCoins
    {
        get
        {
            var rows = data?.LevelDatas ?? LocalDataManager.Instance.LevelDatas;
            return LevelTable.RowAt(rows, curLevel)?.coin ?? 0;
        }
    }

    /// <summary>The map's start marker of the hole.</summary>
    public Transform? PosPlayer
    {
        get => posPlayer;
        set => posPlayer = value;
    }

    /// <summary>Allies available in this battle.</summary>
    public int CountAllies
    {
        get => countAllies;
        set => countAllies = value;
    }

    /// <summary>The map's patrol and spawn points (the map's own list).</summary>
    public List<Transform> Points => points;

    /// <summary>The map's boss marker.</summary>
    public Transform? PosBoss => posBoss;

    /// <summary>The crowd bots placed for this level, in placing order.</summary>
    public List<CharacterBot> ListHumans => listHumans;

    /// <summary>Bots caught in this level.</summary>
    public int BotCautchCount => botCautchCount;

    public int CountAlliesDead
    {
        get => countAlliesDead;
        set => countAlliesDead = value;
    }

    public int CountAlliesSpawn
    {
        get => countAlliesSpawn;
        set => countAlliesSpawn = value;
    }

    /// <summary>Takes the progress store; deliberately neither registers nor survives scene loads.</summary>
    protected override void Awake() => data = LocalDataManager.Instance;

    /// <summary>Replaces the base hook, as <see cref="Awake"/> does: the manager never registered itself, so there is nothing to clear.</summary>
    protected override void OnDestroy()
    {
    }
}
