using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The player's hole: its growth and countdown, and the ground it cuts open under itself.</summary>
/// <remarks>
/// One object for the whole game scene; the game manager moves it to each level's start marker. Everything it reacts to
/// arrives as events (level start, player ready, catches, upgrades, skins, reset, battle start). The art (skin, rings,
/// countdown text) and the colliders are the scene's; this class only drives them.
/// </remarks>
public sealed partial class PlayerController : Behaviour
{
    /// <summary>The cut-out ground that caught bots stand on and fall through: a slab with the opening, carried with the hole.</summary>
    public RingCollider? generatedMeshCollider;

    /// <summary>The current map's solid ground, taken from the map at every level start.</summary>
    public Collider[] groundCollider = [];

    /// <summary>The hole's reach: a bot inside it is switched onto the cut-out ground.</summary>
    public SphereCollider? holeCollider;

    /// <summary>The gameplay camera; it is switched off for the battle.</summary>
    public Camera? cameraFollow;

    /// <summary>The hole's own canvas with the timer and experience rings.</summary>
    public Transform? canvas;

    [SerializeField] private JoystickLikeMovement? joystick;

    /// <summary>The level in play: its map, the hole's start marker, the collect phase's length and end.</summary>
    public IHoleStage? stage;

    /// <summary>Kept for the scene; nothing writes it.</summary>
    public Label? textCount;

    /// <summary>The countdown text; its parent is the timer group, hidden on the tutorial level.</summary>
    public Label? textTime;

    public Image? outlineTime;

    public Image? outlineExp;

    /// <summary>The hole's visual part, turned at the battle start.</summary>
    public Transform? holeParent;

    /// <summary>Draws the hole's skin.</summary>
    public SpriteQuad? holeSprite;

    /// <summary>Size step per growth index, and the scale of the opening's outline against the hole's scale.</summary>
    public float initialScale = 0.55f;

    /// <summary>Radius of the opening's outline in the hole's own space, before its scale and <see cref="initialScale"/>.</summary>
    public float outlineRadius = 1f;

    /// <summary>Where the rim's picture begins, as a share of its outer radius: the opening ends there and the rim runs on
    /// to the edge. The scene sets it from the skins' art.</summary>
    public float rimInner = 1f;

    /// <summary>How far the cut-out's floor reaches beyond the opening: farther than any bot the reach takes can stand.</summary>
    public float cutOutReach = 3f;

    /// <summary>How far the cut-out's floor lies under the ground's surface: just below the thin margin the physics keeps
    /// round the ground's triangles, so carrying the cut-out with the hole does not sort it against every triangle it lies
    /// under. A caught bot steps down a centimetre and a half onto it.</summary>
    public float cutOutSink = 0.015f;

    public int curIndexScale;

    /// <summary>Experience of the current level; cumulative, never lowered by growth.</summary>
    public int curExp;

    /// <summary>Whole seconds left while the countdown runs.</summary>
    public float curTime;

    public float levelTime;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public Vector3 camStartPos;

    /// <summary>Size upgrades bought since upgrades last raised the index (0 or 1); carries over between levels.</summary>
    public int upgradePoint;

    private Tween? tweenTime;
    private Vector3 canvasStartScale = Vector3.One;

    public JoystickLikeMovement? Joystick
    {
        get => joystick;
        set => joystick = value;
    }

    /// <summary>The experience at which growth index <paramref name="index"/> grows: 4 × index².</summary>
    public static int Threshold(int index) => (int)(4f * index * index);

    /// <summary>The hole's scale at level start for growth index <paramref name="index"/>.</summary>
    public float ScaleFor(int index) => initialScale * index + 1f;

    /// <summary>The opening now, at the hole's scale, in world units.</summary>
    public HoleOpening Opening => OpeningAt(Transform.LocalScale.X);

    /// <summary>The opening the hole has at <paramref name="scale"/>; at scale 1 it is in the hole's own units, for what
    /// is scaled with the hole.</summary>
    public HoleOpening OpeningAt(float scale) => HoleOpening.At(scale, outlineRadius, initialScale, rimInner);

    protected override void Awake()
    {
        curExp = 0;
        this.ListenUntilDestroyed<EventKey.PlayerReady>(PlayerReady);
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.OnTimeUp>(HideRings);
        this.ListenUntilDestroyed<EventKey.OnCompleteBot>(HideRings);
        this.ListenUntilDestroyed<EventKey.OnCatchBot>(OnCatchBot);
        this.ListenUntilDestroyed<EventKey.StartLevel>(StartLevel);
        this.ListenUntilDestroyed<EventKey.OnUpgrade>(OnUpgrade);
        this.ListenUntilDestroyed<EventKey.ResetPlayer>(ResetPlayer);
        this.ListenUntilDestroyed<EventKey.OnBuyHole>(OnBuyHole);
        this.ListenUntilDestroyed<EventKey.OnChangeSkin>(OnChangeSkin);
        camStartPos = Vector3.Zero;
        if (canvas is not null) canvasStartScale = canvas.LocalScale;
        if (PlayerData.CurrentSprite is not null && holeSprite is not null) holeSprite.Texture = PlayerData.CurrentSprite;
        KeepGrowTweens();
    }

    protected override void Start() => curExp = Threshold(curIndexScale);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) ScaleHole(false);
    }

    private void OnBuyHole(EventKey.OnBuyHole data)
    {
        if (holeSprite is not null) holeSprite.Texture = data.sprite;
    }

    private void OnChangeSkin()
    {
        if (holeSprite is not null) holeSprite.Texture = PlayerData.CurrentSprite;
    }
}
