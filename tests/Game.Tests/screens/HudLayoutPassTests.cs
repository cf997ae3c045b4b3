using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The layout pass only visits what changed; in play, with the HUD counting catches, popups rising, the timer
/// running, the crowd's labels giving way to catch icons and the window resized, every element must still be drawn
/// where settling all of them puts it.</summary>
public sealed class HudLayoutPassTests
{
    [Fact]
    public void InASteeredCollectPhaseEveryElementIsDrawnWhereAFullLayoutPutsIt()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(60f, (1, 14, false), (2, 6, false))], playerLevel: 1);
        var journal = new EventJournal();
        engine.Runtime.Input.Source = new Autopilot();
        var probe = new LayoutProbe();
        engine.Runtime.Renderer = probe;

        engine.RunFor(4f);
        // The player widens the window mid-level: everything anchored must follow at once.
        engine.Runtime.Screen.SetSize(720, 960);
        engine.RunFor(4f);

        Assert.True(journal.Has("OnCatchBot"), "nothing was caught, so no popup or icon was seen");
        Assert.True(scene.Hud.progressText!.Text != "0%", "the progress never moved");
        Assert.True(probe.Elements > 100, $"only {probe.Elements} elements looked at");
        Assert.True(probe.Faults.Count == 0, $"{probe.Faults.Count} misplaced, first: {string.Join(" | ", probe.Faults.Take(3))}");
    }

    /// <summary>At each drawn frame, notes every element's position as the pass left it, then settles each element's own
    /// chain through a rectangle query and notes what moved.</summary>
    private sealed class LayoutProbe : IFrameRenderer
    {
        private readonly List<RectTransform> elements = new();
        private readonly List<Vector3> placed = new();
        private int frame;

        public readonly List<string> Faults = new();
        public int Elements;

        public void Render(EngineRuntime runtime)
        {
            frame++;
            elements.Clear();
            foreach (var canvas in UILayout.Current.CanvasesInDrawOrder())
                elements.AddRange(canvas.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true));
            Elements = Math.Max(Elements, elements.Count);
            placed.Clear();
            foreach (var element in elements) placed.Add(element.Transform.LocalPosition);
            foreach (var element in elements) _ = element.CanvasRect;
            for (int i = 0; i < elements.Count; i++)
            {
                var settled = elements[i].Transform.LocalPosition;
                if (Vector3.Distance(placed[i], settled) > 1e-3f) Faults.Add($"frame {frame}: {elements[i].Name} at {placed[i]}, settled {settled}");
            }
        }
    }
}
