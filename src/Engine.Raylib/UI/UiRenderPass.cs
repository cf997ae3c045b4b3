using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.Raylib.Rendering;
using Voidmaw.Engine.UI;
using Camera = Voidmaw.Engine.Rendering.Camera;
using Texture = Voidmaw.Engine.Rendering.Texture;

namespace Voidmaw.Engine.Raylib.UI;

/// <summary>Draws the UI: world-space canvases inside each camera's 3D view, then screen canvases over everything.</summary>
/// <remarks>
/// World canvases draw far to near with depth testing but no depth writes, so scenery in front hides a label while
/// overlapping labels and bars simply paint over each other; those marked <see cref="Canvas.OverScenery"/> follow, with
/// no depth test at all. A canvas that faces the camera takes the camera's rotation.
/// Screen canvases draw in sorting order, each in sibling order. The font is loaded on the first frame (the window must be
/// open by then) and from then on also measures labels. Main thread only; dispose before the window closes.
/// </remarks>
internal sealed class UiRenderPass : IRenderPass, IDisposable
{
    private readonly string fontPath;
    private readonly List<Canvas> worldCanvases = new();
    private readonly Func<Texture, Texture2D> textures;
    private readonly Comparison<Canvas> fartherFirst;
    private UiFonts? fonts;
    private UiPainter? painter;
    private Vector3 cameraPosition;

    private UiRenderPass(string fontPath, Func<Texture, Texture2D> textures)
    {
        this.fontPath = fontPath;
        this.textures = textures;
        fartherFirst = FartherFirst;
    }

    /// <summary>Where the app ships its font: next to the binary under assets/fonts.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf");

    /// <summary>The pass to add to <paramref name="renderer"/>, drawing sprites from its texture cache;
    /// <paramref name="fontPath"/> defaults to <see cref="DefaultFontPath"/>.</summary>
    public static UiRenderPass Create(WindowRenderer renderer, string? fontPath = null) => new(fontPath ?? DefaultFontPath, renderer.TextureFor);

    public void DrawWorld(EngineRuntime runtime, Camera camera)
    {
        worldCanvases.Clear();
        var canvases = UILayout.Current.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.WorldSpace) worldCanvases.Add(canvases[i]);
        }
        if (worldCanvases.Count == 0) return;

        var draw = Painter();
        cameraPosition = camera.DrawPosition;
        worldCanvases.Sort(fartherFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in worldCanvases)
        {
            if (!canvas.OverScenery) DrawWorldCanvas(draw, canvas, camera);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var canvas in worldCanvases)
        {
            if (canvas.OverScenery) DrawWorldCanvas(draw, canvas, camera);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void DrawScreen(EngineRuntime runtime)
    {
        var draw = Painter();
        var toRaylibPixels = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, runtime.Screen.Height, 0f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvases = UILayout.Current.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.ScreenSpaceOverlay) draw.DrawCanvas(canvases[i], toRaylibPixels, onScreen: true);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (fonts is not null && ReferenceEquals(TextMeasure.Measurer, fonts)) TextMeasure.Measurer = new EstimatedTextMeasurer();
        fonts?.Dispose();
        fonts = null;
        painter = null;
    }

    private UiPainter Painter()
    {
        if (painter is not null) return painter;
        fonts = UiFonts.Load(fontPath);
        TextMeasure.Measurer = fonts;
        painter = new UiPainter(fonts, textures);
        return painter;
    }

    private static void DrawWorldCanvas(UiPainter draw, Canvas canvas, Camera camera)
    {
        var worldToDraw = canvas.FaceCamera ? TurnToCamera(canvas, camera) : Matrix4x4.Identity;
        draw.DrawCanvas(canvas, worldToDraw, onScreen: false);
    }

    /// <summary>Swaps the canvas's own rotation for the camera's, keeping its position and scale.</summary>
    private static Matrix4x4 TurnToCamera(Canvas canvas, Camera camera)
    {
        var transform = canvas.Transform;
        var facing = Matrix4x4.CreateScale(transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(camera.DrawRotation)
            * Matrix4x4.CreateTranslation(transform.Position);
        return transform.WorldToLocalMatrix * facing;
    }

    private int FartherFirst(Canvas a, Canvas b) =>
        Vector3.DistanceSquared(b.Transform.Position, cameraPosition).CompareTo(Vector3.DistanceSquared(a.Transform.Position, cameraPosition));
}
