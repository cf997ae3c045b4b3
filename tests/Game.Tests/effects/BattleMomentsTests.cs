using System.Numerics;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Effects;

public sealed class BattleMomentsTests
{
    /// <summary>As the battle starts the view glides from where the hole's camera looked into the battle's framing, and
    /// lands on it; the battle camera itself is framed as it always was, frame by frame, with the glide or without it.</summary>
    [Fact]
    public void TheBattleViewGlidesInFromTheHolesViewWhileTheCameraIsFramedAsWithoutIt()
    {
        var plain = BattleCameraPoses(effects: false, out _);
        var glided = BattleCameraPoses(effects: true, out var drawn);

        Assert.Equal(plain, glided);
        Assert.True(Vector3.Distance(drawn[0], glided[0]) > 3f, $"the first view was drawn from {drawn[0]}, the camera's own place {glided[0]}");
        Assert.Equal(glided[^1], drawn[^1]);
    }

    private static List<Vector3> BattleCameraPoses(bool effects, out List<Vector3> drawn)
    {
        using var engine = new GameEngine(installDesignData: false);
        EffectSwitch.On = effects;
        var scene = BattleField.Start(engine, 400f, 2);
        var camera = scene.Game.bossCam!;
        var gameplay = scene.Hole.cameraFollow!;
        var holeView = gameplay.Transform.Position;
        var poses = new List<Vector3>();
        drawn = [];
        int frames = (int)((BattleMoments.GlideSeconds + 0.2f) * 60f);
        for (int i = 0; i < frames; i++)
        {
            engine.Step();
            poses.Add(camera.Transform.Position);
            drawn.Add(camera.DrawPosition);
        }
        if (effects)
        {
            Assert.True(Vector3.Distance(holeView, drawn[0]) < 0.5f, $"drawn from {drawn[0]}, the hole's camera at {holeView}");
            // The name it arrives under is its look's, from the text table.
            var boss = scene.Game.boss!;
            var name = EngineObject.FindObjectOfType<BattleMoments>()!.bossName!;
            Assert.Equal(Texts.Get(TextKey.BossArrives + "." + boss.models[boss.ModelIndex].Name), name.Text);
            Assert.NotEqual(Texts.Get(TextKey.BossArrives), name.Text);
        }
        else Assert.Equal(poses, drawn);
        return poses;
    }

    /// <summary>A hit pops the health it took as a number and throws sparks; the body flashes, the view jolts, the fall
    /// flashes and the camera pushes in only where shakes and flashes play; with the effects off nothing shows at all.</summary>
    [Theory]
    [InlineData("effects on", true, true)]
    [InlineData("less motion", true, false)]
    [InlineData("effects off", false, false)]
    public void HitsAndTheFallShowAsTheSwitchesSay(string setting, bool numbers, bool motion)
    {
        using var engine = new GameEngine(installDesignData: false);
        EffectSwitch.On = setting != "effects off";
        PlayerSettings.Change(PlayerSettings.Current with { ReduceMotion = setting == "less motion" });
        var scene = BattleField.Start(engine, 30f, 0, 0, 0, 0, 0, 6);
        var moments = EngineObject.FindObjectOfType<BattleMoments>()!;
        var shake = scene.Game.bossCam!.GetComponent<CameraShake>()!;
        engine.RunFor(1.5f);
        for (int i = 0; i < 6; i++) BattleField.Deploy(6);

        float health = scene.Game.boss!.Health;
        Assert.True(engine.Host.RunUntil(() => scene.Game.boss.Health < health, 30f), "no hit landed");
        int lost = (int)MathF.Round(health - scene.Game.boss.Health);
        var shown = moments.numbers!.labels.Where(l => l.SceneObject.ActiveSelf).Select(l => l.Text).ToList();
        var sparks = moments.sparks!;

        Assert.Equal(numbers ? [DamageNumbers.TextOf(lost)] : [], shown);
        Assert.Equal(numbers, sparks.Count > 0);
        Assert.Equal(motion, shake.Trauma > 0f);
        Assert.Equal(motion, moments.hitFlash!.Count > 0);

        Assert.True(engine.Host.RunUntil(() => scene.Game.boss.isDead, 60f), "the boss never fell");
        engine.Step();
        Assert.Equal(motion, moments.flash!.Showing);
        engine.Step(30);
        var camera = scene.Game.bossCam!;
        float pushedIn = Vector3.Dot(camera.DrawPosition - camera.Transform.Position, camera.Transform.Forward);
        Assert.Equal(motion, pushedIn > 1f);
        Assert.Equal(numbers, moments.dust!.Count > 0);
    }
}
