/*
 * Builds two separate canvases: one in world space that is a child of the given character, and one
 * for the screen with a title and a hint. Element makes their parts, sizing each as a fraction of
 * its parent, so the nesting of the calls decides the layout. Nothing here is updated afterwards
 * except the nameplate's bar, which an endless tween drives.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.App.Developer.Demo;

/// <summary>The demo's UI: a label and a bar floating over a character, and a panel with text on the screen.</summary>
internal static class DemoOverlay
{
    public static void Build(Transform character)
    {
        AddNameplate(character, "Lv 7", 0.65f);
        AddPanel();
    }

    private static void AddNameplate(Transform character, string text, float fill)
    {
        var canvasObject = new SceneObject("Nameplate", character);
        canvasObject.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        // Shrinks the 180 by 70 layout units set below to 3.24 by 1.26 in the character's space.
        // The lift of 2.6 is fixed, not derived from the character's height, so a much taller
        // character needs another value.
        canvasObject.Transform.LocalScale = new Vector3(0.018f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(180f, 70f);

        var label = Element("Level", canvasObject.Transform, new Vector2(0f, 0.45f), new Vector2(1f, 1f)).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
        label.Color = Color.FromHex("#2B2450");
        label.Alignment = TextAnchor.MiddleCenter;

        var back = Element("Bar", canvasObject.Transform, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.35f)).AddComponent<Image>();
        back.Color = Color.FromHex("#00000088");
        // A child of the bar's back, not of the canvas, so its full-size anchors cover just the
        // back: 162 by 21 of the canvas's units.
        var bar = Element("Fill", back.Transform, new Vector2(0f, 0f), new Vector2(1f, 1f)).AddComponent<Image>();
        bar.Color = Color.FromHex("#7BE07B");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = fill;
        // The fill given above is one end of the swing and 0.2 the other; with 0.65 the bar runs
        // down in 2 seconds, then back up, without end.
        bar.TweenFill(0.2f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void AddPanel()
    {
        var canvasObject = new SceneObject("Screen Canvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 1;
        canvasObject.AddComponent<CanvasScaler>();

        var panel = Element("Panel", canvasObject.Transform, new Vector2(0.06f, 0.86f), new Vector2(0.94f, 0.97f)).AddComponent<Image>();
        panel.Color = Color.FromHex("#2B2450DD");
        var title = Element("Title", panel.Transform, new Vector2(0.05f, 0.5f), new Vector2(0.95f, 1f)).AddComponent<Label>();
        title.Text = "LEVEL 1";
        title.FontSize = 64f;
        title.Color = Color.White;
        title.Alignment = TextAnchor.MiddleCenter;
        // Takes the panel's height from 0 to 0.5 and the title takes 0.5 to 1, so the two texts
        // share the panel without overlapping.
        var hint = Element("Hint", panel.Transform, new Vector2(0.05f, 0f), new Vector2(0.95f, 0.5f)).AddComponent<Label>();
        hint.Text = "Drag to move the hole";
        hint.FontSize = 44f;
        hint.Color = Color.FromHex("#FFE08A");
        hint.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// With both offsets zero the rectangle lies exactly on its anchors, which are fractions of the
    /// parent from 0 to 1. Anchors from 0.05 to 0.95 in a parent 180 wide give a width of 162.
    /// </summary>
    private static SceneObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new SceneObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return obj;
    }
}
