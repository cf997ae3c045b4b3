/*
 * Feeds scripted pointer and key events to a headless engine and checks which frame reports each
 * one. Events set through engine.Input wait for the next Step, during which a watcher component
 * reads the static Input in its Update and appends what it saw to a list. The tests then compare
 * that list, entry by entry, with the expected frames, so both the order of events and the number
 * of steps matter.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    [Fact]
    public void APressHoldAndReleaseAreSeenInTheirOwnFrames()
    {
        using var engine = new TestEngine();
        var watcher = new SceneObject("Watcher").AddComponent<PointerWatcher>();

        engine.Input.Press(new Vector2(100, 200));
        engine.Step();
        engine.Input.MoveTo(new Vector2(150, 200));
        engine.Step();
        engine.Input.Release();
        engine.Step();
        engine.Step();

        Assert.Equal(["down@100,200", "held@150,200", "up@150,200", "idle"], watcher.Seen);
    }

    [Fact]
    public void AClickShorterThanAFrameIsNotLost()
    {
        using var engine = new TestEngine();
        var watcher = new SceneObject("Watcher").AddComponent<PointerWatcher>();

        // Press and release both come before the single step, so that one frame has to report
        // both.
        engine.Input.Press(new Vector2(5, 5));
        engine.Input.Release();
        engine.Step();

        Assert.Equal(["down@5,5", "up@5,5"], watcher.Seen);
    }

    [Fact]
    public void KeysReportDownHeldAndUp()
    {
        using var engine = new TestEngine();
        engine.Input.SetKey(Key.Space, true);
        engine.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        engine.Step();
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        engine.Input.SetKey(Key.Space, false);
        engine.Step();
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
    }

    /// <summary>A key let go before the frame that would have seen it held still counts, once, both ways; one held
    /// across frames is not pressed again.</summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.M)]
    [InlineData(Key.F12)]
    public void AKeyTappedBetweenTwoFramesIsSeenPressedAndReleasedOnce(Key key)
    {
        using var engine = new TestEngine();
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();
        watcher.Key = key;

        // Down and up land in one frame without "held", because the key is already up when that
        // frame reads it. The second frame of the step shows "-".
        engine.Input.SetKey(key, true);
        engine.Input.SetKey(key, false);
        engine.Step(2);
        engine.Input.SetKey(key, true);
        engine.Step(2);
        // The key is still down from the two frames before, so this repeated press must add no
        // second "down"; only "up" follows.
        engine.Input.SetKey(key, true);
        engine.Input.SetKey(key, false);
        engine.Step();

        Assert.Equal(["down up", "-", "down held", "held", "up"], watcher.Seen);
    }

    [Fact]
    public void TheHostDragsInScreenPixelsWithTheOriginBottomLeft()
    {
        using var engine = new TestEngine();
        var watcher = new SceneObject("Watcher").AddComponent<PointerWatcher>();

        // The expected values imply a screen 540 wide and 960 high: 0.5 × 540 = 270, 0.62 × 540 =
        // 334.8 and 0.5 × 960 = 480.
        engine.Host.Drag(engine.Host.ScreenPoint(0.5f, 0.5f), engine.Host.ScreenPoint(0.62f, 0.5f), 0.05f);

        Assert.Equal("down@270,480", watcher.Seen[0]);
        Assert.Contains("held@334.8,480", watcher.Seen);
        Assert.Equal("up@334.8,480", watcher.Seen[^1]);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public Key Key { get; set; }

        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Engine.Input.GetKeyDown(Key)) parts.Add("down");
            if (Engine.Input.GetKey(Key)) parts.Add("held");
            if (Engine.Input.GetKeyUp(Key)) parts.Add("up");
            Seen.Add(parts.Count == 0 ? "-" : string.Join(' ', parts));
        }
    }

    private sealed class PointerWatcher : Behaviour
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            var p = Engine.Input.PointerPosition;
            // The invariant culture keeps the decimal point in "334.8" on machines whose locale
            // writes a comma.
            string at = $"@{p.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{p.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            // A frame that is both pressed and held records only "down". Release is tested
            // separately below, so a click within one frame yields two entries.
            if (Engine.Input.PointerPressed) Seen.Add("down" + at);
            else if (Engine.Input.PointerHeld) Seen.Add("held" + at);
            if (Engine.Input.PointerReleased) Seen.Add("up" + at);
            if (!Engine.Input.PointerPressed && !Engine.Input.PointerHeld && !Engine.Input.PointerReleased) Seen.Add("idle");
        }
    }
}
