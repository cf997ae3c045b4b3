using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

/// <summary>The keyboard's and the gamepad's focus: it reaches what the mouse can press in the topmost scope, moves by
/// Tab, arrows, D-pad and stick, presses as a tap does, and shows a ring only while the keys lead.</summary>
public sealed class FocusTests
{
    private readonly List<string> journal = new();

    /// <summary>A 2×2 grid of buttons in one scope: top row A B, bottom row C D (drawn in that order).</summary>
    private Canvas Grid(string prefix = "", int sortingOrder = 0)
    {
        var canvas = UiBuilder.ScreenCanvas(prefix + "Grid", sortingOrder);
        canvas.SceneObject.AddComponent<FocusScope>();
        UiBuilder.Button(prefix + "A", canvas, 50f, 400f, 100f, 80f, journal);
        UiBuilder.Button(prefix + "B", canvas, 300f, 400f, 100f, 80f, journal);
        UiBuilder.Button(prefix + "C", canvas, 50f, 100f, 100f, 80f, journal);
        UiBuilder.Button(prefix + "D", canvas, 300f, 100f, 100f, 80f, journal);
        return canvas;
    }

    private static void Key(TestEngine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Step();
        engine.Input.SetKey(key, false);
        engine.Step();
    }

    private static void Pad(TestEngine engine, PadButton button)
    {
        engine.Input.SetPadButton(button, true);
        engine.Step();
        engine.Input.SetPadButton(button, false);
        engine.Step();
    }

    private static string? Focused => UIFocus.Current.Focused?.Name;

    [Fact]
    public void TabGoesRoundInDrawingOrderAndShiftTabBack()
    {
        using var engine = new TestEngine();
        Grid();
        engine.Step();

        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Key(engine, Engine.Key.Tab);
            seen.Add(Focused);
        }
        engine.Input.SetKey(Engine.Key.LeftShift, true);
        Key(engine, Engine.Key.Tab);
        seen.Add(Focused);

        Assert.Equal(["A", "B", "C", "D", "A", "D"], seen);
        Assert.Empty(journal);
    }

    /// <summary>The arrows go to the nearest element that way, one straight ahead before a nearer one off to the side,
    /// and stay where they are at an edge.</summary>
    [Theory]
    [InlineData(new[] { Engine.Key.Right }, "B")]
    [InlineData(new[] { Engine.Key.Down }, "C")]
    [InlineData(new[] { Engine.Key.Down, Engine.Key.Right }, "D")]
    [InlineData(new[] { Engine.Key.Left }, "A")]
    [InlineData(new[] { Engine.Key.Up }, "A")]
    [InlineData(new[] { Engine.Key.Right, Engine.Key.Right, Engine.Key.Down, Engine.Key.Left, Engine.Key.Up }, "A")]
    public void ArrowsMoveToTheNearestElementThatWay(Key[] keys, string expected)
    {
        using var engine = new TestEngine();
        Grid();
        engine.Step();
        Key(engine, Engine.Key.Tab);

        foreach (var key in keys) Key(engine, key);

        Assert.Equal(expected, Focused);
    }

    /// <summary>Enter and the gamepad's A press the focused element as a tap does; the first press with nothing focused
    /// only shows where the focus is, so nothing is pressed unseen.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnterOrAPressesTheFocusedElementOnly(bool gamepad)
    {
        using var engine = new TestEngine();
        Grid();
        engine.Step();
        void Press()
        {
            if (gamepad) Pad(engine, PadButton.A);
            else Key(engine, Engine.Key.Enter);
        }

        Press();
        Assert.Equal("A", Focused);
        Assert.Empty(journal);

        if (gamepad) Pad(engine, PadButton.Right);
        else Key(engine, Engine.Key.Right);
        Press();

        Assert.Equal(["B.Down", "B.Up", "B.Click"], journal);
    }

    /// <summary>Alt+Enter is the window's full screen, not a press.</summary>
    [Fact]
    public void AltEnterPressesNothing()
    {
        using var engine = new TestEngine();
        Grid();
        engine.Step();
        Key(engine, Engine.Key.Tab);

        engine.Input.SetKey(Engine.Key.LeftAlt, true);
        Key(engine, Engine.Key.Enter);

        Assert.Empty(journal);
    }

    /// <summary>A card drawn over a screen owns the keys while it shows, as it owns the pointer; when it goes the keys
    /// come back to the screen under it.</summary>
    [Fact]
    public void TheTopmostScopeOwnsTheKeys()
    {
        using var engine = new TestEngine();
        Grid("Screen ");
        var card = Grid("Card ", sortingOrder: 5);
        engine.Step();

        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Key(engine, Engine.Key.Tab);
            seen.Add(Focused);
        }
        card.SceneObject.SetActive(false);
        engine.Step();
        Key(engine, Engine.Key.Tab);
        seen.Add(Focused);

        Assert.Equal(["Card A", "Card B", "Card C", "Card D", "Screen A"], seen);
    }

    /// <summary>The keys reach exactly what a tap could press: not an element under another one, not one that says it
    /// takes no press, not one turned off, not a nested scope's.</summary>
    [Fact]
    public void OnlyWhatATapWouldPressIsReached()
    {
        using var engine = new TestEngine();
        var canvas = Grid();
        UiBuilder.Box("Cover over B", canvas, 290f, 390f, 120f, 100f);
        canvas.Transform.Children.Single(c => c.SceneObject.Name == "C").SceneObject.AddComponent<Refusing>();
        canvas.Transform.Children.Single(c => c.SceneObject.Name == "D").SceneObject.SetActive(false);
        var inner = UiBuilder.Element("Inner", canvas, Vector2.Zero, Vector2.Zero, new Vector2(500f, 0f), new Vector2(200f, 200f));
        inner.SceneObject.AddComponent<FocusScope>();
        inner.SceneObject.SetActive(false);
        UiBuilder.Button("Nested", inner, 0f, 0f, 100f, 100f, journal);
        inner.SceneObject.SetActive(true);
        engine.Step();

        Assert.Equal(inner.SceneObject.GetComponent<FocusScope>(), UIFocus.Current.TopScope());
        var outer = canvas.SceneObject.GetComponent<FocusScope>()!;
        Assert.Equal(["A"], UIFocus.Current.Targets(outer).Select(t => t.Name));
    }

    /// <summary>Where the arrows and the stick steer something else, only Tab and the D-pad move the focus; elsewhere a
    /// push of the stick moves it once, and again only after the stick came back.</summary>
    [Fact]
    public void TheStickMovesOncePerPushAndNotWhereItSteers()
    {
        using var engine = new TestEngine();
        var canvas = Grid();
        engine.Step();
        Key(engine, Engine.Key.Tab);

        engine.Input.SetStick(new Vector2(0.9f, 0.1f));
        engine.Step(5);
        Assert.Equal("B", Focused);
        engine.Input.SetStick(new Vector2(0f, -0.9f));
        engine.Step();
        Assert.Equal("B", Focused);
        engine.Input.SetStick(Vector2.Zero);
        engine.Step();
        engine.Input.SetStick(new Vector2(0f, -0.9f));
        engine.Step();
        Assert.Equal("D", Focused);
        engine.Input.SetStick(Vector2.Zero);
        engine.Step();

        canvas.SceneObject.GetComponent<FocusScope>()!.ArrowsNavigate = false;
        Key(engine, Engine.Key.Up);
        engine.Input.SetStick(new Vector2(-0.9f, 0f));
        engine.Step();
        Assert.Equal("D", Focused);
        Pad(engine, PadButton.Up);
        Assert.Equal("B", Focused);
    }

    /// <summary>The ring shows only while the keys lead: a press of the mouse hides it, and the next key shows it again
    /// where the focus was, without moving it.</summary>
    [Fact]
    public void TheRingFollowsTheKeysAndTheMouseHidesIt()
    {
        using var engine = new TestEngine();
        Grid();
        engine.Step();
        Assert.Null(UIFocus.Current.Ring);

        Key(engine, Engine.Key.Tab);
        Key(engine, Engine.Key.Tab);
        var ring = UIFocus.Current.Ring;
        Assert.NotNull(ring);
        Assert.True(ring.SceneObject.ActiveSelf);
        var bars = ring.SceneObject.GetComponentsInChildren<Image>().Select(i => i.RectTransform.ScreenRect).ToArray();
        var around = bars.Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        Assert.True(around.X < 300f && around.XMax > 400f && around.Y < 400f && around.YMax > 480f, $"the ring {around} does not go round B");
        Assert.True(around.X > 250f && around.XMax < 450f, $"the ring {around} reaches beyond B");

        engine.Input.Press(new Vector2(10f, 10f));
        engine.Step();
        engine.Input.Release();
        engine.Step();
        Assert.False(ring.SceneObject.ActiveSelf);

        Key(engine, Engine.Key.Tab);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal("B", Focused);
    }

    private sealed class Refusing : Behaviour, IFocusable
    {
        public bool CanFocus => false;
    }
}
