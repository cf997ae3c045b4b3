using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>A catch pops at the rim: a ring of sparks flies up from the hole's edge and a glow over the rim swells out and
/// fades; a growth throws a bigger ring and swells the glow more, the bigger the step, on top of the growth itself.</summary>
/// <remarks>Only the glow swells, a ring of its own laid over the rim: the rim's picture keeps meeting the opening, and
/// the hole's size, reach and opening are the play's.</remarks>
public sealed class CatchPop : Behaviour
{
    private const float PulseSeconds = 0.22f;
    private const float CatchSwell = 0.1f;
    private const float GrowthSwell = 0.2f;

    public PlayerController? hole;

    /// <summary>The sparks, in the world.</summary>
    public ParticleEmitter? sparks;

    /// <summary>The glow over the rim: a ring of radius 1 in the hole's own space, off between pops.</summary>
    public SpriteQuad? glow;

    private const float GlowOpacity = 0.75f;
    private float pulseAge = float.PositiveInfinity;
    private float swell;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnCatchBot>(OnCatchBot);
        this.ListenUntilDestroyed<EventKey.OnSizeUp>(OnSizeUp);
    }

    private void OnCatchBot(EventKey.OnCatchBot data) => Pop(10, CatchSwell);

    /// <summary>The bigger the growth step, the more sparks and the more the rim swells.</summary>
    private void OnSizeUp()
    {
        float step = hole?.LastStepShare ?? 0f;
        Pop(12 + (int)(36f * step), CatchSwell + (GrowthSwell - CatchSwell) * step);
    }

    private void Pop(int amount, float size)
    {
        if (!EffectSwitch.On || hole is null) return;
        if (sparks is not null)
        {
            var settings = sparks.Settings;
            settings.SpawnRadius = hole.Opening.RimRadius;
            sparks.Settings = settings;
            sparks.Emit(amount, hole.Transform.Position + new Vector3(0f, 0.05f, 0f));
        }
        swell = pulseAge < PulseSeconds ? MathF.Max(swell, size) : size;
        pulseAge = 0f;
        if (glow is not null) glow.Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (glow is null || hole is null || float.IsPositiveInfinity(pulseAge)) return;
        pulseAge += Time.DeltaTime;
        float t = pulseAge / PulseSeconds;
        if (t >= 1f)
        {
            glow.Enabled = false;
            pulseAge = float.PositiveInfinity;
            return;
        }
        float rim = hole.OpeningAt(1f).RimRadius;
        glow.Transform.LocalScale = new Vector3(rim * (1f + swell * MathF.Sin(t * MathF.PI)));
        glow.Color = Color.White.WithAlpha(GlowOpacity * (1f - t));
    }
}
