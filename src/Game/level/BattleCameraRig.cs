using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Switches the battle camera on when the battle starts, aimed so the hole's start and the boss are both in view,
/// and off again when a level is built.</summary>
/// <remarks>The game manager puts the camera in place before it announces the battle; this only turns it and lends it the
/// sky of the gameplay camera it takes over from.</remarks>
public sealed class BattleCameraRig : Behaviour
{
    /// <summary>The battle camera, on this object.</summary>
    public Camera? battleCamera;

    /// <summary>The gameplay camera, whose sky colour the battle camera takes.</summary>
    public Camera? gameplayCamera;

    protected override void Awake()
    {
        var events = EventDispatcher.Instance;
        events.RegisterListener<EventKey.OnAttackBoss>(OnAttackBoss);
        events.RegisterListener<EventKey.StartLevel>(OnStartLevel);
    }

    protected override void OnDestroy()
    {
        var events = EventDispatcher.Instance;
        events.RemoveListener<EventKey.OnAttackBoss>(OnAttackBoss);
        events.RemoveListener<EventKey.StartLevel>(OnStartLevel);
    }

    /// <summary>Turns the camera to look halfway between <paramref name="near"/> and <paramref name="far"/>, as seen from where it stands.</summary>
    public void Aim(Vector3 near, Vector3 far)
    {
        var from = Transform.Position;
        var toNear = near - from;
        var toFar = far - from;
        if (toNear.LengthSquared() < 1e-6f || toFar.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(Vector3.Normalize(toNear) + Vector3.Normalize(toFar));
        Transform.LookAt(from + forward);
    }

    private void OnAttackBoss()
    {
        if (battleCamera is null) return;
        var game = GameManager.Instance;
        if (game.PosPlayer.IsAlive() && game.PosBoss.IsAlive()) Aim(game.PosPlayer.Position, game.PosBoss.Position);
        if (gameplayCamera is not null) battleCamera.ClearColor = gameplayCamera.ClearColor;
        battleCamera.Enabled = true;
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        if (battleCamera is not null) battleCamera.Enabled = false;
    }
}
