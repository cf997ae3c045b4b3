using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Switches the battle camera on when the battle starts and keeps the fight in frame: the hole's start, where the
/// allies come in, low on the screen, clear of the ally buttons, and the boss's head high, under the health bar.</summary>
/// <remarks>The game manager puts the camera in place before it announces the battle; the rig only turns it and widens or
/// narrows its view, each frame, until the boss knocks it over or the next level is built.</remarks>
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

    [SerializeField] private bool tracking;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.BossAttackPlayer>(OnBossAttackPlayer);
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
    }

    /// <summary>Turns the camera and sets its view so that <paramref name="near"/> shows at <see cref="nearAt"/> and
    /// <paramref name="far"/> at <see cref="farAt"/> of the screen's height, within the field-of-view limits.</summary>
    public void Frame(Vector3 near, Vector3 far)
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
        battleCamera.FieldOfView = Math.Clamp(2f * half * Mathf.Rad2Deg, minFieldOfView, maxFieldOfView);
        var forward = new Vector3(heading.X * MathF.Cos(pitch), -MathF.Sin(pitch), heading.Y * MathF.Cos(pitch));
        Transform.LookAt(from + forward);
    }

    protected override void LateUpdate()
    {
        if (!tracking) return;
        var game = GameManager.Instance;
        if (!game.PosPlayer.IsAlive() || !game.boss.IsAlive()) return;
        Frame(game.PosPlayer.Position, game.boss.Transform.Position + new Vector3(0f, bossHeadHeight, 0f));
    }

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
