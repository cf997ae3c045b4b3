using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The little person: a crowd bot that patrols and can be caught, or an ally that fights the boss.</summary>
/// <remarks>
/// One template serves both roles. The game manager sets a crowd bot up with <see cref="AssignPoints"/> and an ally with
/// <see cref="InitBattle"/>; the bot's level picks its model, its body width, its walking speed and its strength.
/// The looks (models, icon, label, projectile) are the template's; this class only switches them.
/// </remarks>
public sealed partial class CharacterBot : Character
{
    /// <summary>The animator of the active model; taken from it at set-up.</summary>
    public Animator? animator;

    public NavAgent? agent;

    /// <summary>The map's patrol points; after set-up this is the map's own list, not a copy.</summary>
    public List<Transform> patrolsPoint = [];

    /// <summary>Shown only while the bot is caught.</summary>
    public SceneObject? iconCatch;

    /// <summary>One model per bot level: level L shows entry L − 1.</summary>
    public List<SceneObject> models = [];

    /// <summary>The level label above the bot; its text is the template's.</summary>
    public Label? textLevel;

    public CapsuleCollider? capsuleCollider;

    /// <summary>The world-space canvas carrying the label; hidden on allies.</summary>
    public SceneObject? canvas;

    /// <summary>The body that falls while the bot is caught.</summary>
    public RigidBody? rb;

    [SerializeField] private int levelBot;

    /// <summary>Base walking speed in world units per second; each level above 1 adds 0.25.</summary>
    public float speed = 2f;

    /// <summary>Gravity multiplier while the bot is caught.</summary>
    public float gravityScale = 50f;

    /// <summary>Power of each hit the bot deals as an ally.</summary>
    public float PowerBot = 1f;

    /// <summary>The ranged ally's projectile; hidden except in flight.</summary>
    public Transform? bullet;

    /// <summary>True once patrolling has started.</summary>
    public bool isReady;

    /// <summary>The crowd bot has been removed: caught into the catcher, or cleared when the battle began.</summary>
    public bool IsDead;

    /// <summary>The bot is in the hole's reach and falls as a body.</summary>
    public bool IsCatched;

    public int indexModel;

    /// <summary>Set up as an ally.</summary>
    public bool isBattle;

    /// <summary>Fights at range with the projectile rather than in melee.</summary>
    public bool isRanger;

    private int lastPoint = -1;
    private int _currentPoint;
    private ValueTween<Vector3>? shot;
    private float shotPower;

    /// <summary>The bot's level, 1 to 10.</summary>
    public int LevelBot
    {
        get => levelBot;
        set => levelBot = value;
    }

    /// <summary>The patrol point the bot is walking to.</summary>
    public Transform CurrentPoint => patrolsPoint[_currentPoint];

    /// <summary>The patrol point the bot came from; −1 before its first walk.</summary>
    internal int LastPointIndex => lastPoint;

    internal int CurrentPointIndex => _currentPoint;

    protected override void Start()
    {
        if (agent is not null) agent.AvoidancePriority = Random.Range(0, 100);
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
    }

    /// <summary>Sets the bot up as a crowd bot of level <paramref name="levelAlly"/> on the map's patrol points.</summary>
    /// <remarks>The bot stands still until its first <see cref="MoveNext"/>.</remarks>
    public void AssignPoints(List<Transform> _patrolPoints, int levelAlly, bool _isRanger)
    {
        if (agent is not null) agent.Speed = (levelAlly - 1) * 0.25f + speed;
        patrolsPoint = _patrolPoints;
        _currentPoint = Random.Range(0, patrolsPoint.Count);
        indexModel = BotLevels.IndexOf(levelAlly);
        isRanger = _isRanger;
        ShowModel(indexModel);
        PowerBot = PowerFor(levelAlly, isRanger);
        levelBot = levelAlly;
        if (capsuleCollider is not null) capsuleCollider.Radius = BotLevels.BodyRadius(levelAlly);
    }

    /// <summary>The power of each hit of an ally of this level and kind, with the player's Point upgrade.</summary>
    /// <remarks>The HUD adds it for each caught bot to its attack total, the ally the bot becomes in battle.</remarks>
    public static float PowerFor(int levelAlly, bool ranged) =>
        UpgradeLevels.Bought(PlayerData.LevelUpgradePoint) * 0.1f + (float)(levelAlly * (ranged ? 2 : 1));

    protected override void FixedUpdate()
    {
        if (isReady)
        {
            if (IsCatched) rb?.AddForce(Physics.Gravity * gravityScale, ForceMode.Acceleration);
            if (IsDead || IsCatched) return;
            if (agent is not null && HasReached(agent)) agent.SetDestination(MoveNext().Position);
        }
        if (!isBattle || IsDeadBattle) return;
        FightStep();
    }

    private void ShowModel(int index)
    {
        for (int i = 0; i < models.Count; i++) models[i].SetActive(i == index);
        animator = index >= 0 && index < models.Count ? models[index].GetComponentInChildren<Animator>() : null;
    }

    protected override void OnDestroy()
    {
        shot?.Kill();
        dropDelay?.Kill();
        tweenRevie?.Kill();
    }
}
