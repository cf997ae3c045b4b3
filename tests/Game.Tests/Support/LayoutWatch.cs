using System.Globalization;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game.Tests.Support;

/// <summary>Reads the UI of every drawn frame, element by element in drawing order, and keeps what is wrong with its
/// layout: two texts that cross, a text that leaves the window or that another element cuts or that reads at less than
/// 4.5:1, a button off the window or showing without its words.</summary>
/// <remarks>
/// Installed as the engine's renderer, so it sees each frame as the window would draw it, layout settled. A text counts
/// once it is drawn at <see cref="Legible"/> opacity or more (a popup fading out has gone by then), over some of the
/// window, and not hidden: a veil over the window (a screen's shade) makes everything under it background, and an
/// opaque element that takes in the whole text hides it. Of what is drawn before a seen text, only what lies over its
/// plate (the last opaque element under all of it) counts: there an element must take in the whole text with its
/// rectangle, or the text runs over its edge. Anything drawn over a seen text that paints where the text is cuts it. A sprite paints only where
/// it is at least half opaque (<see cref="DrawnElement.Covers"/>). Each fault is kept once, by rule and by the elements'
/// names, with the first frame it came in and how many frames it lasted.
/// </remarks>
internal sealed class LayoutWatch : IFrameRenderer
{
    /// <summary>The opacity from which a text is read, and an element is seen to cut it.</summary>
    public const float Legible = 0.35f;

    /// <summary>The opacity from which an element hides what it is drawn over.</summary>
    private const float Opaque = 0.9f;

    /// <summary>Pixels of overlap that are not yet a fault: anti-aliased edges and rounding.</summary>
    private const float Slack = 2f;

    /// <summary>What crosses texts for a moment by design: the result's coins flying from the amount earned to the counter,
    /// the curtain that sweeps off a level, the battle's hit numbers bursting out of the boss; and a bar's fill, which runs
    /// under its figure however far it has filled.</summary>
    private static readonly HashSet<string> PassesOver = ["Burst/Coin", "Effects canvas/Curtain", "Effects canvas/Damage", "Fill area/Fill"];

    private readonly UiDrawProbe probe = new();
    private readonly Dictionary<string, Fault> faults = new();
    private readonly string play;

    public LayoutWatch(string play) => this.play = play;

    public int Frames { get; private set; }

    /// <summary>Boxes read, all frames together.</summary>
    public long Boxes { get; private set; }

    public int TextsChecked { get; private set; }

    public IEnumerable<string> Faults => faults.Values.OrderBy(f => f.First).Select(f => f.ToString());

    public int FaultCount => faults.Count;

    /// <inheritdoc/>
    public void Render(EngineRuntime runtime)
    {
        var drawn = probe.Capture();
        Frames++;
        Boxes += drawn.Count;
        var window = new Rect(0f, 0f, runtime.Screen.Width, runtime.Screen.Height);
        seen.Clear();
        for (int i = 0; i < drawn.Count; i++) seen.Add(Reads(drawn[i]) && Crosses(drawn[i].Box, window) && !Hidden(drawn, i, window));
        for (int i = 0; i < drawn.Count; i++)
        {
            var element = drawn[i];
            if (element.TakesPointer && !Contains(window, element.Box)) Note("button off the window", element, null, runtime);
            if (element.TakesPointer && element.Paints && element.Alpha >= Legible && Blank(drawn, i)) Note("button shown without its words", element, null, runtime);
            if (!seen[i]) continue;
            TextsChecked++;
            if (!Contains(window, element.Box)) Note("text leaves the window", element, null, runtime);
            if (element.Alpha >= 0.99f) Measure(drawn, i, runtime);
            for (int k = PlateOf(drawn, i, window) + 1; k < drawn.Count; k++)
            {
                var other = drawn[k];
                if (k == i || !other.Paints || other.Alpha < Legible || !Crosses(element.Box, other.Box)) continue;
                if (other.IsText)
                {
                    if (PassesOver.Contains(Path(element.Graphic)) || PassesOver.Contains(Path(other.Graphic))) continue;
                    // Each pair once, from the text drawn later.
                    if (k < i && seen[k]) Note("text over text", other, element, runtime);
                }
                else if (PassesOver.Contains(Path(element.Graphic)) || PassesOver.Contains(Path(other.Graphic)) || Contains(other.Box, window)) continue;
                else if (k > i ? other.Covers(element.Box) : !Contains(other.Frame, element.Box) && other.Covers(element.Box))
                {
                    Note(k > i ? "text cut by what is drawn over it" : "text over an edge", element, other, runtime);
                }
            }
        }
    }

    private readonly List<bool> seen = new();

    /// <summary>A button that has texts of its own and shows none of them legibly.</summary>
    private bool Blank(IReadOnlyList<DrawnElement> drawn, int button)
    {
        var root = drawn[button].Graphic.Transform;
        bool any = false;
        for (int k = 0; k < drawn.Count; k++)
        {
            if (!drawn[k].IsText || !Below(drawn[k].Graphic.Transform, root)) continue;
            if (Reads(drawn[k])) return false;
            any = true;
        }
        return any;

        static bool Below(Transform? t, Transform root)
        {
            for (; t is not null; t = t.Parent)
                if (t == root) return true;
            return false;
        }
    }
    private readonly Dictionary<string, float> leastContrast = new();

    /// <summary>Each kind of text seen whole (its element's name with its parent's), with the least contrast it was read at.</summary>
    public IReadOnlyDictionary<string, float> LeastContrast => leastContrast;

    /// <summary>A text reads by its outline, where it wears one that stands out from its fill, or else against what is drawn
    /// under its middle: the layers down to the first opaque one, over the world at its darkest and at its lightest
    /// where none is.</summary>
    private void Measure(IReadOnlyList<DrawnElement> drawn, int text, EngineRuntime runtime)
    {
        var element = drawn[text];
        var label = element.Label!;
        var fill = label.Color;
        float contrast = label.HasOutline && label.OutlineColor.A >= 0.99f ? Color.ContrastRatio(fill, label.OutlineColor) : 0f;
        if (contrast < ReadableOn.Contrast)
        {
            var middle = element.Box.Center;
            float left = 1f;
            var mixed = Color.Clear;
            for (int k = text - 1; k >= 0 && left > 0.01f; k--)
            {
                if (drawn[k].IsText || !drawn[k].Paints) continue;
                var colour = drawn[k].ColourAt(middle);
                if (colour.A <= 0.01f) continue;
                mixed = Add(mixed, colour, left);
                left *= 1f - colour.A;
            }
            float onDark = Color.ContrastRatio(fill, Add(mixed, Color.Black, left));
            float onLight = Color.ContrastRatio(fill, Add(mixed, Color.White, left));
            contrast = MathF.Max(contrast, left > 0.01f ? MathF.Min(onDark, onLight) : onDark);
        }
        string kind = Path(element.Graphic);
        if (!leastContrast.TryGetValue(kind, out float least) || contrast < least) leastContrast[kind] = contrast;
        if (contrast < ReadableOn.Contrast) Note("text of too little contrast", element, null, runtime, string.Create(CultureInfo.InvariantCulture, $", {contrast:0.0}:1"));

        // What lies under the layers already mixed shows through the share of them still clear.
        static Color Add(Color mixed, Color colour, float share)
        {
            float a = colour.A * share;
            return new Color(mixed.R + colour.R * a, mixed.G + colour.G * a, mixed.B + colour.B * a, mixed.A + a);
        }
    }

    /// <summary>A text is not seen under a veil drawn after it, nor under an opaque element that takes it in whole.</summary>
    private static bool Hidden(IReadOnlyList<DrawnElement> drawn, int text, Rect window)
    {
        var box = drawn[text].Box;
        for (int k = text + 1; k < drawn.Count; k++)
        {
            var other = drawn[k];
            if (!other.IsText && other.Paints && (IsVeil(other, window) || (other.Alpha >= Opaque && Contains(other.Box, box) && other.Covers(box)))) return true;
        }
        return false;
    }

    /// <summary>The last element drawn before the text that takes it in whole and hides what lies under it (an opaque
    /// card, or a veil over the window); -1 when there is none. Nothing drawn before it can cross the text.</summary>
    private static int PlateOf(IReadOnlyList<DrawnElement> drawn, int text, Rect window)
    {
        var box = drawn[text].Box;
        for (int k = text - 1; k >= 0; k--)
        {
            var other = drawn[k];
            if (!other.IsText && other.Paints && Contains(other.Box, box) && (other.Alpha >= Opaque || IsVeil(other, window))) return k;
        }
        return -1;
    }

    /// <summary>A shade over the whole window: what lies under it is the dimmed background of what is drawn over it.</summary>
    private static bool IsVeil(in DrawnElement element, Rect window) => element.Alpha >= 0.5f && Contains(element.Box, window);

    private static bool Reads(in DrawnElement element) => element.IsText && element.Paints && element.Alpha >= Legible && element.Label!.Text.Trim().Length > 0;

    private static bool Crosses(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private void Note(string rule, in DrawnElement element, DrawnElement? other, EngineRuntime runtime, string detail = "")
    {
        string key = $"{rule}|{Path(element.Graphic)}|{(other is { } o ? Path(o.Graphic) : "")}";
        if (faults.TryGetValue(key, out var known))
        {
            known.Frames++;
            return;
        }
        string what = $"{Describe(element)}{(other is { } b ? " and " + Describe(b) : "")}{detail}";
        faults[key] = new Fault($"{play} {runtime.Screen.Width}x{runtime.Screen.Height}, level {PlayerData.Level + 1}, frame {Frames}: {rule}: {what}", Frames);
    }

    private static string Describe(in DrawnElement element)
    {
        var box = element.Box;
        string text = element.Label is { } label ? $"'{label.Text.Replace('\n', ' ')}' " : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{text}{Path(element.Graphic)} (layer {element.Layer}{(element.InWorld ? " in the world" : "")}) at {box.X:0},{box.Y:0} {box.Width:0}×{box.Height:0}");
    }

    /// <summary>The element's name with its parent's: "Caption" alone names every button's text.</summary>
    private static string Path(Graphic graphic) => graphic.Transform.Parent is { } parent ? $"{parent.SceneObject.Name}/{graphic.Name}" : graphic.Name;

    private sealed class Fault(string first, int frame)
    {
        public int First { get; } = frame;

        public int Frames { get; set; } = 1;

        public override string ToString() => $"{first} ({Frames} frame{(Frames == 1 ? "" : "s")})";
    }
}
