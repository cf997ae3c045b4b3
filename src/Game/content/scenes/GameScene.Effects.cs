using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public static partial class GameScene
{
    /// <summary>Over the HUD and its screens, under the pause card.</summary>
    private const int EffectsSortingOrder = 20;

    private const int DamageLabels = 8;

    /// <summary>Where the boss's name flashes, as a share of the screen's height from the bottom.</summary>
    private const float BossNameHeight = 0.55f;

    /// <summary>Where the idle battle's hint shows, as a share of the screen's height from the bottom.</summary>
    private const float IdleHintHeight = 0.5f;

    private static readonly Color Dust = new(0.74f, 0.64f, 0.5f, 0.95f);
    private static readonly Color Spark = new(1f, 0.96f, 0.7f);
    // Gold turning orange as it fades: it shows on the dark veil of the result screen and on the white cards alike.
    private static readonly Color Sparkle = Color.FromHex("#FFC93C");
    private static readonly Color SparkleEnd = Color.FromHex("#FF7A1A").WithAlpha(0f);

    /// <summary>The effects drawn over the play: particles, the battle camera's shake, the flash, the floating numbers,
    /// the boss's name, the idle battle's hint and the curtain over the cut to the next level. They only watch the game.</summary>
    private static void BuildEffects(GameManager game, PlayerController hole, Hud hud, Camera battleCamera)
    {
        var root = new SceneObject("Effects");
        var dust = WorldEmitter(root, "Dust", 220, 11, new ParticleSettings
        {
            MinLifetime = 0.7f, MaxLifetime = 1.3f, MinSpeed = 0.4f, MaxSpeed = 1.6f, Spread = 40f, SpawnOnRing = true,
            Gravity = new Vector3(0f, -1.5f, 0f), Drag = 0.9f, StartSize = 0.9f, EndSize = 1.9f,
            StartColor = Dust, EndColor = Dust.WithAlpha(0f),
        });
        var sparks = WorldEmitter(root, "Hit sparks", 120, 12, new ParticleSettings
        {
            MinLifetime = 0.25f, MaxLifetime = 0.5f, MinSpeed = 3f, MaxSpeed = 7f, Spread = 180f,
            Gravity = new Vector3(0f, -9f, 0f), Drag = 0.5f, StartSize = 0.35f, EndSize = 0.05f,
            StartColor = Spark, EndColor = new Color(1f, 0.55f, 0.2f, 0f),
        });
        var hitFlash = WorldEmitter(root, "Hit flash", 16, 15, new ParticleSettings
        {
            MinLifetime = 0.12f, MaxLifetime = 0.12f, MinSpeed = 0f, MaxSpeed = 0f, StartSize = 2.4f, EndSize = 3.2f,
            StartColor = Color.White.WithAlpha(0.85f), EndColor = Color.White.WithAlpha(0f),
        });
        var rimSparks = WorldEmitter(root, "Rim sparks", 160, 13, new ParticleSettings
        {
            MinLifetime = 0.35f, MaxLifetime = 0.6f, MinSpeed = 2f, MaxSpeed = 4f, Spread = 20f, SpawnOnRing = true, OutwardSpeed = 0.8f,
            Gravity = new Vector3(0f, -7f, 0f), StartSize = 0.3f, EndSize = 0.06f,
            StartColor = Color.White, EndColor = UiStyle.Gold.WithAlpha(0f),
        });
        var sparkles = root.AddComponent<ParticleEmitter>();
        sparkles.Space = ParticleSpace.Screen;
        sparkles.RealTime = true;
        sparkles.Capacity = 240;
        sparkles.Seed = 14;
        sparkles.Settings = new ParticleSettings
        {
            MinLifetime = 0.35f, MaxLifetime = 0.7f, MinSpeed = 40f, MaxSpeed = 220f, Spread = 180f,
            Gravity = new Vector3(0f, -300f, 0f), Drag = 0.8f, StartSize = 36f, EndSize = 6f,
            StartColor = Sparkle, EndColor = SparkleEnd,
        };

        var canvas = UiKit.ScreenCanvas("Effects canvas", root.Transform, EffectsSortingOrder);
        var flash = canvas.AddComponent<ScreenFlash>();
        flash.image = Hidden(UiKit.Fill(UiKit.Stretched("Flash", canvas.Transform), Color.Clear));
        var numbers = canvas.AddComponent<DamageNumbers>();
        numbers.canvas = canvas.Transform;
        numbers.ceiling = hud.Panel.bossHealthtrans?.Transform;
        for (int i = 0; i < DamageLabels; i++)
        {
            var label = UiStyle.WorldText(UiKit.Element("Damage", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 110f)), "0", 84f, UiStyle.Gold);
            numbers.labels.Add(Hidden(label));
        }
        // The boss's name flashes over the empty field between the boss, high on the screen, and the hole, low on it.
        var name = UiStyle.WorldText(UiKit.Element("Boss arrives", canvas.Transform, new Vector2(0.5f, BossNameHeight), Vector2.Zero, new Vector2(1000f, 160f)), Texts.Get(TextKey.BossArrives), UiStyle.TitleSize, BossNameColour);

        var arrival = root.AddComponent<BattleMoments>();
        arrival.game = game;
        arrival.shake = battleCamera.SceneObject.AddComponent<CameraShake>();
        arrival.gameplayCamera = hole.cameraFollow;
        arrival.dust = dust;
        arrival.sparks = sparks;
        arrival.hitFlash = hitFlash;
        arrival.arrivalShadow = new SceneObject("Arrival shadow", root.Transform).AddComponent<BlobShadow>();
        arrival.arrivalShadow.Enabled = false;
        arrival.bossName = Hidden(name);
        arrival.numbers = numbers;
        arrival.flash = flash;
        arrival.bossHeight = BossLooks.Height;

        var pop = root.AddComponent<CatchPop>();
        pop.hole = hole;
        pop.sparks = rimSparks;
        if (hole.holeParent is { } visual)
        {
            pop.glow = new SceneObject("Rim glow", visual).AddComponent<SpriteQuad>();
            pop.glow.Radius = 1f;
            pop.glow.InnerRadius = 0.86f;
            pop.glow.Segments = 48;
            pop.glow.HeightOffset = 0.01f;
            pop.glow.Enabled = false;
        }

        var wipe = canvas.AddComponent<LevelWipe>();
        wipe.curtain = Hidden(UiKit.Fill(UiKit.Stretched("Curtain", canvas.Transform), UiStyle.Ink));

        var payout = root.AddComponent<PayoutSparkles>();
        payout.sparkles = sparkles;
        payout.screens = hud.Screens;
        var flourish = root.AddComponent<PurchaseFlourish>();
        flourish.sparkles = sparkles;
        flourish.screens = hud.Screens;
        flourish.upgrades = hud.Panel.SceneObject.GetComponentsInChildren<UpgradeButton>(includeInactive: true).ToList();

        BuildIdleHint(hud.Panel);
        if (hud.Panel.SceneObject.GetComponent<SizeupPanel>() is { } sizeUp) sizeUp.hole = hole;
    }

    /// <summary>The idle battle's hint, over the empty field between the hole, low on the screen, and the boss, high on it
    /// (the battle camera keeps both there), where the boss's name flashed and is gone by the time the hint comes.</summary>
    private static void BuildIdleHint(IngamePanel panel)
    {
        if (panel.attackBossContent is not { } battle) return;
        var hint = panel.SceneObject.AddComponent<IdleBattleHint>();
        hint.panel = panel;
        hint.hint = Hidden(UiStyle.WorldText(UiKit.Element("Idle hint", battle.Transform, new Vector2(0.5f, IdleHintHeight), Vector2.Zero, new Vector2(960f, 90f)), Texts.Get(TextKey.HudIdleHint), 60f));
    }

    private static ParticleEmitter WorldEmitter(SceneObject root, string name, int capacity, int seed, ParticleSettings settings)
    {
        var emitter = new SceneObject(name, root.Transform).AddComponent<ParticleEmitter>();
        emitter.Capacity = capacity;
        emitter.Seed = seed;
        emitter.Settings = settings;
        return emitter;
    }

    /// <summary>Takes no touch and hides until shown.</summary>
    private static T Hidden<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        graphic.SceneObject.SetActive(false);
        return graphic;
    }

    /// <summary>The coral of the boss's screens, lifted a little so that it stands out from its ink ring by the 4.5:1 of
    /// text meant to be read (the coral itself falls just short).</summary>
    private static readonly Color BossNameColour = Color.Lerp(UiStyle.Coral, UiStyle.Paper, 0.15f);
}
