using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.content;

public sealed class GameSceneTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheMapsEdgeStopsTheHole(float right, float up)
    {
        using var engine = new GameEngine(installDesignData: false);
        Assert.True(StartupContent.Install(engine.Runtime.Resources));
        PlayerData.Level = 0;
        engine.Load(GameScene.BuildIndex, GameScene.Build, GameScene.Name);
        var hole = EngineObject.FindObjectOfType<PlayerController>()!;
        var outline = EngineObject.FindObjectOfType<GameManager>()!.MapInfo!.GetComponent<MapSurface>()!.Outline.ToArray();
        var host = engine.Host;
        var centre = host.ScreenPoint(0.5f, 0.5f);

        host.Input.Press(centre);
        host.Step();
        host.Input.MoveTo(centre + new System.Numerics.Vector2(right, up) * 0.3f * engine.Runtime.Screen.Width);
        host.RunFor(25f);

        var at = hole.Transform.Position;
        Assert.True(MapRules.Inside(outline, new System.Numerics.Vector2(at.X, at.Z)), $"the hole left the ground at {at}");
        Assert.Equal(0f, at.Y, 2);
    }

    /// <summary>Bots wider than a fresh opening are drawn in but stay on the rim, also at a low frame rate, where
    /// several physics steps run per frame; the catcher must stay well below the opening all the while.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    public void BotsWiderThanTheOpeningAreNotSwallowedByAFreshHole(float frameTime)
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: frameTime);
        Assert.True(StartupContent.Install(engine.Runtime.Resources), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        var rows = LocalDataManager.Instance.LevelDatas;
        rows[1] = new LevelData { time = 100f, mapAssign = 1, allyDatas = [new AllyData { levelAlly = 8, countAlly = 8 }], bossData = rows[1].bossData };
        PlayerData.Level = 1;
        engine.Runtime.Input.Source = new Autopilot();
        var journal = new EventJournal();
        engine.Load(GameScene.BuildIndex, GameScene.Build, GameScene.Name);
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        var catcher = EngineObject.FindObjectOfType<Destroyer>()!.Transform;
        float highest = float.MinValue;
        bool drawnIn = false;

        for (float t = 0f; t < 15f; t += frameTime)
        {
            engine.Step();
            highest = MathF.Max(highest, catcher.LocalPosition.Y);
            drawnIn |= game.ListHumans.Any(b => b.IsAlive() && b.IsCatched);
        }

        Assert.True(drawnIn, "the autopilot never brought a bot to the hole");
        Assert.Empty(journal.Catches);
        Assert.Equal(-1.5f, highest, 3);
    }

    [Fact]
    public void TheAutopilotClearsTheShippedTutorialInTheRealGameScene()
    {
        using var engine = new GameEngine(installDesignData: false);
        Assert.True(StartupContent.Install(engine.Runtime.Resources), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        PlayerData.Level = 0;
        engine.Runtime.Input.Source = new Autopilot();
        var journal = new EventJournal();
        engine.Load(GameScene.BuildIndex, GameScene.Build, GameScene.Name);
        var game = EngineObject.FindObjectOfType<GameManager>()!;

        bool done = engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 120f);

        Assert.True(done, $"caught {journal.Catches.Count} of {game.ListHumans.Count}; errors: {string.Join(" | ", engine.Log.Messages(LogLevel.Error))}");
        Assert.False(journal.Has("OnTimeUp"));
    }
}

public sealed class LevelCurveTests
{
    [Fact]
    public void EveryLevelHasBotsThatAFreshHoleCanSwallow()
    {
        var table = DesignDataFile.Read(DesignDataFile.DefaultPath);
        for (int row = 0; row < table.LevelDatas.Length; row++)
        {
            var levels = table.LevelDatas[row].allyDatas.Select(g => g.levelAlly).ToArray();
            // Without a first catch the hole never grows, and a level of only wide bots could not be played at all.
            Assert.True(levels.Any(level => BotLooks.BodyRadius(level) < GameScene.StartingOpening),
                $"row {row} has bots of levels {string.Join(", ", levels)}, none narrower than the opening of {GameScene.StartingOpening}");
        }
    }
}

public sealed class HoleCameraZoomTests
{
    [Fact]
    public void TheCameraPullsBackAsTheHoleGrowsAndComesBackWhenItShrinks()
    {
        using var engine = new GameEngine(installDesignData: false);
        Assert.True(StartupContent.Install(engine.Runtime.Resources));
        PlayerData.Level = 0;
        engine.Load(GameScene.BuildIndex, GameScene.Build, GameScene.Name);
        var hole = EngineObject.FindObjectOfType<PlayerController>()!;
        var rig = EngineObject.FindObjectOfType<CameraFollow>()!;
        engine.Step(5);
        var atScaleOne = rig.Offset;

        hole.Transform.LocalScale = new System.Numerics.Vector3(2.5f);
        engine.Step(2);
        Assert.Equal(atScaleOne.Length() * 1.6f, rig.Offset.Length(), 2);
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(atScaleOne), System.Numerics.Vector3.Normalize(rig.Offset)) > 0.999f);

        hole.Transform.LocalScale = System.Numerics.Vector3.One;
        engine.Step(2);
        Assert.Equal(atScaleOne, rig.Offset);
    }
}
