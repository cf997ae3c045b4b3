using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

public sealed partial class BattleMoments
{
    /// <summary>How high on the boss a hit shows, as a share of <see cref="bossHeight"/>: about its chest.</summary>
    private const float ChestShare = 0.6f;

    /// <summary>How far in front of the boss's body, towards the camera, a hit's flash glows.</summary>
    private const float FlashInFront = 1.3f;

    /// <summary>How much of a full shake a hit gives, and the strike at the hole.</summary>
    private const float HitShake = 0.22f;
    private const float StrikeShake = 0.9f;

    /// <summary>How far the camera pushes in on the boss's fall, and for how long, in and out.</summary>
    private static readonly Vector3 FallPush = new(0f, 0f, -2.4f);
    private const float FallPushSeconds = 1.8f;

    private Boss? watched;
    private float healthBefore = 1f;
    private bool fallen;

    private void BeginWatching(Boss boss)
    {
        watched = boss;
        healthBefore = boss.CurrentHealthPercent;
        fallen = boss.isDead;
    }

    private void StopWatching()
    {
        watched = null;
        fallen = false;
    }

    /// <summary>Every hit: sparks and a number at the chest, and, where flashes and shakes play, a white flash on the body
    /// and a small jolt of the view.</summary>
    private void OnAttacked(EventKey.OnAttacked data)
    {
        if (!EffectSwitch.On || watched is not { } boss || !boss.IsAlive()) return;
        float lost = (healthBefore - data.currentHealth) * boss.startHealth;
        healthBefore = data.currentHealth;
        if (lost <= 0f) return;
        var chest = boss.Transform.Position + new Vector3(0f, bossHeight * ChestShare, 0f);
        sparks?.Emit(12, chest);
        numbers?.Show(chest, Math.Max(1, (int)MathF.Round(lost)));
        if (!EffectSwitch.Motion) return;
        // In front of the body, towards the camera: a glow at the chest itself would be drawn inside the body and hidden.
        var toCamera = Camera.Main is { } camera ? camera.Transform.Position - chest : Vector3.Zero;
        hitFlash?.Emit(1, toCamera.LengthSquared() > 1f ? chest + Vector3.Normalize(toCamera) * FlashInFront : chest);
        shake?.Shake(HitShake);
    }

    /// <summary>The boss's fall, in the frame it starts: a wide ring of dust, a white flash and the camera pushing in.</summary>
    private void WatchTheFall()
    {
        if (fallen || watched is not { } boss) return;
        if (!boss.IsAlive())
        {
            StopWatching();
            return;
        }
        if (!boss.isDead) return;
        fallen = true;
        if (!EffectSwitch.On) return;
        Puff(boss.Transform.Position, 90, 1.8f);
        flash?.Flash(Color.White, 0.55f, 0.45f);
        if (!EffectSwitch.Motion) return;
        shake?.Shake(0.45f);
        shake?.Nudge(FallPush, FallPushSeconds);
    }

    /// <summary>The boss struck the hole: a hard jolt and a red wash, as the camera is knocked over.</summary>
    private void OnBossAttackPlayer()
    {
        if (!EffectSwitch.On) return;
        flash?.Flash(UiStyle.Coral, 0.45f, 0.6f);
        if (EffectSwitch.Motion) shake?.Shake(StrikeShake);
    }
}
