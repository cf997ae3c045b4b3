using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The battle's moments as the player sees them: the camera gliding in from the hole's view as the boss arrives
/// in a puff of dust over a growing shadow, with its name flashing up; each hit's flash, sparks, shake and number; the fall's
/// dust, flash and push of the camera; the strike's jolt.</summary>
/// <remarks>It only watches: it reads the battle through the bus and the game manager and draws over it, in the time
/// the battle takes anyway, on its own random numbers (the emitters' and the shake's), so the play is the same with it
/// or without it (<see cref="EffectSwitch"/>). Hits, falls and strikes are those of the battle: in the hits half.</remarks>
public sealed partial class BattleMoments : Behaviour
{
    /// <summary>How long the camera takes to glide from the hole's view into the battle's.</summary>
    public const float GlideSeconds = 1.1f;

    /// <summary>How long the boss's shadow grows, and how long its name shows.</summary>
    public const float ShadowSeconds = 0.7f;
    public const float NameSeconds = 1.6f;

    private const float ShadowRadius = 2.6f;
    private const float ShadowOpacity = 0.7f;

    public GameManager? game;

    /// <summary>The battle camera's shake, which glides, jolts and pushes its view.</summary>
    public CameraShake? shake;

    /// <summary>The hole's camera, whose view the battle camera glides in from.</summary>
    public Camera? gameplayCamera;

    /// <summary>Dust at the boss's feet, and sparks off its body, in the world.</summary>
    public ParticleEmitter? dust;
    public ParticleEmitter? sparks;

    /// <summary>The white flash of a hit on the boss's body, in the world: one big soft glow that is gone at once.</summary>
    public ParticleEmitter? hitFlash;

    /// <summary>The shadow that grows under the boss as it arrives; off between battles.</summary>
    public BlobShadow? arrivalShadow;

    /// <summary>The boss's name, flashed up as it arrives; hidden between.</summary>
    public Label? bossName;

    public DamageNumbers? numbers;
    public ScreenFlash? flash;

    /// <summary>How tall the boss stands, in metres.</summary>
    public float bossHeight = 4.8f;

    private float sinceArrival = float.PositiveInfinity;
    private Vector2? namePlace;

    /// <summary>What the name keeps clear of the boss's own bar, in the canvas's units.</summary>
    private const float NameGap = 12f;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.OnAttacked>(OnAttacked);
        this.ListenUntilDestroyed<EventKey.BossAttackPlayer>(OnBossAttackPlayer);
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
    }

    private void OnAttackBoss()
    {
        if (!EffectSwitch.On || game?.boss is not { } boss || !boss.IsAlive()) return;
        BeginWatching(boss);
        if (shake is not null && gameplayCamera is not null)
        {
            var from = gameplayCamera.Transform;
            shake.BlendFrom(from.Position, from.Rotation, gameplayCamera.FieldOfView, GlideSeconds);
        }
        var feet = boss.Transform.Position;
        Puff(feet, 48, 1f);
        if (arrivalShadow is not null)
        {
            arrivalShadow.Transform.Position = feet;
            arrivalShadow.GroundHeight = feet.Y;
            arrivalShadow.Radius = 0f;
            arrivalShadow.Enabled = true;
        }
        if (bossName is not null)
        {
            int look = boss.ModelIndex;
            bossName.Text = NameOf(look >= 0 ? boss.models[look].Name : "");
            bossName.SceneObject.SetActive(true);
        }
        sinceArrival = 0f;
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        StopWatching();
        sinceArrival = float.PositiveInfinity;
        if (arrivalShadow is not null) arrivalShadow.Enabled = false;
        bossName?.SceneObject.SetActive(false);
        dust?.Clear();
        sparks?.Clear();
        hitFlash?.Clear();
        shake?.Settle();
    }

    protected override void LateUpdate()
    {
        WatchTheFall();
        if (float.IsPositiveInfinity(sinceArrival)) return;
        sinceArrival += Time.DeltaTime;
        if (arrivalShadow is not null && arrivalShadow.Enabled)
        {
            // It grows under the boss, darkest as it reaches its size, then gives way to the boss's own shadow.
            float grown = MathF.Min(1f, sinceArrival / ShadowSeconds);
            arrivalShadow.Radius = ShadowRadius * (1f - (1f - grown) * (1f - grown));
            float fade = Math.Clamp((sinceArrival - ShadowSeconds) / ShadowSeconds, 0f, 1f);
            arrivalShadow.Opacity = ShadowOpacity * grown * (1f - fade);
            if (fade >= 1f) arrivalShadow.Enabled = false;
        }
        if (bossName is not null && bossName.SceneObject.ActiveSelf)
        {
            float t = sinceArrival / NameSeconds;
            // It lands big and settles, holds, and fades over the last quarter.
            float size = t < 0.12f ? 1.25f - t / 0.12f * 0.25f : 1f;
            bossName.Transform.LocalScale = new Vector3(MathF.Min(size, WidestName(bossName)));
            KeepOffTheBar(bossName, game?.boss);
            bossName.Alpha = t < 0.75f ? 1f : MathF.Max(0f, (1f - t) * 4f);
            if (t >= 1f) bossName.SceneObject.SetActive(false);
        }
        if (sinceArrival > NameSeconds && (arrivalShadow is null || !arrivalShadow.Enabled)) sinceArrival = float.PositiveInfinity;
    }

    /// <summary>The name the boss's look arrives under, from the text table; a look the table has no name for arrives as
    /// the boss.</summary>
    private static string NameOf(string look)
    {
        string key = TextKey.BossArrives + "." + look;
        string name = Texts.Get(key);
        return name == key ? Texts.Get(TextKey.BossArrives) : name;
    }

    /// <summary>A ring of dust thrown up from the ground at <paramref name="feet"/>; <paramref name="reach"/> scales how far.</summary>
    private void Puff(Vector3 feet, int amount, float reach)
    {
        if (dust is null) return;
        var settings = dust.Settings;
        settings.SpawnRadius = 1.2f * reach;
        settings.OutwardSpeed = 3.2f * reach;
        dust.Settings = settings;
        dust.Emit(amount, feet + new Vector3(0f, 0.2f, 0f));
    }

    /// <summary>The largest scale at which <paramref name="name"/> stays within the window, a long name landing big included.</summary>
    private static float WidestName(Label name)
    {
        float width = name.MeasuredSize.X * (name.Canvas?.ScaleFactor ?? 1f);
        return width <= 0f ? float.MaxValue : Screen.Width * 0.94f / width;
    }

    /// <summary>The name flashes over the field between boss and hole, unless the boss's own bar stands there as the camera brings
    /// it in: then it drops just under the bar, so the bar is never half hidden behind it.</summary>
    private void KeepOffTheBar(Label name, Boss? boss)
    {
        var rect = name.RectTransform;
        namePlace ??= rect.AnchoredPosition;
        rect.AnchoredPosition = namePlace.Value;
        if (boss?.bossCanvas is not { ActiveInHierarchy: true } canvas || name.ScreenTextRect() is not { } box || name.Canvas is not { } screen) return;
        var bar = RectTransform.Of(canvas).ScreenRect;
        float gap = NameGap * screen.ScaleFactor;
        if (box.Overlaps(bar with { Y = bar.Y - gap, Height = bar.Height + 2f * gap })) rect.AnchoredPosition = namePlace.Value - new Vector2(0f, (box.YMax - bar.Y + gap) / screen.ScaleFactor);
    }
}
