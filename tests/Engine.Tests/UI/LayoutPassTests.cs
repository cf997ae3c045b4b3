/*
 * Applies layout changes by name to a Fixture tree, lets the engine step a frame, and lists the
 * elements that a settle would still move. One test gives every change a fresh tree; the other
 * runs them in sequence on one tree, then together on a second. Misplaced must follow the step,
 * because its own rectangle queries settle the elements and would hide what the pass left.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

/// <summary>The once-a-frame layout pass visits only what changed; what it leaves must be what settling every element
/// gives, whatever changed.</summary>
public sealed class LayoutPassTests
{
    /// <summary>
    /// Both tests draw on this list, and every name needs a case in Fixture.Apply, which throws on
    /// one it does not know. The order matters to the sequence test, where each change meets the
    /// tree as the earlier ones left it; "element added", for instance, lands under an inner
    /// rectangle that is already stretched.
    /// </summary>
    private static readonly string[] ChangeKinds =
    [
        "screen resized", "scaler reference", "panel resized", "anchors moved", "pivot moved", "stretched", "moved to another parent",
        "rectangle added above children", "element added", "copy placed", "world canvas resized", "nested canvas resized",
        "frame around the world canvas resized", "nothing",
    ];

    public static TheoryData<string> Changes => new(ChangeKinds);

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterEachKindOfChangeThePassPlacesEveryElementWhereAFullSettlePutsIt(string change)
    {
        using var engine = new TestEngine();
        var tree = new Fixture();
        // Lays out the new tree. The check after it makes sure that a later mismatch comes from
        // the change and not from the first layout.
        engine.Step();
        Assert.Empty(tree.Misplaced());

        tree.Apply(change, engine);
        engine.Step();

        Assert.Empty(tree.Misplaced());
    }

    [Fact]
    public void ChangesMadeOneAfterAnotherWithAPassBetweenEachOrAllTogetherEndWhereAFullSettlePutsThem()
    {
        using var engine = new TestEngine();
        var tree = new Fixture();
        engine.Step();
        foreach (string change in ChangeKinds)
        {
            tree.Apply(change, engine);
            engine.Step();
            Assert.Empty(tree.Misplaced());
        }

        // The second tree gets its first layout on the 900×700 screen left by the loop above. Its
        // changes then pile up before a single pass, so one pass has to cope with several changes
        // to the same element, such as the inner one's anchors and its stretch.
        var together = new Fixture();
        engine.Step();
        foreach (string change in ChangeKinds) together.Apply(change, engine);
        engine.Step();
        Assert.Empty(together.Misplaced());
    }

    /// <summary>A screen canvas with nested, stretched and anchored elements, a canvas inside it, an element under a plain
    /// object, a world canvas filling a character's frame, and a template of a card.</summary>
    private sealed class Fixture
    {
        private readonly Canvas screen;
        private readonly CanvasScaler scaler;
        private readonly RectTransform panel;
        private readonly RectTransform body;
        private readonly RectTransform inner;
        private readonly RectTransform badge;
        private readonly RectTransform otherPanel;
        private readonly RectTransform nested;
        private readonly SceneObject plain;
        private readonly RectTransform frame;
        private readonly Canvas world;
        private readonly RectTransform template;
        /// <summary>
        /// The elements that Misplaced compares. The character's frame and the template's own
        /// rectangles stay out; copies of the template enter when they are placed.
        /// </summary>
        private readonly List<RectTransform> all = [];

        public Fixture()
        {
            screen = UiBuilder.ScreenCanvas(scaled: true);
            scaler = screen.GetComponent<CanvasScaler>()!;
            panel = Add(UiBuilder.Element("Panel", screen, new(0.5f), new(0.5f), new(-40f, 120f), new(600f, 400f)));
            body = Add(RectTransform.Of(new SceneObject("Body", panel.Transform)));
            body.Stretch(10f, 20f, 30f, 40f);
            inner = Add(UiBuilder.Element("Inner", body, new(1f, 0f), new(1f, 0f), new(-5f, 5f), new(80f, 60f)));
            badge = Add(UiBuilder.Element("Badge", inner, Vector2.One, new(0.5f), new(-8f, -8f), new(30f, 30f)));
            otherPanel = Add(UiBuilder.Element("Other", screen, new(0f, 1f), new(0f, 1f), new(50f, -50f), new(300f, 200f)));
            var nestedObject = new SceneObject("Nested", body.Transform);
            nestedObject.AddComponent<Canvas>();
            nested = Add(RectTransform.Of(nestedObject));
            nested.Stretch(4f, 4f, 4f, 4f);
            Add(UiBuilder.Element("Nested child", nested, new(0.5f, 1f), new(0.5f, 1f), new(0f, -10f), new(40f, 20f)));
            // This object has no rectangle of its own until "rectangle added above children" gives
            // it one, which puts a new layout parent over the existing child below.
            plain = new SceneObject("Plain", otherPanel.Transform);
            Add(UiBuilder.Element("Under plain", plain.Transform, Vector2.One, Vector2.One, new(-3f, -3f), new(20f, 20f)));

            // The world canvas fills a rectangle on the character, which no canvas holds.
            frame = RectTransform.Of(new SceneObject("Character"));
            frame.SizeDelta = new(2f, 0.5f);
            var label = new SceneObject("Label", frame.Transform);
            world = label.AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            world.RectTransform.Stretch();
            Add(world.RectTransform);
            var bar = Add(RectTransform.Of(new SceneObject("Bar", label.Transform)));
            bar.Stretch(2f, 2f, 2f, 2f);
            Add(UiBuilder.Element("Fill", bar, new(0f, 0.5f), new(0f, 0.5f), new(1f, 0f), new(50f, 10f)));

            var templateRoot = SceneObject.CreateTemplate("Card");
            template = RectTransform.Of(templateRoot);
            // Anchoring to the parent's lower-right corner makes a copy's position depend on the
            // parent it is placed under, so a pass that overlooks the copy leaves it visibly
            // wrong.
            template.AnchorMin = template.AnchorMax = new(1f, 0f);
            template.SizeDelta = new(120f, 90f);
            template.AnchoredPosition = new(-70f, 55f);
            var caption = RectTransform.Of(new SceneObject("Caption", templateRoot.Transform));
            // Keeps 60 units free at the bottom, so the caption takes the upper 30 of the card's
            // 90.
            caption.Stretch(0f, 60f, 0f, 0f);
        }

        public void Apply(string change, TestEngine engine)
        {
            switch (change)
            {
                case "screen resized": engine.Runtime.Screen.SetSize(900, 700); break;
                case "scaler reference": scaler.ReferenceResolution = new(1280f, 1920f); break;
                case "panel resized": panel.SizeDelta = new(700f, 500f); break;
                case "anchors moved": inner.AnchorMin = inner.AnchorMax = new(0f, 1f); break;
                case "pivot moved": body.Pivot = Vector2.Zero; break;
                case "stretched": inner.Stretch(12f, 12f, 12f, 12f); break;
                // Keeping the world position would rewrite the badge's local placement to hold it
                // where it was. With false, its unchanged anchors and offset are applied to the
                // new parent, which moves it.
                case "moved to another parent": badge.Transform.SetParent(otherPanel.Transform, worldPositionStays: false); break;
                // From here on the once plain object is compared too, along with the child that
                // now lies inside its rectangle.
                case "rectangle added above children": Add(RectTransform.Of(plain)); break;
                case "element added": Add(RectTransform.Of(new SceneObject("Late", inner.Transform))); break;
                case "copy placed":
                    var copy = EngineObject.Instantiate(template, panel.Transform);
                    // The root and its caption are registered separately, so the copy's child is
                    // checked as well as the copy itself.
                    Add(copy);
                    Add(copy.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!);
                    break;
                case "world canvas resized": world.RectTransform.SizeDelta = new(260f, 70f); break;
                case "nested canvas resized": nested.Stretch(20f, 0f, 20f, 0f); break;
                case "frame around the world canvas resized": frame.SizeDelta = new(3f, 1.5f); break;
                // Covers a pass with no change to act on: it must leave a settled tree as it is.
                case "nothing": break;
                // A mistyped name would otherwise change nothing, and the test would pass without
                // having tried anything.
                default: throw new ArgumentException(change);
            }
        }

        /// <summary>The elements whose position the pass left somewhere a settle of the element's own chain moves it from.</summary>
        public List<string> Misplaced()
        {
            // ToList reads the positions now, before the queries below settle the tree. Left as a
            // lazy query, it would be read after them, and no element would ever seem misplaced.
            var placed = all.Select(rect => rect.Transform.LocalPosition).ToList();
            // A rectangle query settles the element and everything above it, whatever the pass thought had changed.
            foreach (var rect in all) _ = rect.CanvasRect;
            var misplaced = new List<string>();
            for (int i = 0; i < all.Count; i++)
            {
                var settled = all[i].Transform.LocalPosition;
                // Positions are local to the parent, so an element is listed for its own offset; a
                // parent that is merely shifted does not drag its children onto the list. The
                // tolerance absorbs float rounding.
                if (Vector3.Distance(placed[i], settled) > 1e-4f) misplaced.Add($"{all[i].Name}: {placed[i]}, settled {settled}");
            }
            return misplaced;
        }

        /// <summary>
        /// Returns its argument, so an element can be built, registered and stored in one
        /// expression.
        /// </summary>
        private RectTransform Add(RectTransform rect)
        {
            all.Add(rect);
            return rect;
        }
    }
}
