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
        var scene = PlayScene.Load(engine);
        var hole = scene.Hole;
        var outline = scene.Game.MapInfo!.GetComponent<MapSurface>()!.Outline.ToArray();
        var host = engine.Host;
        var centre = host.ScreenPoint(0.5f, 0.5f);

        host.Input.Press(centre);
        host.Step();
        // The screen's width scales both axes, so the drag is equally long in all four directions.
        host.Input.MoveTo(centre + new System.Numerics.Vector2(right, up) * 0.3f * engine.Runtime.Screen.Width);
        // The pointer is not released, so the drag lasts the whole 25 seconds and the hole keeps
        // being steered the same way after it meets the edge.
        host.RunFor(25f);

        var at = hole.Transform.Position;
        // The outline is flat, so the hole's world X and Z become its two coordinates; its height
        // is checked separately below.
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
        // The engine was created without design data, so it is installed here, before the level
        // rows are read and one is replaced.
        Assert.True(DesignDataContent.Install(engine.Runtime.Resources));
        var rows = LocalDataManager.Instance.LevelDatas;
        // Row 1, played through playerLevel 1, now holds only eight level 8 bots, so no narrow bot
        // can be swallowed and widen the hole. Its 100 seconds outlast the 15 second run, and the
        // boss data is kept.
        rows[1] = new LevelData { time = 100f, mapAssign = 1, allyDatas = [new AllyData { levelAlly = 8, countAlly = 8 }], bossData = rows[1].bossData };
        engine.Runtime.Input.Source = new Autopilot();
        var journal = new EventJournal();
        var game = PlayScene.Load(engine, rows, playerLevel: 1).Game;
        var catcher = EngineObject.FindObjectOfType<Destroyer>()!.Transform;
        float highest = float.MinValue;
        bool drawnIn = false;

        // One step covers frameTime, so the run takes about 900 steps at 1/60 and about 225 at
        // 1/15.
        for (float t = 0f; t < 15f; t += frameTime)
        {
            engine.Step();
            highest = MathF.Max(highest, catcher.LocalPosition.Y);
            // Sampled after every step and latched, because a bot drawn in at one moment may be
            // out of reach again by the end.
            drawnIn |= game.ListHumans.Any(b => b.IsAlive() && b.IsCatched);
        }

        // Without this check the test could pass with no bot ever near the hole, and the empty
        // catch list would prove nothing.
        Assert.True(drawnIn, "the autopilot never brought a bot to the hole");
        Assert.Empty(journal.Catches);
        // The highest height seen is compared, so a single frame with the catcher raised would
        // fail even if it sank back afterwards.
        Assert.Equal(-1.5f, highest, 3);
    }

    [Fact]
    public void TheAutopilotClearsTheShippedTutorialInTheRealGameScene()
    {
        using var engine = new GameEngine(installDesignData: false);
        engine.Runtime.Input.Source = new Autopilot();
        var journal = new EventJournal();
        var game = PlayScene.Load(engine).Game;

        // Returns as soon as the completion event is recorded, or false after 120 seconds; the
        // failure message then gives the catches and the logged errors.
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
        using var engine = new GameEngine(installDesignData: false);
        // The hole as a level starts, before any growth or upgrade.
        float opening = PlayScene.Load(engine, sizeLevel: 1).Hole.Opening.Radius;
        for (int row = 0; row < table.LevelDatas.Length; row++)
        {
            var levels = table.LevelDatas[row].allyDatas.Select(g => g.levelAlly).ToArray();
            // Without a first catch the hole never grows, and a level of only wide bots could not be played at all.
            Assert.True(levels.Any(level => BotLevels.BodyRadius(level) < opening),
                $"row {row} has bots of levels {string.Join(", ", levels)}, none narrower than the opening of {opening}");
        }
    }
}

public sealed class HoleCameraZoomTests
{
    [Fact]
    public void TheCameraPullsBackAsTheHoleGrowsAndComesBackWhenItShrinks()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = PlayScene.Load(engine);
        var hole = scene.Hole;
        var rig = scene.Rig;
        // These steps let the offset take its value for scale one before it is kept as the
        // baseline.
        engine.Step(5);
        var atScaleOne = rig.Offset;

        hole.Transform.LocalScale = new System.Numerics.Vector3(2.5f);
        engine.Step(2);
        Assert.Equal(atScaleOne.Length() * 1.6f, rig.Offset.Length(), 2);
        // Length alone would also pass if the camera swung round the hole; a dot product above
        // 0.999 keeps the direction within about 2.6 degrees.
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(atScaleOne), System.Numerics.Vector3.Normalize(rig.Offset)) > 0.999f);

        hole.Transform.LocalScale = System.Numerics.Vector3.One;
        engine.Step(2);
        // Compared exactly, so growing and shrinking again may leave no drift in the offset.
        Assert.Equal(atScaleOne, rig.Offset);
    }
}

public sealed class HoleCameraRigOrderTests
{
    /// <summary>The zoom's new offset must reach the rig in the frame the hole grows, not a frame late.</summary>
    [Fact]
    public void TheRigStartsPullingBackInTheFrameTheHoleGrows()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = PlayScene.Load(engine);
        // The rig is given six seconds to come to rest, so that the distance gained below comes
        // from the growth and not from the opening approach.
        engine.RunFor(6f);
        float settled = System.Numerics.Vector3.Distance(scene.Rig.Transform.Position, scene.Hole.Transform.Position);

        scene.Hole.Transform.LocalScale = new System.Numerics.Vector3(2.5f);
        // Exactly one step: a second one would hide an offset that arrives a frame late.
        engine.Step();

        Assert.True(System.Numerics.Vector3.Distance(scene.Rig.Transform.Position, scene.Hole.Transform.Position) > settled + 0.05f);
    }
}

public sealed class GameSceneScreensTests
{
    /// <summary>A screen shown in the game scene lies on the HUD canvas, in its units, over the HUD, and takes the
    /// tap meant for it rather than the tap-to-start behind it.</summary>
    [Fact]
    public void AScreenShowsOnTheHudCanvasOverTheHudAndTakesTheTap()
    {
        using var engine = new GameEngine(installDesignData: false, width: 720, height: 1280);
        var scene = PlayScene.Load(engine, playerLevel: 1);
        int ready = 0;
        // Counts the event that a tap reaching tap-to-start would raise; it must still be zero
        // after the panel is tapped.
        Vesk.EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        Ui.JournalPanel.RegisterTemplate<Ui.AlphaPanel>("UI/AlphaPanel");

        Assert.Same(scene.Screens, HUDSystem.Instance);
        var panel = HUDSystem.Instance.Show<Ui.AlphaPanel>(null, UIPanels<HUDSystem>.ShowType.KeepCurrent)!;
        var content = panel.Transform.Children[0].SceneObject;
        // At the canvas scale of 720 / 1080, 300 units cover 200 pixels, which leaves room round
        // the tap at the screen's middle, (360, 640).
        Voidmaw.Engine.UI.RectTransform.Of(content).SizeDelta = new System.Numerics.Vector2(300f, 300f);
        content.AddComponent<Voidmaw.Engine.UI.Image>();
        var button = content.AddComponent<ButtonBase>();
        button.playSoundClick = false;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        engine.Step();

        var canvas = panel.SceneObject.GetComponentInParent<Voidmaw.Engine.UI.Canvas>()!;
        Assert.Same(scene.Hud.SceneObject, canvas.SceneObject);
        Assert.Equal(720f / 1080f, canvas.ScaleFactor, 4);
        // Drawn last of what shows on the HUD (after it come only the hidden +N popups kept for the catches).
        Assert.Same(scene.Screens.Transform, canvas.Transform.Children.Last(c => c.SceneObject.ActiveSelf));

        // Press and release are both given before one step, so the whole tap has to be handled
        // within a single frame.
        engine.Input.Press(new System.Numerics.Vector2(360f, 640f));
        engine.Input.Release();
        engine.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(0, ready);
        Assert.Single(EngineObject.FindObjectsOfType<HUDSystem>());
    }
}
