using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

public sealed class UiDrawProbeTests
{
    /// <summary>The probe lists in the renderer's order, whatever order the canvases were made in: the world's labels
    /// farther first and the over-scenery one last among them, then the screen canvases by sorting order, each in sibling
    /// order; hidden and disabled graphics are not drawn and not listed.</summary>
    [Fact]
    public void ElementsComeInTheOrderTheyAreDrawn()
    {
        using var engine = new TestEngine();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        camera.Transform.LookAt(Vector3.Zero);
        var top = UiBuilder.ScreenCanvas("Top", sortingOrder: 5);
        UiBuilder.Box("Card", top, 10f, 10f, 100f, 100f);
        var under = UiBuilder.ScreenCanvas("Under", sortingOrder: 1);
        UiBuilder.Box("Backdrop", under, 0f, 0f, 540f, 960f);
        var caption = UiBuilder.Box("Caption holder", under, 20f, 20f, 200f, 50f);
        caption.SceneObject.AddComponent<Label>().Text = "Level 3";
        UiBuilder.Box("Hidden", under, 0f, 0f, 10f, 10f).SceneObject.SetActive(false);
        UiBuilder.Box("Switched off", under, 0f, 0f, 10f, 10f).Enabled = false;
        WorldLabel("Near", new Vector3(0f, 0f, 2f), overScenery: false);
        WorldLabel("Countdown", new Vector3(0f, 0f, 4f), overScenery: true);
        WorldLabel("Far", new Vector3(0f, 0f, -5f), overScenery: false);
        WorldLabel("Behind the camera", new Vector3(0f, 0f, 20f), overScenery: false);
        engine.Step();

        var drawn = new UiDrawProbe().Capture();

        Assert.Equal(["Far", "Near", "Countdown", "Backdrop", "Caption holder", "Caption holder", "Card"], drawn.Select(e => e.Graphic.Name));
        Assert.Equal([true, true, true, false, false, false, false], drawn.Select(e => e.InWorld));
        Assert.Equal(new[] { 1, 5 }, drawn.Where(e => !e.InWorld).Select(e => e.Layer).Distinct());
        Assert.True(drawn[5].IsText && !drawn[4].IsText);
    }

    /// <summary>Each box is what shows on the screen: the measured text about its alignment point, the part of a filled
    /// image that its fill shows, a world label turned to face the camera where the camera sees it.</summary>
    [Fact]
    public void BoxesAreWhatShowsOnTheScreen()
    {
        using var engine = new TestEngine();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        camera.Transform.LookAt(Vector3.Zero);
        var canvas = UiBuilder.ScreenCanvas();
        var text = UiBuilder.Element("Caption", canvas, Vector2.Zero, Vector2.Zero, new(100f, 200f), new(300f, 80f)).SceneObject.AddComponent<Label>();
        text.Text = "Level 3";
        text.Alignment = TextAnchor.UpperRight;
        var bar = UiBuilder.Box("Bar", canvas, 40f, 500f, 400f, 30f);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var clear = UiBuilder.Box("Clear", canvas, 0f, 0f, 20f, 20f);
        clear.Color = Color.Clear;
        // Seen from the side, a label that faces the camera is still a flat box across the view, not an edge-on sliver.
        var tag = WorldLabel("Tag", Vector3.Zero, overScenery: false);
        tag.Canvas!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        engine.Step();

        var drawn = new UiDrawProbe().Capture().ToDictionary(e => e.Graphic.Name);

        Assert.Equal(text.ScreenTextRect(), drawn["Caption"].Box);
        Assert.Equal(new Rect(40f, 500f, 100f, 30f), drawn["Bar"].Box);
        Assert.False(drawn["Clear"].Paints);
        Assert.True(drawn["Bar"].Paints);
        var world = drawn["Tag"].Box;
        Assert.Equal(270f, world.Center.X, 1);
        Assert.Equal(480f, world.Center.Y, 1);
        Assert.True(world.Width > 2f * world.Height, $"the tag was drawn {world.Width}×{world.Height}");
    }

    /// <summary>Buttons are the pointer targets of the screen with a press or click handler of their own; a label on a
    /// button, a graphic that lets the pointer through, and anything in the world take no pointer.</summary>
    [Fact]
    public void PointerTargetsWithAHandlerAreButtons()
    {
        using var engine = new TestEngine();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, 10f);
        var canvas = UiBuilder.ScreenCanvas();
        var journal = new List<string>();
        var button = UiBuilder.Button("Play", canvas, 100f, 100f, 200f, 80f, journal);
        new SceneObject("Caption", button.Transform).AddComponent<Label>().Text = "Play";
        UiBuilder.Button("Ghost", canvas, 100f, 300f, 200f, 80f, journal).RaycastTarget = false;
        UiBuilder.Box("Panel", canvas, 0f, 0f, 50f, 50f);
        var tag = WorldLabel("Tag", Vector3.Zero, overScenery: false);
        tag.SceneObject.AddComponent<PointerJournal>();
        tag.RaycastTarget = true;
        engine.Step();

        var drawn = new UiDrawProbe().Capture();

        Assert.Equal(["Play"], drawn.Where(e => e.TakesPointer).Select(e => e.Graphic.Name));
        Assert.Contains(drawn, e => e.Graphic == tag);
    }

    private static Label WorldLabel(string name, Vector3 at, bool overScenery)
    {
        var holder = new SceneObject(name + " canvas");
        holder.Transform.Position = at;
        holder.Transform.LocalScale = new Vector3(0.01f);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.OverScenery = overScenery;
        canvas.RectTransform.SizeDelta = new Vector2(120f, 40f);
        var label = new SceneObject(name, holder.Transform).AddComponent<Label>();
        RectTransform.Of(label.SceneObject).Stretch();
        label.Text = "Lv 1";
        return label;
    }
}
