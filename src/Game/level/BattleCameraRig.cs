using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Switches the battle camera on when the battle starts and keeps the fight in frame: the hole's start, where the
/// allies come in, low on the screen, clear of the ally buttons, and the boss's head high, under the health bar.</summary>
/// <remarks>The game manager puts the camera in place before it announces the battle; the rig only turns it and widens or
/// narrows its view, each frame, until the boss knocks it over or the next level is built. Where the HUD leaves less
/// room than the tall window the framing was made for (a square or wide window, or a second row of ally buttons), the
/// view squeezes the hole's rim and the top of the boss's own bar in between the HUD's rows.</remarks>
[UpdateOrder(UpdateOrders.BattleCamera)]
public sealed class BattleCameraRig : Behaviour
{
    private const int SolveSteps = 24;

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

    /// <summary>A gap kept between the HUD and what it must not cover, as a fraction of the screen's height.</summary>
    public float clearance = 0.01f;

    /// <summary>HUD elements the fight is kept clear of while they show: those under it (the ally buttons) and those
    /// over it.</summary>
    public List<RectTransform> keepClear = [];

    /// <summary>HUD elements whose place is kept clear as long as their group shows, though they come and go in the
    /// battle (the deploy-all button, the boss health bar gone at the win), so the view does not jump when they do.</summary>
    public List<RectTransform> keepPlace = [];

    [SerializeField] private bool tracking;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.BossAttackPlayer>(OnBossAttackPlayer);
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
    }

    /// <summary>Turns the camera and sets its view so that <paramref name="near"/> shows at <see cref="nearAt"/> and
    /// <paramref name="far"/> at <see cref="farAt"/> of the screen's height, within the field-of-view limits.</summary>
    public void Frame(Vector3 near, Vector3 far) => Frame(near, far, nearAt, farAt, maxFieldOfView);

    private void Frame(Vector3 near, Vector3 far, float nearAt, float farAt, float widest)
    {
        if (battleCamera is null) return;
        var from = Transform.Position;
        var middle = (near + far) / 2f - from;
        var flat = new Vector2(middle.X, middle.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var heading = Vector2.Normalize(flat);
        float nearDrop = Drop(from, near, heading);
        float farDrop = Drop(from, far, heading);
        float nearSpan = (0.5f - nearAt) * 2f;
        float farSpan = (farAt - 0.5f) * 2f;

        // The pitch at which both points need the same half view: the near one's need shrinks as the pitch steepens.
        float low = MathF.Min(farDrop, nearDrop), high = MathF.Max(farDrop, nearDrop), pitch = (low + high) / 2f;
        for (int i = 0; i < SolveSteps && high > low; i++)
        {
            pitch = (low + high) / 2f;
            float excess = MathF.Tan(nearDrop - pitch) / nearSpan - MathF.Tan(pitch - farDrop) / farSpan;
            if (excess > 0f) low = pitch;
            else high = pitch;
        }
        float half = MathF.Atan(MathF.Abs(MathF.Tan(nearDrop - pitch)) / nearSpan);
        battleCamera.FieldOfView = Math.Clamp(2f * half * Mathf.Rad2Deg, minFieldOfView, widest);
        var forward = new Vector3(heading.X * MathF.Cos(pitch), -MathF.Sin(pitch), heading.Y * MathF.Cos(pitch));
        Transform.LookAt(from + forward);
    }

    protected override void LateUpdate()
    {
        if (!tracking) return;
        var game = GameManager.Instance;
        if (!game.PosPlayer.IsAlive() || !game.boss.IsAlive()) return;
        var start = game.PosPlayer.Position;
        Frame(start, game.boss.Transform.Position + new Vector3(0f, bossHeadHeight, 0f));
        if (battleCamera is null || Screen.Height <= 0) return;

        // The lowest thing that must show is the rim's near edge, the highest the top of the boss's bar.
        var toCamera = new Vector3(Transform.Position.X - start.X, 0f, Transform.Position.Z - start.Z);
        float rim = game.player.IsAlive() ? game.player.Opening.RimRadius : 0f;
        var rimNear = start + (toCamera.LengthSquared() > 1e-6f ? Vector3.Normalize(toCamera) : Vector3.UnitZ) * rim;
        var top = BossTop(game.boss);
        var (floor, ceiling) = RoomBetweenTheHud();
        float low = ScreenShare(rimNear), high = ScreenShare(top);
        if (low >= floor && high <= ceiling) return;
        Frame(rimNear, top, MathF.Max(low, floor), MathF.Min(high, ceiling), maxSqueezedFieldOfView);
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

    /// <summary>The band of the screen's height, as fractions from the bottom, between the HUD's rows.</summary>
    private (float Floor, float Ceiling) RoomBetweenTheHud()
    {
        float floor = 0f, ceiling = 1f, height = Screen.Height, middle = height / 2f;
        foreach (var rect in keepClear) Narrow(rect, rect.SceneObject.ActiveInHierarchy);
        foreach (var rect in keepPlace) Narrow(rect, rect.Transform.Parent?.SceneObject.ActiveInHierarchy == true);
        return (floor + clearance, ceiling - clearance);

        void Narrow(RectTransform rect, bool counts)
        {
            if (!counts) return;
            var box = rect.ScreenRect;
            if (box.Center.Y < middle) floor = MathF.Max(floor, box.YMax / height);
            else ceiling = MathF.Min(ceiling, box.Y / height);
        }
    }

    private float ScreenShare(Vector3 point) => battleCamera!.WorldToScreenPoint(point).Y / Screen.Height;

    /// <summary>How steeply <paramref name="point"/> lies below the camera, seen along <paramref name="heading"/>, in radians.</summary>
    private static float Drop(Vector3 from, Vector3 point, Vector2 heading)
    {
        float ahead = MathF.Max(Vector2.Dot(new Vector2(point.X - from.X, point.Z - from.Z), heading), 0.01f);
        return MathF.Atan2(from.Y - point.Y, ahead);
    }

    private void OnAttackBoss()
    {
        if (battleCamera is null) return;
        if (gameplayCamera is not null) battleCamera.ClearColor = gameplayCamera.ClearColor;
        battleCamera.Enabled = true;
        tracking = true;
        LateUpdate();
    }

    /// <summary>The boss struck: the camera is knocked over and no longer follows the fight.</summary>
    private void OnBossAttackPlayer() => tracking = false;

    private void OnStartLevel(EventKey.StartLevel data)
    {
        tracking = false;
        if (battleCamera is not null) battleCamera.Enabled = false;
    }
}
