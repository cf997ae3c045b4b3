using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.UI;

/// <summary>Lists what the UI draws in a frame, element by element in drawing order, with each one's box on the
/// screen: what a check of the layout reads (texts crossing texts, texts cut by a panel, buttons off the screen).</summary>
/// <remarks>
/// The order is the window renderer's: the world-space canvases first, farther before nearer, those drawn
/// <see cref="Canvas.OverScenery"/> after the rest; then the screen canvases by sorting order; each canvas in sibling
/// order. A later element is drawn over an earlier one. World-space elements are projected through
/// <see cref="Camera.Main"/> (a canvas that faces the camera is turned to it, as it is drawn); one reaching behind the
/// camera is left out, as are all of them without a camera. Read it after the frame's layout is settled: in a renderer,
/// or after <see cref="EngineSystem.BeforeDraw"/>. The lists are reused from one capture to the next.
/// </remarks>
public sealed class UiDrawProbe
{
    private readonly List<DrawnElement> elements = new();
    private readonly List<(Canvas Canvas, float Distance, int Place)> world = new();
    private static readonly Comparison<(Canvas Canvas, float Distance, int Place)> InWorldOrder = (a, b) =>
        a.Canvas.OverScenery != b.Canvas.OverScenery ? a.Canvas.OverScenery.CompareTo(b.Canvas.OverScenery)
        : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance)
        : a.Place.CompareTo(b.Place);
    private readonly List<Graphic> graphics = new();
    private readonly List<Vector2> fan = new();

    /// <summary>The elements of the last capture, in drawing order.</summary>
    public IReadOnlyList<DrawnElement> Elements => elements;

    /// <summary>Lists the running engine's UI as it would be drawn now; with <paramref name="overSceneryOnly"/>, only
    /// what is drawn over the scenery (the screen canvases and the world canvases marked
    /// <see cref="Canvas.OverScenery"/>), which nothing of the world can hide.</summary>
    /// <remarks>Makes no garbage once its lists have grown to the UI's size, so a game may ask every frame.</remarks>
    public IReadOnlyList<DrawnElement> Capture(bool overSceneryOnly = false)
    {
        elements.Clear();
        world.Clear();
        var canvases = UILayout.Current.CanvasesInDrawOrder();
        var camera = Camera.Main;
        if (camera is not null)
        {
            var eye = camera.Transform.Position;
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace && (canvas.OverScenery || !overSceneryOnly))
                    world.Add((canvas, Vector3.DistanceSquared(canvas.Transform.Position, eye), i));
            }
            // Kept stable, unlike the renderer's sort, so two captures of one frame agree on canvases at one distance.
            world.Sort(InWorldOrder);
            for (int i = 0; i < world.Count; i++) Add(world[i].Canvas, camera);
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.ScreenSpaceOverlay) Add(canvases[i], null);
        }
        return elements;
    }

    private void Add(Canvas canvas, Camera? camera)
    {
        canvas.RectTransform.SettleTree();
        graphics.Clear();
        canvas.CollectGraphics(graphics);
        var worldToDraw = camera is not null && canvas.FaceCamera ? TurnedTo(canvas, camera) : Matrix4x4.Identity;
        for (int i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            var toWorld = graphic.Transform.LocalToWorldMatrix * worldToDraw;
            if (LocalBox(graphic) is not { } local || OnScreen(local, toWorld, camera) is not { } box) continue;
            var frame = OnScreen(graphic.RectTransform.Rect, toWorld, camera) ?? box;
            elements.Add(new DrawnElement(graphic, canvas, box, frame, camera is null && TakesPointer(graphic)));
        }
    }

    /// <summary>What the graphic covers in its element's own space.</summary>
    private Rect? LocalBox(Graphic graphic)
    {
        if (graphic is Label label)
        {
            var size = label.MeasuredSize;
            var origin = label.TextOrigin(size);
            return new Rect(origin.X, origin.Y, size.X, size.Y);
        }
        var rect = graphic.RectTransform.Rect;
        if (graphic is not Image image) return rect;
        image.GetFillShape(fan);
        if (fan.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < fan.Count; i++)
        {
            var point = fan[i];
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Rect.FromMinMax(rect.Min + min * rect.Size, rect.Min + max * rect.Size);
    }

    private static Rect? OnScreen(Rect local, Matrix4x4 toWorld, Camera? camera)
    {
        Span<Vector2> corners = [local.Min, new(local.XMax, local.Y), local.Max, new(local.X, local.YMax)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var world = Vector3.Transform(new Vector3(corner, 0f), toWorld);
            var pixel = new Vector2(world.X, world.Y);
            if (camera is not null)
            {
                var seen = camera.WorldToScreenPoint(world);
                if (seen.Z <= camera.NearClip) return null;
                pixel = new Vector2(seen.X, seen.Y);
            }
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The renderer's turn of a canvas that faces the camera: its own rotation swapped for the camera's.</summary>
    private static Matrix4x4 TurnedTo(Canvas canvas, Camera camera)
    {
        var transform = canvas.Transform;
        var facing = Matrix4x4.CreateScale(transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
            * Matrix4x4.CreateTranslation(transform.Position);
        return transform.WorldToLocalMatrix * facing;
    }

    private static bool TakesPointer(Graphic graphic)
    {
        if (!graphic.RaycastTarget) return false;
        var components = graphic.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler or IPointerDownHandler) return true;
        }
        return false;
    }
}
