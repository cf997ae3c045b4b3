using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game;

/// <summary>Carries bodies that have cleared the rim down the pit to the catcher, outside the physics.</summary>
/// <remarks>
/// A caught body whose whole footprint is inside the opening and whose underside has sunk below the ground can only fall:
/// nothing of the cut-out is under it, and the bots it falls beside pass through it. From then on simulating it would only
/// cost contact tests against the cut-out and its neighbours, so it is taken out of the simulation (its body made kinematic
/// and its collider switched off) and dropped by hand: carried with the hole, drawn toward its axis as the magnet draws it,
/// falling at the pace the magnet and its weight gave it, until it reaches the catcher, which takes it as if it had landed.
/// Switching the collider off leaves the hole's reach without an exit, so the body stays caught on the way down.
/// Only upright capsules (the bots) are taken; anything else falls as a body.
/// </remarks>
public sealed class PitDrop : Behaviour
{
    /// <summary>The hole whose opening the bodies pass.</summary>
    public PlayerController? player;

    public PlayerMagnet? playerMagnet;

    /// <summary>The catcher that takes what reaches it; its box's top is where a fall ends.</summary>
    public Destroyer? catcher;

    /// <summary>Speed of the fall, world units per second: about what a body falling free in the pit made, since the
    /// magnet sets its velocity afresh every step and its weight adds only one step's worth before the next.</summary>
    public float dropSpeed = 6f;

    private readonly List<Fall> falling = new(GameManager.CrowdRoom);

    /// <summary>How many bodies are on their way down.</summary>
    public int FallingCount => falling.Count;

    protected override void FixedUpdate()
    {
        if (player is null || playerMagnet is null || catcher is null) return;
        TakeWhatClearedTheRim();
        float step = Time.DeltaTime;
        // The magnet's pull closes this share of the way to its axis each step.
        float draw = MathF.Min(1f, playerMagnet.magnetForce * step * step);
        float catcherTop = CatcherTop();
        var hole = player.Transform.Position;
        for (int i = falling.Count - 1; i >= 0; i--)
        {
            var fall = falling[i];
            if (!fall.Collider.IsAlive())
            {
                falling.RemoveAt(i);
                continue;
            }
            var offset = fall.Offset;
            offset.X -= offset.X * draw;
            offset.Z -= offset.Z * draw;
            offset.Y -= dropSpeed * step;
            fall.Offset = offset;
            falling[i] = fall;
            fall.Collider.Transform.Position = hole + offset;
            if (Bottom(fall.Collider) > catcherTop) continue;
            falling.RemoveAt(i);
            catcher.Take(fall.Collider);
        }
    }

    // Steering moves the hole after the physics steps; what falls inside it is drawn inside it.
    protected override void LateUpdate()
    {
        if (player is null || falling.Count == 0) return;
        var hole = player.Transform.Position;
        foreach (var fall in falling)
        {
            if (fall.Collider.IsAlive()) fall.Collider.Transform.Position = hole + fall.Offset;
        }
    }

    private void TakeWhatClearedTheRim()
    {
        var bodies = playerMagnet!.caughtRigidbodies;
        var hole = player!.Transform.Position;
        float opening = player.OpeningRadius;
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var body = bodies[i];
            if (!body.IsAlive() || body.IsKinematic || body.GetComponent<CapsuleCollider>() is not { Enabled: true } capsule) continue;
            var centre = capsule.Transform.TransformPoint(capsule.Center);
            float across = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(hole.X, hole.Z));
            if (across + Radius(capsule) > opening || Bottom(capsule) >= hole.Y) continue;
            playerMagnet.RemoveCaught(body);
            body.IsKinematic = true;
            capsule.Enabled = false;
            falling.Add(new Fall(capsule, capsule.Transform.Position - hole));
        }
    }

    private float CatcherTop()
    {
        if (catcher!.GetComponent<BoxCollider>() is not { } box) return catcher.Transform.Position.Y;
        var t = box.Transform;
        return t.Position.Y + (box.Center.Y + box.Size.Y / 2f) * t.LossyScale.Y;
    }

    private static float Radius(CapsuleCollider capsule)
    {
        var scale = capsule.Transform.LossyScale;
        return capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
    }

    private static float Bottom(CapsuleCollider capsule)
    {
        var t = capsule.Transform;
        float half = MathF.Max(capsule.Height * MathF.Abs(t.LossyScale.Y), 2f * Radius(capsule)) / 2f;
        return t.TransformPoint(capsule.Center).Y - half;
    }

    /// <summary>A body on its way down, where it is against the hole's centre.</summary>
    private record struct Fall(CapsuleCollider Collider, Vector3 Offset);
}
