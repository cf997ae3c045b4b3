using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>Turns the pointer into down, up, click and drag events for the UI elements of screen canvases.</summary>
/// <remarks>
/// Runs right after input is sampled, so handlers run before any update of the frame. A press goes to the topmost
/// raycast target under the pointer (the last one drawn: canvas sorting order, then depth-first sibling order); each
/// event is handled by the nearest element at or above the target with a handler for it. The release goes to the
/// element that took the press, wherever the pointer is; a click follows the release only when the release lands on the
/// same clickable element. A press and release within one frame still give down, up and click, in that order.
/// World-space canvases take no pointer events. A handler that throws is logged and the others still run.
/// </remarks>
public sealed partial class UIEventSystem : EngineSystem
{
    private readonly List<Graphic> graphics = new();
    private SceneObject? pressedObject;
    private SceneObject? clickObject;
    private SceneObject? dragObject;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool pressing;

    public override int Order => SystemOrder.PointerEvents;

    /// <summary>The running engine's UI event system.</summary>
    public static UIEventSystem Current => EngineRuntime.Current.GetSystem<UIEventSystem>();

    /// <summary>True from a press that began on a raycast target until its release: the press belongs to the UI.</summary>
    public bool PressStartedOverUI { get; private set; }

    /// <summary>Whether a raycast target of a screen canvas lies under the pointer now.</summary>
    public bool IsPointerOverUI() => Raycast(EngineRuntime.Current.Input.PointerPosition) is not null;

    /// <summary>The topmost enabled raycast target of the screen canvases under <paramref name="pixel"/> (origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 pixel)
    {
        var canvases = UILayout.Current.CanvasesInDrawOrder();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay) continue;
            canvas.RectTransform.SettleTree();
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            for (int g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                if (graphic.RaycastTarget && graphic.RectTransform.ContainsSettled(pixel)) return graphic;
            }
        }
        return null;
    }

    protected internal override void AfterInput()
    {
        var input = EngineRuntime.Current.Input;
        var position = input.PointerPosition;

        if (pressing && input.PointerReleased) Release(position);
        if (input.PointerPressed) Press(position);
        if (pressing && !input.PointerHeld) Release(position);
        if (pressing && position != lastPosition) Drag(position);
        lastPosition = position;
    }

    protected internal override void Shutdown() => Forget();

    private void Press(Vector2 position)
    {
        var hit = Raycast(position)?.SceneObject;
        pressing = true;
        pressPosition = position;
        lastPosition = position;
        PressStartedOverUI = hit is not null;
        var downObject = FindHandler<IPointerDownHandler>(hit);
        clickObject = FindHandler<IPointerClickHandler>(hit);
        dragObject = FindHandler<IDragHandler>(hit);
        pressedObject = downObject ?? clickObject;
        if (downObject is not null) Deliver<IPointerDownHandler>(downObject, Data(position, Vector2.Zero, hit), static (h, d) => h.OnPointerDown(d));
    }

    private void Release(Vector2 position)
    {
        var pressed = pressedObject;
        var click = clickObject;
        Forget();
        if (pressed.IsAlive()) Deliver<IPointerUpHandler>(pressed, Data(position, Vector2.Zero, pressed, null), static (h, d) => h.OnPointerUp(d));
        if (!click.IsAlive()) return;
        var hit = Raycast(position)?.SceneObject;
        if (FindHandler<IPointerClickHandler>(hit) != click) return;
        Deliver<IPointerClickHandler>(click, Data(position, Vector2.Zero, pressed, hit), static (h, d) => h.OnPointerClick(d));
    }

    private void Drag(Vector2 position)
    {
        if (!dragObject.IsAlive()) return;
        Deliver<IDragHandler>(dragObject!, Data(position, position - lastPosition, pressedObject, null), static (h, d) => h.OnDrag(d));
    }

    private void Forget()
    {
        pressing = false;
        PressStartedOverUI = false;
        pressedObject = null;
        clickObject = null;
        dragObject = null;
    }

    private PointerEventData Data(Vector2 position, Vector2 delta, SceneObject? hit) => Data(position, delta, pressedObject, hit);

    private PointerEventData Data(Vector2 position, Vector2 delta, SceneObject? pressed, SceneObject? hit) =>
        new(position, pressPosition, delta, pressed, hit);
}
