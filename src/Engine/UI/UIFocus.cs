using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>Moves a focus over the clickable elements of the topmost <see cref="FocusScope"/> by keyboard and gamepad,
/// presses the focused one, and rings it so the player sees where it is.</summary>
/// <remarks>
/// <para>Tab and Shift+Tab go through the scope's elements in drawing order, round and round; the arrow keys, the
/// gamepad's D-pad and its stick go to the nearest element that way on the screen. Enter or the gamepad's A presses the
/// focused element as a tap in its middle would: down, up and click reach its handlers. The first of these keys while
/// nothing is focused only focuses the scope's first element, so no press is made unseen.</para>
/// <para>An element is one with a working <see cref="IPointerClickHandler"/> that a tap in its middle would reach now
/// (nothing drawn over it takes the tap) and that does not say it takes no press (<see cref="IFocusable"/>): exactly what
/// the mouse can press. A press of the mouse hides the ring, and the next key shows it again where it was.</para>
/// <para>Everything is read from the engine's input, once a frame, so a recorded run plays its keys again the same.</para>
/// </remarks>
public sealed partial class UIFocus : EngineSystem
{
    /// <summary>How far the stick goes before it counts as a push, and how far back it must come before the next.</summary>
    private const float StickPush = 0.6f;
    private const float StickRest = 0.3f;

    private readonly List<FocusScope> scopes = new();
    private readonly List<SceneObject> targets = new();
    // Reused by every comparison of two scopes: the topmost is looked for every frame while the ring shows.
    private readonly List<int> pathA = new();
    private readonly List<int> pathB = new();
    private FocusScope? scope;
    private SceneObject? focused;
    private bool shown;
    private bool stickPushed;

    public override int Order => SystemOrder.Focus;

    /// <summary>The running engine's focus.</summary>
    public static UIFocus Current => EngineRuntime.Current.GetSystem<UIFocus>();

    /// <summary>The focused element, or null.</summary>
    public SceneObject? Focused => Valid(focused) ? focused : null;

    /// <summary>Whether the ring shows: something is focused and the last to move it was a key or the gamepad.</summary>
    public bool RingShown => shown && Focused is not null;

    /// <summary>The topmost scope that shows, or null.</summary>
    public FocusScope? TopScope()
    {
        FocusScope? top = null;
        foreach (var candidate in scopes)
        {
            if (!candidate.IsActiveAndEnabled || candidate.SceneObject.GetComponentInParent<Canvas>() is not { RenderMode: CanvasRenderMode.ScreenSpaceOverlay }) continue;
            if (top is null || DrawsAfter(candidate, top)) top = candidate;
        }
        return top;
    }

    /// <summary>The elements of <paramref name="within"/> the keys reach now, in drawing order.</summary>
    public IReadOnlyList<SceneObject> Targets(FocusScope within)
    {
        targets.Clear();
        Collect(within.Transform, within, targets);
        return targets;
    }

    internal void Add(FocusScope added) => scopes.Add(added);

    internal void Remove(FocusScope removed) => scopes.Remove(removed);

    protected internal override void AfterInput()
    {
        var input = EngineRuntime.Current.Input;
        if (input.PointerPressed) shown = false;
        var direction = Direction(input);
        bool tab = input.GetKeyDown(Key.Tab);
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        // Alt+Enter belongs to the window (full screen).
        bool press = (input.GetKeyDown(Key.Enter) && !alt) || input.GetPadButtonDown(PadButton.A);
        if (direction == Vector2.Zero && !tab && !press && !shown) return;

        var top = TopScope();
        if (top != scope)
        {
            scope = top;
            focused = null;
        }
        if (top is null || top.KeysTaken) return;
        if (!top.ArrowsNavigate) direction = PadDirection(input);
        if (direction == Vector2.Zero && !tab && !press) return;

        Targets(top);
        var reachable = targets;
        if (focused is not null && !reachable.Contains(focused)) focused = null;
        if (reachable.Count == 0) return;
        if (focused is null || !shown)
        {
            focused ??= tab && input.GetKey(Key.LeftShift) ? reachable[^1] : reachable[0];
            shown = true;
            return;
        }
        if (press) Press(focused);
        else if (tab) focused = reachable[(reachable.IndexOf(focused) + (input.GetKey(Key.LeftShift) ? reachable.Count - 1 : 1)) % reachable.Count];
        else focused = Nearest(focused, direction, reachable) ?? focused;
    }

    protected internal override void BeforeDraw() => PlaceRing(RingShown && TopScope() == scope ? Focused : null);

    protected internal override void Shutdown()
    {
        scopes.Clear();
        targets.Clear();
        (scope, focused, ring) = (null, null, null);
    }

    /// <summary>A tap in the middle of <paramref name="target"/>, delivered to it alone.</summary>
    private static void Press(SceneObject target)
    {
        var centre = RectTransform.Of(target).ScreenRect.Center;
        var data = new PointerEventData(centre, centre, Vector2.Zero, target, target);
        if (UIEventSystem.FindHandler<IPointerDownHandler>(target) is { } down)
            UIEventSystem.Deliver<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        if (UIEventSystem.FindHandler<IPointerUpHandler>(target) is { } up)
            UIEventSystem.Deliver<IPointerUpHandler>(up, data, static (h, d) => h.OnPointerUp(d));
        if (target.IsAlive()) UIEventSystem.Deliver<IPointerClickHandler>(target, data, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The way asked for this frame: an arrow key, the D-pad, or the stick pushed past its mark.</summary>
    private Vector2 Direction(InputState input)
    {
        var keys = Way(input.GetKeyDown(Key.Left), input.GetKeyDown(Key.Right), input.GetKeyDown(Key.Up), input.GetKeyDown(Key.Down));
        var stick = input.Stick;
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        var pushed = Vector2.Zero;
        if (!stickPushed && reach >= StickPush)
        {
            stickPushed = true;
            pushed = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        }
        else if (reach <= StickRest) stickPushed = false;
        var pad = PadDirection(input);
        return pad != Vector2.Zero ? pad : keys != Vector2.Zero ? keys : pushed;
    }

    private static Vector2 PadDirection(InputState input) =>
        Way(input.GetPadButtonDown(PadButton.Left), input.GetPadButtonDown(PadButton.Right), input.GetPadButtonDown(PadButton.Up), input.GetPadButtonDown(PadButton.Down));

    private static Vector2 Way(bool left, bool right, bool up, bool down) =>
        left ? -Vector2.UnitX : right ? Vector2.UnitX : up ? Vector2.UnitY : down ? -Vector2.UnitY : Vector2.Zero;

    /// <summary>The element nearest <paramref name="from"/> in <paramref name="direction"/>: along the way counts once,
    /// off to the side twice, so the one straight ahead wins over a nearer one off to the side.</summary>
    private static SceneObject? Nearest(SceneObject from, Vector2 direction, IReadOnlyList<SceneObject> among)
    {
        var start = RectTransform.Of(from).ScreenRect;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in among)
        {
            if (candidate == from) continue;
            var offset = RectTransform.Of(candidate).ScreenRect.Center - start.Center;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float aside = MathF.Abs(Vector2.Dot(offset, new Vector2(-direction.Y, direction.X)));
            float score = along + 2f * aside;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    private static void Collect(Transform node, FocusScope within, List<SceneObject> into)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf) return;
        if (sceneObject.GetComponent<FocusScope>() is { } inner && inner != within) return;
        if (Reachable(sceneObject)) into.Add(sceneObject);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), within, into);
    }

    /// <summary>Whether a tap in the middle of the element would press it now.</summary>
    private static bool Reachable(SceneObject element)
    {
        bool clickable = false;
        foreach (var component in element.Components)
        {
            if (component is IFocusable { CanFocus: false }) return false;
            clickable |= component is IPointerClickHandler && component.IsAlive() && component is not Behaviour { IsActiveAndEnabled: false };
        }
        if (!clickable) return false;
        var rect = RectTransform.Of(element).ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var hit = UIEventSystem.Current.Raycast(rect.Center)?.SceneObject;
        return UIEventSystem.FindHandler<IPointerClickHandler>(hit) == element;
    }

    private static bool Valid(SceneObject? element) => element.IsAlive() && element.ActiveInHierarchy;

    /// <summary>Whether <paramref name="a"/> is drawn after (over) <paramref name="b"/>.</summary>
    private bool DrawsAfter(FocusScope a, FocusScope b)
    {
        var canvases = UILayout.Current.CanvasesInDrawOrder();
        int ca = IndexOf(canvases, a.Transform), cb = IndexOf(canvases, b.Transform);
        if (ca != cb) return ca > cb;
        return Compare(Path(a.Transform, pathA), Path(b.Transform, pathB)) > 0;
    }

    private static int IndexOf(IReadOnlyList<Canvas> canvases, Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
            {
                for (int i = 0; i < canvases.Count; i++)
                {
                    if (canvases[i] == canvas) return i;
                }
            }
        }
        return -1;
    }

    /// <summary>The sibling indices from below the root down to <paramref name="t"/>, into <paramref name="path"/>.</summary>
    private static List<int> Path(Transform t, List<int> path)
    {
        path.Clear();
        for (var at = t; at.Parent is not null; at = at.Parent) path.Add(at.SiblingIndex);
        path.Reverse();
        return path;
    }

    /// <summary>Depth-first order: a parent before its children, earlier siblings before later ones.</summary>
    private static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        }
        return a.Count.CompareTo(b.Count);
    }
}
