using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Switches the battle camera on when the battle starts and keeps the fight in frame: the hole's start, where the
/// allies come in, low on the screen, clear of the ally buttons, and the boss's head high, under the health bar.</summary>
/// <remarks>The game manager puts the camera in place before it announces the battle; the rig only turns it and widens or
/// narrows its view, following the fight until the boss knocks it over or the next level is built. It tells the window
/// fit what to frame each frame; the fit solves the view only when that, the window or the HUD's rows have changed. Where
/// the HUD leaves less room than the tall window the framing was made for (a square or wide window, or a second row of
/// ally buttons), the view squeezes the hole's rim and the top of the boss's own bar in between the HUD's rows.</remarks>
[UpdateOrder(UpdateOrders.BattleCamera)]
public sealed class BattleCameraRig : Behaviour
{
    /// <summary>The battle camera, on this object.</summary>
    public Camera? battleCamera;

    /// <summary>The gameplay camera, whose sky colour the battle camera takes.</summary>
    public Camera? gameplayCamera;

    /// <summary>Where the near point and the far point sit on the screen, as fractions of its height from the bottom.</summary>
    public float nearAt = 0.34f;
    public float farAt = 0.74f;

    /// <summary>How far above the boss's feet the far point is: about its head.</summary>
    public float bossHeadHeight = 4.8f;

    /// <summary>The narrowest and the widest view, in degrees of the vertical field of view.</summary>
    public float minFieldOfView = 40f;
    public float maxFieldOfView = 75f;

    /// <summary>The widest view the squeeze may take, in degrees of the vertical field of view.</summary>
    public float maxSqueezedFieldOfView = 100f;

    /// <summary>The window fit, which frames the fight between the HUD's rows.</summary>
    public WindowFit? fit;

    [SerializeField] private bool tracking;

    /// <summary>Where the boss has stood farthest from the hole's start this battle: the view frames the boss as if it
    /// still stood there, so it widens as the boss walks away and holds as the boss walks in.</summary>
    [SerializeField] private Vector3 bossFarthest;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.BossAttackPlayer>(OnBossAttackPlayer);
        this.ListenUntilDestroyed<EventKey.CompleteLevel>(OnCompleteLevel);
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
    }

    protected override void LateUpdate()
    {
        if (!tracking) return;
        var game = GameManager.Instance;
        if (!game.PosPlayer.IsAlive() || !game.boss.IsAlive() || battleCamera is null || fit is null) return;
        var start = game.PosPlayer.Position;

        // The lowest thing that must show is the rim's near edge, the highest the top of the boss's bar.
        var toCamera = new Vector3(Transform.Position.X - start.X, 0f, Transform.Position.Z - start.Z);
        float rim = game.player.IsAlive() ? game.player.Opening.RimRadius : 0f;
        var rimNear = start + (toCamera.LengthSquared() > 1e-6f ? Vector3.Normalize(toCamera) : Vector3.UnitZ) * rim;
        var held = HeldBack(game.boss.Transform.Position, start);
        var head = game.boss.Transform.Position + held + new Vector3(0f, bossHeadHeight, 0f);
        fit.FrameBattle(battleCamera, new BattleShot(start, head, nearAt, farAt, rimNear, BossTop(game.boss) + held,
            minFieldOfView, maxFieldOfView, maxSqueezedFieldOfView));
    }

    /// <summary>How far to set the framed boss back from where it stands: to the place it has stood farthest from the
    /// hole this battle. Framed where it stood, a boss walking up to the hole drew the two framed points together, and the
    /// view narrowed until the boss and the allies round it filled the screen.</summary>
    private Vector3 HeldBack(Vector3 boss, Vector3 start)
    {
        static float Reach(Vector3 at, Vector3 from) => new Vector2(at.X - from.X, at.Z - from.Z).LengthSquared();
        if (Reach(boss, start) >= Reach(bossFarthest, start)) bossFarthest = boss;
        return bossFarthest - boss;
    }

    /// <summary>The top middle of the boss's own bar, else the top of its head. The bar's place counts after it has gone
    /// with the boss's death too, so the view holds still as the boss falls.</summary>
    private Vector3 BossTop(Boss boss)
    {
        if (boss.bossCanvas is { } canvas)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            RectTransform.Of(canvas).GetWorldCorners(corners);
            return (corners[1] + corners[2]) / 2f;
        }
        return boss.Transform.Position + new Vector3(0f, bossHeadHeight, 0f);
    }

    private void OnAttackBoss()
    {
        if (battleCamera is null) return;
        if (gameplayCamera is not null) battleCamera.ClearColor = gameplayCamera.ClearColor;
        battleCamera.Enabled = true;
        tracking = true;
        if (GameManager.Instance.boss is { } boss && boss.IsAlive()) bossFarthest = boss.Transform.Position;
        LateUpdate();
    }

    /// <summary>The verdict is in: the view holds as it was on the fall, though a won level shrinks the hole back to its
    /// first size, which framed again would push the camera in on the pile of bodies round the fallen boss.</summary>
    private void OnCompleteLevel() => tracking = false;

    /// <summary>The boss struck: the camera is knocked over and no longer follows the fight.</summary>
    private void OnBossAttackPlayer() => tracking = false;

    private void OnStartLevel(EventKey.StartLevel data)
    {
        tracking = false;
        if (battleCamera is not null) battleCamera.Enabled = false;
    }
}
