using System.Numerics;
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The desktop's keys in the game scene: Esc pauses with a card, M mutes for good, F12 keeps a screenshot,
/// and the arrow keys, W A S D or a stick steer as a drag does.</summary>
public sealed class DesktopControlsTests
{
    private const float Frame = 0.05f;

    /// <summary>A level with a timer: pausing must stop its real-time clock too, not only the scaled one.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscFreezesTheLevelUntilEscOrTheResumeButton(bool byButton)
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: Frame);
        var row = PlayScene.Row(3f, (1, 4, false));
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1);
        var journal = new EventJournal();
        engine.Input.SetKey(Key.Right, true);
        engine.Step();
        engine.Input.SetKey(Key.Right, false);
        Assert.True(journal.Has("PlayerReady"));
        engine.RunFor(1f);
        var held = scene.Hole.Transform.Position;
        string shown = scene.TimeText.Text;

        Press(engine, Key.Escape);
        var card = Veil();
        Assert.True(card.SceneObject.ActiveInHierarchy);
        engine.RunFor(10f);
        Assert.False(journal.Has("OnTimeUp"));
        Assert.Equal(shown, scene.TimeText.Text);
        Assert.Equal(held, scene.Hole.Transform.Position);

        if (byButton) Tap(engine, Button("Resume"));
        else Press(engine, Key.Escape);
        Assert.False(card.SceneObject.ActiveInHierarchy);
        engine.RunFor(5f);
        Assert.True(journal.Has("OnTimeUp"));
    }

    [Fact]
    public void TheQuitButtonEndsTheGame()
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: Frame);
        PlayScene.Load(engine, playerLevel: 1);
        engine.Step();
        Press(engine, Key.Escape);

        Tap(engine, Button("Quit"));

        Assert.True(engine.Runtime.Application.QuitRequested);
    }

    /// <summary>M and the card's sound button both switch the sound, and the next run starts the way this one ended.</summary>
    [Fact]
    public void MuteHoldsAcrossRuns()
    {
        using var folder = new DataFolder();
        using (var engine = new GameEngine(folder.Path, installDesignData: false, frameTime: Frame))
        {
            PlayScene.Load(engine, playerLevel: 1);
            engine.Step();
            Assert.Equal(1f, AudioSystem.Current.MasterVolume);

            Press(engine, Key.M);
            Assert.Equal(0f, AudioSystem.Current.MasterVolume);

            Press(engine, Key.Escape);
            var sound = Button("Sound: off");
            Tap(engine, sound);
            Assert.Equal(1f, AudioSystem.Current.MasterVolume);
            Assert.Equal("Sound: on", sound.GetComponentInChildren<Label>()!.Text);
            Tap(engine, sound);
            engine.Close();
        }
        using var again = new GameEngine(folder.Path, installDesignData: false, frameTime: Frame);
        PlayScene.Load(again, playerLevel: 1);
        again.Step();
        Assert.Equal(0f, AudioSystem.Current.MasterVolume);
    }

    /// <summary>F11 switches the window itself: the setting follows it, and the next run asks for the whole screen at once.</summary>
    [Fact]
    public void FullScreenByF11IsRememberedForTheNextRun()
    {
        using var folder = new DataFolder();
        using (var engine = new GameEngine(folder.Path, installDesignData: false, frameTime: Frame))
        {
            PlayScene.Load(engine, playerLevel: 1);
            engine.Step();
            Assert.Null(engine.Runtime.Application.TakeFullScreenRequest());

            engine.Runtime.Application.NotifyFullScreen(true);
            engine.Step();

            Assert.True(PlayerSettings.Current.FullScreen);
            engine.Close();
        }
        using var again = new GameEngine(folder.Path, installDesignData: false, frameTime: Frame);
        PlayScene.Load(again, playerLevel: 1);
        Assert.True(again.Runtime.Application.TakeFullScreenRequest());
    }

    [Fact]
    public void F12AsksForAScreenshotInTheDataFoldersScreenshots()
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: Frame);
        PlayScene.Load(engine, playerLevel: 1);
        engine.Step();

        Press(engine, Key.F12);

        var shot = Assert.Single(engine.Host.ScreenshotsAsked);
        Assert.Equal(Path.Combine(engine.DataFolder, "screenshots"), Path.GetDirectoryName(shot));
        Assert.EndsWith(".png", shot, StringComparison.Ordinal);
    }

    /// <summary>Steering without the mouse moves the hole the way a full drag in that direction does, as fast.</summary>
    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.None, 1f, 0f)]
    [InlineData(Key.None, 0f, -1f)]
    public void KeysAndTheStickSteerAsADragDoes(Key key, float right, float up)
    {
        var dragged = Travel(engine =>
        {
            var centre = engine.Host.ScreenPoint(0.5f, 0.5f);
            engine.Input.Press(centre);
            engine.Step();
            engine.Input.MoveTo(centre + new Vector2(right, up) * 0.3f * engine.Runtime.Screen.Width);
        });
        var steered = Travel(engine =>
        {
            // Key.None: the stick, pushed all the way.
            if (key != Key.None) engine.Input.SetKey(key, true);
            else engine.Input.SetStick(new Vector2(right, up));
            engine.Step();
        });

        Assert.True(dragged.Length() > 5f, $"the drag moved the hole only {dragged}");
        Assert.True(Vector3.Distance(dragged, steered) < 0.02f * dragged.Length(), $"dragged {dragged}, steered {steered}");
    }

    /// <summary>A key the player gave to steering steers, and the key it replaced no longer does.</summary>
    [Theory]
    [InlineData(Key.L, true)]
    [InlineData(Key.Right, false)]
    public void AReboundKeySteersInPlaceOfTheOldOne(Key pressed, bool steers)
    {
        var travel = Travel(engine =>
        {
            var settings = PlayerSettings.Current;
            PlayerSettings.Change(settings with { Keys = settings.Keys.Bind(GameAction.SteerRight, 0, Key.L, out _)! });
            engine.Input.SetKey(pressed, true);
            engine.Step();
        });

        Assert.Equal(steers, travel.X > 5f);
        if (!steers) Assert.Equal(Vector3.Zero, travel);
    }

    /// <summary>How far the hole goes in 2 s of a level started by its first steering input.</summary>
    private static Vector3 Travel(Action<GameEngine> steer)
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: Frame);
        var row = PlayScene.Row(60f, (1, 2, false));
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1);
        engine.Step();
        steer(engine);
        var start = scene.Hole.Transform.Position;
        engine.RunFor(2f);
        return scene.Hole.Transform.Position - start;
    }

    private static void Press(GameEngine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Step();
        engine.Input.SetKey(key, false);
        engine.Step();
    }

    private static Image Veil() => EngineObject.FindObjectsOfType<PauseOverlay>(includeInactive: true).Single().GetComponent<Image>()!;

    private static ButtonBase Button(string caption) =>
        EngineObject.FindObjectsOfType<ButtonBase>(includeInactive: true).Single(b => b.GetComponentInChildren<Label>()?.Text == caption);

    private static void Tap(GameEngine engine, ButtonBase button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        engine.Input.Press(at);
        engine.Step();
        engine.Input.Release();
        engine.Step();
    }
}
