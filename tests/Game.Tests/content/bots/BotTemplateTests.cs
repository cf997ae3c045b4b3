/*
 * Builds the bot template and checks what its copies show once they are dressed. The constructor
 * installs the game art, then builds the template; the tests instantiate copies, dress them
 * through BotKit.Apply or through CharacterBot's own set-up, and read back the visible parts,
 * collider, label and animator. Two tests also load a scene, one to let a copy walk on a
 * navigation mesh, the other to set up a crowd bot and an ally. DrawnParts and ShoulderWidth
 * supply the measurements.
 */
using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Bots;

/// <summary>The bot template: a look per level that grows with it, weapons that tell the kinds apart, body parts that fit.</summary>
public sealed class BotTemplateTests : IDisposable
{
    private readonly GameEngine engine = new();
    private readonly SceneObject template;

    public BotTemplateTests()
    {
        GameArt.Install(engine.Runtime.Resources);
        template = BotTemplate.Build();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Pairs each level up to BotLevels.Top with both kinds, so raising the top level extends the
    /// test by itself.
    /// </summary>
    public static TheoryData<int, bool> LevelsAndKinds()
    {
        var data = new TheoryData<int, bool>();
        for (int level = 1; level <= BotLevels.Top; level++)
        {
            data.Add(level, false);
            data.Add(level, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndKinds))]
    public void ADressedBotShowsItsLevelOnlyAndTheWeaponOfItsKind(int level, bool ranged)
    {
        var bot = EngineObject.Instantiate(template);
        var kit = bot.GetComponent<BotKit>()!;

        var animator = kit.Apply(level, ranged);

        // Single fails when no model is active, and also when the earlier one was left on beside
        // the new one.
        var active = Assert.Single(kit.models, m => m.SceneObject.ActiveSelf);
        Assert.Equal(level, active.Level);
        Assert.Same(active.GetComponent<Voidmaw.Engine.Animation.Animator>(), animator);
        var parts = DrawnParts(active.SceneObject).Select(r => r.Name).ToHashSet();
        Assert.Equal(ranged, parts.Contains("Staff Orb"));
        // A bot that is not ranged may carry a club or a sword. For a ranged one the expected
        // value is false, so neither may be drawn.
        Assert.Equal(!ranged, parts.Contains("Club Head") || parts.Contains("Sword Blade"));
        Assert.Equal($"Lv {level}", kit.textLevel!.Text);
        // The level's colour, shaded where the number needs it to read.
        Assert.Equal(ReadableOn.Pick(BotLooks.LevelColour(level)), (kit.levelBadge!.Color, kit.textLevel.Color));
    }

    [Fact]
    public void BodiesWidenWithLevelAndFillTheirCollider()
    {
        // One copy is dressed again for each level, so the changes from level to level on the same
        // bot are covered too.
        var kit = EngineObject.Instantiate(template).GetComponent<BotKit>()!;
        float previousWidth = 0f;
        for (int level = 1; level <= BotLevels.Top; level++)
        {
            kit.Apply(level, ranged: false);
            // This index relies on the models being in level order, with level 1 at index 0.
            var model = kit.models[level - 1].SceneObject;
            float width = ShoulderWidth(model);
            float colliderWidth = kit.capsuleCollider!.Radius * 2f;

            Assert.True(width > previousWidth, $"level {level} is {width:0.00} wide, level {level - 1} {previousWidth:0.00}");
            // Shoulders against the capsule's diameter: at level 1 the radius is 0.3, the diameter
            // 0.6, so the body must span between 0.51 and 0.66.
            Assert.InRange(width / colliderWidth, 0.85f, 1.1f);
            Assert.Equal(BotLevels.BodyRadius(level), kit.capsuleCollider.Radius);
            // The capsule stands on the ground and covers the body's height.
            Assert.Equal(0f, kit.capsuleCollider.Center.Y - kit.capsuleCollider.Height / 2f, 3);
            Assert.True(kit.capsuleCollider.Height >= BotLooks.Height(level));
            Assert.True(kit.canvas!.Transform.LocalPosition.Y > BotLooks.Height(level));
            previousWidth = width;
        }
        Assert.Equal(0.3f, BotLevels.BodyRadius(1), 4);
        Assert.Equal(1.2f, BotLevels.MaxBodyRadius, 4);
    }

    [Fact]
    public void NextLevelsNeverLookAlike()
    {
        var kit = EngineObject.Instantiate(template).GetComponent<BotKit>()!;
        var looks = new List<(Color Shirt, string Wear)>();
        foreach (var model in kit.models)
        {
            kit.Apply(model.Level, ranged: false);
            // The names are sorted before they are joined, so that two equal outfits cannot seem
            // different through the order of their parts.
            looks.Add((BotLooks.Look(model.Level).Shirt, string.Join(",", DrawnParts(model.SceneObject).Select(r => r.Name).Order())));
        }
        // Shirt colours must be unique over all levels, while the parts worn need to differ only
        // from those of the level just below.
        Assert.Equal(BotLevels.Count, looks.Select(l => l.Shirt).Distinct().Count());
        for (int i = 1; i < looks.Count; i++) Assert.NotEqual(looks[i - 1].Wear, looks[i].Wear);
    }

    [Fact]
    public void APlacedBotIsAKinematicBodyOnTheBotLayerWithItsExtrasHidden()
    {
        // A 10 by 10 square round the origin, large enough to hold the target (3, 0, 3) used
        // further down.
        Voidmaw.Engine.Navigation.NavMesh mesh = Voidmaw.Engine.Navigation.NavMesh.Build([new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)], []);
        SceneObject bot = null!;
        engine.Load(1, () =>
        {
            new SceneObject("Ground").AddComponent<Voidmaw.Engine.Navigation.NavMeshSurface>().Mesh = mesh;
            bot = EngineObject.Instantiate(template);
        });
        engine.Step(3);

        Assert.Equal(GameLayers.Bot, Layers.LayerToName(bot.Layer));
        var kit = bot.GetComponent<BotKit>()!;
        Assert.True(kit.rb!.IsKinematic);
        Assert.Same(kit.rb, kit.capsuleCollider!.AttachedRigidBody);
        Assert.False(kit.iconCatch!.ActiveSelf);
        Assert.False(kit.bullet!.SceneObject.ActiveSelf);
        Assert.True(kit.canvas!.ActiveInHierarchy);
        // A refused destination makes the call return false, and the engine's warnings are then
        // printed to tell why.
        Assert.True(kit.agent!.SetDestination(new Vector3(3f, 0f, 3f)), string.Join("\n", engine.Log.Messages(LogLevel.Warning)));
        engine.Step(240);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 3f), bot.Transform.Position) < 1f, $"at {bot.Transform.Position}");
    }

    [Theory]
    [InlineData(7, true, 3, false)]
    [InlineData(2, false, 9, true)]
    public void TheBotsOwnSetUpDressesItForItsLevelAndKind(int crowdLevel, bool crowdRanged, int allyLevel, bool allyRanged)
    {
        var wired = BotTemplate.BuildCharacterBot();
        CharacterBot crowd = null!, ally = null!;
        var points = new List<Transform>();
        engine.Load(1, () =>
        {
            points.Add(new SceneObject("A").Transform);
            points.Add(new SceneObject("B").Transform);
            crowd = EngineObject.Instantiate(wired);
            ally = EngineObject.Instantiate(wired);
        });

        // The two bots and the points are null or absent until Load has run its builder, so the
        // set-up calls have to come after it.
        crowd.AssignPoints(points, crowdLevel, crowdRanged);
        ally.InitBattle(allyLevel, allyRanged);

        // Both ways of setting up a bot must end in the same kind of result, so one set of checks
        // runs over the two.
        foreach (var (bot, level, ranged) in new[] { (crowd, crowdLevel, crowdRanged), (ally, allyLevel, allyRanged) })
        {
            var shown = Assert.Single(bot.models, m => m.ActiveSelf);
            Assert.Equal(level, shown.GetComponent<BotModel>()!.Level);
            Assert.Same(shown.GetComponent<Voidmaw.Engine.Animation.Animator>(), bot.animator);
            Assert.Equal(ranged, DrawnParts(shown).Any(p => p.Name == "Staff Orb"));
            Assert.Equal($"Lv {level}", bot.textLevel!.Text);
            Assert.True(bot.capsuleCollider!.Height >= BotLooks.Height(level));
        }
        Assert.Equal(BotLevels.BodyRadius(crowdLevel), crowd.capsuleCollider!.Radius, 4);
    }

    /// <summary>
    /// Tests ActiveInHierarchy rather than the part's own flag, so a part that is switched on
    /// beneath a hidden parent is left out.
    /// </summary>
    private static IEnumerable<SceneObject> DrawnParts(SceneObject model) =>
        model.GetComponentsInChildren<MeshRenderer>().Select(r => r.SceneObject).Where(o => o.ActiveInHierarchy);

    /// <summary>Shoulder to shoulder over the torso and arms, weapons left out.</summary>
    private static float ShoulderWidth(SceneObject model)
    {
        // The extremes make the first vertex set both ends. If no part matched, the result would
        // be negative infinity, which fails the width checks instead of passing unseen.
        float min = float.MaxValue, max = float.MinValue;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            var name = renderer.SceneObject.Name;
            // Matching on the end of the name takes the arms of both sides, whatever stands before
            // "Arm".
            if (name != "Torso Mesh" && !name.EndsWith("Arm Mesh", StringComparison.Ordinal) && !name.EndsWith("Arm Hand", StringComparison.Ordinal)) continue;
            // Vertices are local to their part, so they are brought into world space to share one
            // X axis. That axis runs from shoulder to shoulder only while the bot is not turned.
            var matrix = renderer.Transform.LocalToWorldMatrix;
            foreach (var p in renderer.Mesh!.Positions)
            {
                float x = Vector3.Transform(p, matrix).X;
                min = MathF.Min(min, x);
                max = MathF.Max(max, x);
            }
        }
        return max - min;
    }
}
