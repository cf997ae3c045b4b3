using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>The root of a UI tree: everything below it with a <see cref="Graphic"/> is drawn by it, in sibling order.</summary>
/// <remarks>
/// A screen canvas covers the screen: it places its own transform so that its world units are screen pixels (origin
/// bottom-left) and its rectangle measures the screen divided by the <see cref="CanvasScaler"/>'s factor. A world-space
/// canvas is placed by its transform like any object and either turns to face the camera or keeps its own rotation.
/// Canvases draw in order of <see cref="SortingOrder"/> (ties: the order they were enabled), so a higher order is on top
/// and receives pointer events first. A canvas inside another canvas is drawn as part of the outer one.
/// </remarks>
public sealed class Canvas : Behaviour
{
    [SerializeField] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [SerializeField] private int sortingOrder;
    [SerializeField] private bool faceCamera = true;
    [SerializeField] private bool overScenery;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>Higher orders draw later, on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (IsRunning) EngineRuntime.Current.GetSystem<UILayout>().OrderChanged();
        }
    }

    /// <summary>For world-space canvases: turn to face the camera each frame (true) or keep the transform's rotation.</summary>
    public bool FaceCamera
    {
        get => faceCamera;
        set => faceCamera = value;
    }

    /// <summary>For world-space canvases: drawn after the other world canvases and over the scenery, never hidden by what
    /// stands in front of it (a readout that must stay in sight, where a label of one thing among many may be hidden).</summary>
    public bool OverScenery
    {
        get => overScenery;
        set => overScenery = value;
    }

    public RectTransform RectTransform => RectTransform.RectOf(Transform) ?? RectTransform.Of(SceneObject);

    /// <summary>Screen pixels per canvas unit: the scaler's factor for a screen canvas, 1 otherwise.</summary>
    public float ScaleFactor
    {
        get
        {
            if (renderMode != CanvasRenderMode.ScreenSpaceOverlay || GetComponent<CanvasScaler>() is not { } scaler) return 1f;
            var screen = EngineRuntime.Current.Screen;
            return scaler.ScaleFactorFor(screen.Width, screen.Height);
        }
    }

    /// <summary>No other canvas above it: it draws on its own rather than inside another.</summary>
    /// <remarks>Found again only after a change of parent anywhere, or a canvas added or taken away.</remarks>
    public bool IsRootCanvas
    {
        get
        {
            long now = Transform.HierarchyClock;
            if (rootFoundAt != now)
            {
                isRoot = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;
                rootFoundAt = now;
            }
            return isRoot;
        }
    }

    private bool isRoot;
    private long rootFoundAt = -1;

    /// <summary>Appends the enabled graphics of this canvas's active hierarchy in drawing order (later ones on top).</summary>
    public void CollectGraphics(List<Graphic> into) => Collect(Transform, into);

    public Canvas()
    {
        // Counted from the moment it is made, not when it wakes: a canvas that starts hidden (a bot's catch icon) wakes
        // in the middle of play, and the layout keeps room for it from the start.
        if (EngineRuntime.TryGetCurrent()?.GetSystem<UILayout>() is not { } layout) return;
        layout.Made();
        WhenDestroyed(layout.Unmade);
    }

    /// <summary>Elements and canvases below keep the canvas they found; one added or taken away on the way up must be
    /// seen.</summary>
    internal override void AttachedToObject() => Transform.HierarchyChanged();

    internal override void DetachedFromObject() => Transform.HierarchyChanged();

    /// <summary>A canvas always has a rectangle: its elements are anchored in it.</summary>
    protected internal override void Awake() => RectTransform.Of(SceneObject);

    protected internal override void OnEnable()
    {
        var runtime = EngineRuntime.Current;
        runtime.GetSystem<UILayout>().Add(this);
        runtime.GetSystem<UIEventSystem>();
    }

    protected internal override void OnDisable() => EngineRuntime.Current.GetSystem<UILayout>().Remove(this);

    /// <summary>The screen's size in canvas units.</summary>
    internal Vector2 SizeOnScreen()
    {
        var screen = EngineRuntime.Current.Screen;
        return new Vector2(screen.Width, screen.Height) / ScaleFactor;
    }

    /// <summary>A screen canvas covers the screen: its size, position and scale follow the screen and the scaler.</summary>
    internal void PlaceOnScreen()
    {
        if (renderMode != CanvasRenderMode.ScreenSpaceOverlay) return;
        var screen = EngineRuntime.Current.Screen;
        float scale = ScaleFactor;
        var rect = RectTransform;
        rect.DriveSize(new Vector2(screen.Width, screen.Height) / scale);
        var pixelPivot = new Vector3(screen.Width * rect.Pivot.X, screen.Height * rect.Pivot.Y, 0f);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
        // Written only when off: every write marks the whole UI tree below as moved.
        if (Vector3.DistanceSquared(Transform.Position, pixelPivot) > 1e-6f) Transform.Position = pixelPivot;
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
        if (Vector3.DistanceSquared(Transform.LocalScale, localScale) > 1e-12f) Transform.LocalScale = localScale;
    }

    private static void Collect(Transform node, List<Graphic> into)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf) return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) into.Add(graphic);
        }
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), into);
    }
}
