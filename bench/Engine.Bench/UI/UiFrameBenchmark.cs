/*
 * Measures three costs of a UI tree at three sizes: a frame with a dragged pointer, a raycast that
 * hits nothing, and a relayout after the screen changes size. For each panel count Run creates a
 * host, has Build register and load the scene, steps once, and takes the three measurements on
 * that same tree. The relayout comes last because it leaves the screen at a size of its own
 * choosing. Build returns the number of graphics, which labels the output line.
 */
using System.Numerics;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Bench.UI;

/// <summary>Cost of the UI model per frame: layout settling, pointer routing and hit tests on a HUD-sized tree.</summary>
/// <remarks>The tree is a screen canvas of panels, each holding a row of buttons with a label, plus a full-screen
/// catcher at the back; the pointer is held and dragged every frame so the event system raycasts each time.</remarks>
public sealed class UiFrameBenchmark : IBenchmark
{
    public string Name => "ui-frame";

    public void Run(TextWriter output)
    {
        foreach (int panels in new[] { 5, 20, 50 })
        {
            using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
            int graphics = Build(host, panels);
            host.Step();
            // Pressed once and not released, so the moves in the timed loop count as a drag.
            host.Input.Press(new Vector2(10f, 10f));
            int frame = 0;
            var (frameMs, frameBytes) = Measure.Run(() =>
            {
                // The pointer moves by 1 across and 7 up or down each frame and wraps within 540
                // by 960: frame 100 gives (100, 700), frame 140 gives (140, 20).
                host.Input.MoveTo(new Vector2(frame % 540, (frame * 7) % 960));
                frame++;
                host.Step();
            }, iterations: 2000, warmup: 1000);

            var events = UIEventSystem.Current;
            // The catcher covers the whole screen, so only a point outside it can miss.
            var (missMs, missBytes) = Measure.Run(() => events.Raycast(new Vector2(-5f, -5f)), iterations: 20000, warmup: 2000);

            var layout = UILayout.Current;
            bool wide = false;
            var (resizeMs, resizeBytes) = Measure.Run(() =>
            {
                // Flipping the flag gives each iteration a size different from the last, so there
                // is a change to lay out.
                wide = !wide;
                host.Runtime.Screen.SetSize(wide ? 1280 : 540, wide ? 720 : 960);
                // No frame is stepped in this measurement, so each canvas tree is settled by a
                // direct call.
                var canvases = layout.CanvasesInDrawOrder();
                for (int i = 0; i < canvases.Count; i++) canvases[i].RectTransform.SettleTree();
            }, iterations: 2000, warmup: 1000);

            output.WriteLine($"{graphics,4} graphics: frame with drag {frameMs * 1000,7:F1} us ({frameBytes,6:F0} B), " +
                $"raycast miss {missMs * 1000,6:F1} us ({missBytes:F0} B), relayout after resize {resizeMs * 1000,6:F1} us ({resizeBytes:F0} B)");
        }
    }

    private static int Build(HeadlessHost host, int panels)
    {
        int graphics = 0;
        host.Runtime.Scenes.Register(0, "ui-bench", () =>
        {
            var root = new SceneObject("Hud");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var catcher = RectTransform.Of(new SceneObject("Catcher", root.Transform));
            catcher.Stretch();
            catcher.SceneObject.AddComponent<Image>().Alpha = 0f;
            graphics++;
            for (int p = 0; p < panels; p++)
            {
                var panel = RectTransform.Of(new SceneObject($"Panel{p}", root.Transform));
                // Panels are equal horizontal strips: with 5 panels, panel 1 spans 0.2 to 0.4 of
                // the height. The float cast matters, as integer division would give 0 here.
                panel.AnchorMin = new Vector2(0f, p / (float)panels);
                panel.AnchorMax = new Vector2(1f, (p + 1) / (float)panels);
                panel.SizeDelta = Vector2.Zero;
                panel.SceneObject.AddComponent<Image>();
                graphics++;
                for (int b = 0; b < 4; b++)
                {
                    var button = RectTransform.Of(new SceneObject($"Button{b}", panel.Transform));
                    button.AnchorMin = new Vector2(b / 4f, 0f);
                    button.AnchorMax = new Vector2((b + 1) / 4f, 1f);
                    // Insets the button by 4 on each side of its quarter of the panel, leaving a
                    // gap of 8 between neighbours.
                    button.OffsetMin = new Vector2(4f, 4f);
                    button.OffsetMax = new Vector2(-4f, -4f);
                    button.SceneObject.AddComponent<Image>();
                    var caption = RectTransform.Of(new SceneObject("Caption", button.Transform));
                    caption.Stretch();
                    caption.SceneObject.AddComponent<Label>().Text = "Button";
                    // One for the button's image and one for its caption. With the panel's own
                    // image that makes 9 per panel, plus the catcher: 46, 181 and 451 graphics for
                    // 5, 20 and 50 panels.
                    graphics += 2;
                }
            }
        });
        host.LoadScene(0);
        // Valid only after LoadScene, whose builder callback does the counting.
        return graphics;
    }
}
