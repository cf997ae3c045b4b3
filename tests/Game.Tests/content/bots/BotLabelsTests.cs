using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.content.bots;

/// <summary>The crowd's labels in the game scene: one never covers a nearer one, a caught bot shows its icon instead,
/// and every label floats above its model.</summary>
public sealed class BotLabelsTests : IDisposable
{
    private readonly GameEngine engine = new(installDesignData: false, frameTime: 0.05f);

    // The labels are kept readable only where something draws them.
    public BotLabelsTests() => engine.Runtime.Renderer = new BlankRenderer();

    public void Dispose() => engine.Dispose();

    /// <summary>Headless, nothing is drawn, so the labels are left as they are.</summary>
    [Fact]
    public void WithNothingDrawingTheLabelsAreLeftAlone()
    {
        engine.Runtime.Renderer = null;
        var scene = Level((1, 2, false));
        var (near, far) = (Kit(scene, 0), Kit(scene, 1));
        var spot = scene.Start + new Vector3(0f, 0f, -5f);
        near.Transform.Position = spot;
        far.Transform.Position = spot + new Vector3(0.2f, 0f, -0.5f);
        float before = far.textLevel!.Alpha;

        engine.RunFor(0.5f);

        Assert.Equal(before, far.textLevel.Alpha);
    }

    [Fact]
    public void ALabelBehindANearerOneFadesOutAndComesBackOnceClear()
    {
        var scene = Level((1, 2, false));
        var (near, far) = (Kit(scene, 0), Kit(scene, 1));
        var spot = scene.Start + new Vector3(0f, 0f, -5f);
        near.Transform.Position = spot;
        far.Transform.Position = spot + new Vector3(0.2f, 0f, -0.5f);

        engine.RunFor(0.5f);
        Assert.Equal((1f, 0f), (near.textLevel!.Alpha, far.textLevel!.Alpha));
        Assert.Equal(0f, far.levelBadge!.Alpha);

        // Aside, yet wholly in the window: a label reaching past its edge gives way too.
        far.Transform.Position = spot + new Vector3(3f, 0f, 0f);
        engine.RunFor(0.5f);
        Assert.Equal((1f, 1f), (near.textLevel.Alpha, far.textLevel.Alpha));
    }

    /// <summary>The HUD's caption and bar are drawn over the world: a label passing behind them must give way.</summary>
    [Fact]
    public void ALabelBehindTheHudsCaptionFadesOut()
    {
        var scene = Level((1, 2, false));
        var kit = Kit(scene, 0);
        engine.Step();
        var caption = scene.Hud.levelText!.RectTransform.ScreenRect.Center;
        float lift = kit.canvas!.Transform.Position.Y - kit.Transform.Position.Y;
        Assert.True(Camera.Main!.ScreenPointToRay(caption).IntersectHorizontalPlane(lift, out var behind));
        kit.Transform.Position = behind with { Y = 0f };
        var clear = Kit(scene, 1);
        clear.Transform.Position = scene.Start + new Vector3(3f, 0f, -2f);

        engine.RunFor(0.5f);

        Assert.Equal(0f, kit.textLevel!.Alpha);
        Assert.Equal(1f, clear.textLevel!.Alpha);
    }

    [Fact]
    public void ACaughtBotShowsItsIconInPlaceOfItsLabelUntilItLeavesTheHolesReach()
    {
        var scene = Level((1, 2, false));
        var kit = Kit(scene, 0);
        var bot = kit.GetComponent<CharacterBot>()!;
        kit.Transform.Position = scene.Start + new Vector3(3f, 0f, -3f);
        engine.Step();

        bot.OnCatch();
        engine.RunFor(0.5f);
        Assert.True(kit.iconCatch!.ActiveSelf);
        Assert.Equal(1f, kit.iconImage!.Alpha);
        Assert.Equal(0f, kit.textLevel!.Alpha);

        bot.OnRevive();
        Assert.False(kit.iconCatch.ActiveSelf);
        engine.RunFor(0.5f);
        Assert.Equal(1f, kit.textLevel.Alpha);
    }

    /// <summary>Tall models (the highest levels wear plumes and hats) must not pierce their own label.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void TheLabelFloatsAboveTheModelsHighestPoint(int level)
    {
        var scene = Level((level, 1, false));
        var kit = Kit(scene, 0);
        var model = kit.models.Single(m => m.Level == level);
        float highest = model.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Mesh is not null)
            .SelectMany(r => r.Mesh!.Positions.ToArray().Select(p => Vector3.Transform(p, r.Transform.LocalToWorldMatrix).Y))
            .Max() - kit.Transform.Position.Y;

        float labelBottom = kit.canvas!.Transform.Position.Y - kit.Transform.Position.Y - 0.25f;
        Assert.True(labelBottom > highest, $"level {level}: the label's foot at {labelBottom:0.00} m, the model's top at {highest:0.00} m");
    }

    /// <summary>Bots standing in a row are at one depth, so ties are the rule: the quick order must settle each tie as
    /// sorting the marks themselves does, or a different label of the row would fade.</summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(16, 3)]
    [InlineData(17, 3)]
    [InlineData(60, 6)]
    [InlineData(60, 60)]
    [InlineData(300, 9)]
    public void ThePlacingOrderSettlesTiesAsSortingTheMarksDoes(int count, int depths)
    {
        var labels = new SceneObject("Labels").AddComponent<BotLabels>();
        var random = new System.Random(count * 31 + depths);
        for (int round = 0; round < 20; round++)
        {
            var marks = new List<BotLabels.Mark>();
            for (int i = 0; i < count; i++)
            {
                float depth = 12f + random.Next(depths) * 0.148f;
                marks.Add(new BotLabels.Mark(null!, random.Next(4) == 0, new Rect(i, 0f, 1f, 1f), depth));
            }
            var sorted = marks.ToList();
            sorted.Sort(BotLabels.PlacingOrder);

            var placed = labels.InPlacingOrder(marks);

            Assert.Equal(sorted.Select(m => m.Box.X), placed.Select(m => m.Box.X));
        }
    }

    private PlayScene Level(params (int level, int count, bool ranged)[] bots)
    {
        var row = PlayScene.Row(60f, bots);
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1);
        engine.Step();
        return scene;
    }

    private static BotKit Kit(PlayScene scene, int index) => scene.Game.ListHumans[index].GetComponent<BotKit>()!;
}
