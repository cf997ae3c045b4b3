/*
 * Checks which element receives pointer events and what the UI event system reports about the
 * pointer. Tests queue presses, moves and releases on the engine's input, and Step delivers them.
 * Buttons built with UiBuilder write entries such as "A.Down" to the shared journal, whose exact
 * order is then compared. Hit testing itself is checked directly through ContainsScreenPoint.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Receives the entries of the buttons a test builds. xUnit creates a new instance for each
    /// test, so it starts empty; tests that tap in several phases clear it in between.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void AClickReachesOnlyTheTopmostElementUnderThePointer()
    {
        using var engine = new TestEngine();
        // The sorting order decides here, not the name or the order of creation: this canvas, at
        // 5, lies over the other, at 0.
        var back = UiBuilder.ScreenCanvas("Back", sortingOrder: 5);
        var front = UiBuilder.ScreenCanvas("Front", sortingOrder: 0);
        UiBuilder.Button("LowCanvas", front, 0f, 0f, 300f, 300f, journal);
        UiBuilder.Button("Under", back, 0f, 0f, 200f, 200f, journal);
        // Added after Under, it lies on top where the two overlap. The point (100, 100) is inside
        // all three buttons, while (25, 25) is outside this one and falls to Under.
        UiBuilder.Button("Over", back, 50f, 50f, 200f, 200f, journal);

        Tap(engine, new Vector2(100f, 100f));
        Assert.Equal(["Over.Down", "Over.Up", "Over.Click"], journal);

        journal.Clear();
        Tap(engine, new Vector2(25f, 25f));
        Assert.Equal(["Under.Down", "Under.Up", "Under.Click"], journal);

        journal.Clear();
        front.SortingOrder = 10;
        Tap(engine, new Vector2(100f, 100f));
        Assert.Equal(["LowCanvas.Down", "LowCanvas.Up", "LowCanvas.Click"], journal);
    }

    [Fact]
    public void PressingOneElementAndReleasingOnAnotherIsNoClick()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        UiBuilder.Button("A", canvas, 0f, 0f, 100f, 100f, journal);
        UiBuilder.Button("B", canvas, 200f, 0f, 100f, 100f, journal);

        engine.Input.Press(new Vector2(50f, 50f));
        engine.Step();
        // The pointer is over B at the release, so A gets its Up but no Click, and B hears nothing
        // because the press did not begin there.
        engine.Input.MoveTo(new Vector2(250f, 50f));
        engine.Step();
        engine.Input.Release();
        engine.Step();
        Assert.Equal(["A.Down", "A.Up"], journal);

        journal.Clear();
        engine.Input.Press(new Vector2(50f, 50f));
        engine.Step();
        engine.Input.MoveTo(new Vector2(250f, 50f));
        engine.Step();
        // Back on A before the release, the press counts as a click: what matters is where the
        // pointer is let go, not where it went in between.
        engine.Input.MoveTo(new Vector2(60f, 40f));
        engine.Step();
        engine.Input.Release();
        engine.Step();
        Assert.Equal(["A.Down", "A.Up", "A.Click"], journal);
    }

    [Fact]
    public void ARaycastTargetSwitchedOffLetsTheClickThrough()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        UiBuilder.Button("Button", canvas, 0f, 0f, 200f, 200f, journal);
        // Covers the whole 540×960 screen and comes after the button, so it takes the tap until it
        // is switched off, first as a raycast target and then as an object.
        var veil = UiBuilder.Button("Veil", canvas, 0f, 0f, 540f, 960f, journal);

        Tap(engine, new Vector2(100f, 100f));
        Assert.Equal(["Veil.Down", "Veil.Up", "Veil.Click"], journal);

        journal.Clear();
        veil.RaycastTarget = false;
        Tap(engine, new Vector2(100f, 100f));
        Assert.Equal(["Button.Down", "Button.Up", "Button.Click"], journal);

        journal.Clear();
        veil.RaycastTarget = true;
        veil.SceneObject.SetActive(false);
        Tap(engine, new Vector2(100f, 100f));
        Assert.Equal(["Button.Down", "Button.Up", "Button.Click"], journal);
    }

    [Fact]
    public void EventsOnAnIconGoToTheButtonAboveItAndTextDoesNotBlock()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Button("Button", canvas, 100f, 100f, 200f, 100f, journal);
        var icon = UiBuilder.Box("Icon", button, 10f, 10f, 50f, 50f);
        var caption = RectTransform.Of(new SceneObject("Caption", button.Transform));
        caption.Stretch();
        caption.SceneObject.AddComponent<Label>().Text = "Play";

        // The icon covers 110 to 160 in both directions, so this tap hits it, and its events pass
        // up to the button. The second tap misses the icon and lands on the caption, which fills
        // the button but does not count as a hit.
        Tap(engine, new Vector2(120f, 120f));
        Tap(engine, new Vector2(250f, 150f));

        Assert.Equal(["Button.Down", "Button.Up", "Button.Click", "Button.Down", "Button.Up", "Button.Click"], journal);
        // Each tap leaves three events, so 0 to 2 belong to the first and 3 is the Down of the
        // second. HitObject names what lay under the pointer, PressedObject the element that took
        // the press.
        var received = button.GetComponent<PointerJournal>()!.Received;
        Assert.Equal(icon.SceneObject, received[0].HitObject);
        Assert.Equal(button.SceneObject, received[2].PressedObject);
        Assert.Equal(button.SceneObject, received[3].HitObject);
    }

    [Fact]
    public void ATapWithinOneFrameGivesDownUpAndClickInThatFrame()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        UiBuilder.Button("Button", canvas, 0f, 0f, 100f, 100f, journal);

        // Both inputs arrive before a single step. The frame has to deliver press and release in
        // order, not just the final released state.
        engine.Input.Press(new Vector2(10f, 10f));
        engine.Input.Release();
        engine.Step();

        Assert.Equal(["Button.Down", "Button.Up", "Button.Click"], journal);
    }

    /// <summary>
    /// Values are pivot, scale, point and whether it hits. Pivot (0, 0) at scale 2 covers 100 to
    /// 300 by 100 to 200, so (290, 190) is inside. Pivot (1, 1) at 0.5 covers 50 to 100 by 75 to
    /// 100, so (40, 80) is outside. Mirroring about the centre leaves the same area, 50 to 150 by
    /// 75 to 125. At zero scale even the pivot's own point misses.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, bool> PivotAndScaleCases => new()
    {
        { Vector2.Zero, Vector2.One, new(150f, 120f), true },
        { Vector2.Zero, Vector2.One, new(99f, 120f), false },
        { Vector2.Zero, new(2f, 2f), new(290f, 190f), true },
        { Vector2.Zero, new(2f, 2f), new(99f, 120f), false },
        { Vector2.One, Vector2.One, new(50f, 80f), true },
        { Vector2.One, Vector2.One, new(150f, 120f), false },
        { Vector2.One, new(0.5f, 0.5f), new(60f, 80f), true },
        { Vector2.One, new(0.5f, 0.5f), new(40f, 80f), false },
        { new(0.5f), new(-1f, 1f), new(60f, 80f), true },
        { new(0.5f), new(-1f, 1f), new(160f, 80f), false },
        { new(0.5f), Vector2.Zero, new(100f, 100f), false },
    };

    /// <summary>A 100×50 element whose pivot sits at (100, 100): the pivot decides which way the rectangle extends from
    /// there, the scale stretches (or mirrors) it about the pivot, and a zero scale leaves nothing to hit.</summary>
    [Theory]
    [MemberData(nameof(PivotAndScaleCases))]
    public void HitTestingFollowsPivotAndScale(Vector2 pivot, Vector2 scale, Vector2 point, bool inside)
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var rect = UiBuilder.Element("Target", canvas, Vector2.Zero, pivot, new(100f, 100f), new(100f, 50f));
        rect.SceneObject.AddComponent<Image>();
        rect.LocalScale = scale;

        Assert.Equal(inside, rect.ContainsScreenPoint(point));
    }

    [Fact]
    public void APressOnUiIsReportedSoSteeringCanIgnoreIt()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        UiBuilder.Button("Button", canvas, 0f, 0f, 100f, 100f, journal);
        var events = UIEventSystem.Current;

        engine.Input.Press(new Vector2(50f, 50f));
        engine.Step();
        engine.Input.MoveTo(new Vector2(300f, 300f));
        engine.Step();
        // The two answers part here: the first remembers where the press began and holds until the
        // release, the second follows the pointer, which has left the button.
        Assert.True(events.PressStartedOverUI);
        Assert.False(events.IsPointerOverUI());

        engine.Input.Release();
        engine.Step();
        Assert.False(events.PressStartedOverUI);

        // The opposite case: a press begun on empty screen stays outside the UI's hold, although
        // sliding onto the button makes IsPointerOverUI true.
        engine.Input.Press(new Vector2(300f, 300f));
        engine.Step();
        Assert.False(events.PressStartedOverUI);
        engine.Input.MoveTo(new Vector2(20f, 20f));
        engine.Step();
        Assert.True(events.IsPointerOverUI());
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Box("Button", canvas, 0f, 0f, 100f, 100f);
        // Added ahead of the journal on the same object, so the journal's Click entry shows that
        // the exception did not stop the remaining handlers. The log message has to name both the
        // object and the handler type.
        button.SceneObject.AddComponent<ThrowingClickHandler>();
        button.SceneObject.AddComponent<PointerJournal>().Entries = journal;

        Tap(engine, new Vector2(50f, 50f));

        Assert.Equal(["Button.Down", "Button.Up", "Button.Click"], journal);
        Assert.Contains(engine.Log.Entries, e => e.Message.Contains("Button") && e.Message.Contains(nameof(ThrowingClickHandler)));
    }

    [Fact]
    public void WorldCanvasesTakeNoPointerEvents()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.ScreenCanvas("World");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Canvas and button are made far larger than the screen, so that the missing events come
        // from the render mode and not from a tap beside the target.
        canvas.RectTransform.SizeDelta = new Vector2(2000f, 2000f);
        UiBuilder.Button("Label", canvas, -1000f, -1000f, 2000f, 2000f, journal);

        Tap(engine, new Vector2(10f, 10f));

        Assert.Empty(journal);
        Assert.False(UIEventSystem.Current.IsPointerOverUI());
    }

    /// <summary>
    /// Presses and releases in separate frames, unlike the single-frame tap tested above, and
    /// leaves the pointer released for the next one.
    /// </summary>
    private static void Tap(TestEngine engine, Vector2 at)
    {
        engine.Input.Press(at);
        engine.Step();
        engine.Input.Release();
        engine.Step();
    }

    private sealed class ThrowingClickHandler : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken button");
    }
}
