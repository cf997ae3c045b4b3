/*
 * Changes the canvas tree step by step and asks again after each change, mostly without a frame in
 * between, so an answer kept from before would show up. One test follows the list of root canvases
 * in draw order, the other the canvas a single element belongs to.
 */
using Voidmaw.Engine.Tests.Support;
using Voidmaw.Engine.UI;

namespace Voidmaw.Engine.Tests.UI;

/// <summary>The draw order of canvases and each element's nearest canvas are kept between frames; every change that
/// can alter them must be seen at once.</summary>
public sealed class CanvasLookupTests
{
    [Fact]
    public void TheDrawOrderFollowsCanvasesComingGoingReorderingAndMovingInAndOutOfOtherCanvases()
    {
        using var engine = new TestEngine();
        var hud = UiBuilder.ScreenCanvas("Hud", sortingOrder: 5);
        var popup = UiBuilder.ScreenCanvas("Popup", sortingOrder: 10);
        var world = UiBuilder.ScreenCanvas("World");
        Assert.Equal(["World", "Hud", "Popup"], Order());

        popup.SortingOrder = -1;
        Assert.Equal(["Popup", "World", "Hud"], Order());

        // A canvas inside another is not a root and leaves the list; it keeps its sorting order of
        // -1, so it comes back first once it is freed.
        popup.Transform.SetParent(hud.Transform);
        Assert.Equal(["World", "Hud"], Order());

        popup.Transform.SetParent(null);
        Assert.Equal(["Popup", "World", "Hud"], Order());

        world.SceneObject.SetActive(false);
        Assert.Equal(["Popup", "Hud"], Order());

        var late = UiBuilder.ScreenCanvas("Late", sortingOrder: 5);
        // Hud and Late share order 5, and the one made later is drawn later.
        Assert.Equal(["Popup", "Hud", "Late"], Order());

        popup.Transform.SetParent(late.Transform);
        Assert.False(popup.IsRootCanvas);
        Assert.Equal(["Hud", "Late"], Order());

        // The canvas around it goes, its object stays: the inner one draws on its own again.
        EngineObject.DestroyImmediate(late);
        Assert.True(popup.IsRootCanvas);
        Assert.Equal(["Popup", "Hud"], Order());

        EngineObject.Destroy(hud.SceneObject);
        // Destroy takes effect during the frame, unlike DestroyImmediate, so a step must come
        // before the check.
        engine.Step();
        Assert.Equal(["Popup"], Order());
        // Asked twice with no change between, so that the kept order is checked as well as the
        // fresh one.
        Assert.Equal(["Popup"], Order());

        static string[] Order() => UILayout.Current.CanvasesInDrawOrder().Select(c => c.Name).ToArray();
    }

    [Fact]
    public void AnElementFindsItsNearestCanvasAgainAfterMovingAndWhenACanvasComesOrGoesOnTheWay()
    {
        using var engine = new TestEngine();
        var outer = UiBuilder.ScreenCanvas("Outer");
        var other = UiBuilder.ScreenCanvas("Other");
        var group = RectTransform.Of(new SceneObject("Group", outer.Transform));
        var item = RectTransform.Of(new SceneObject("Item", group.Transform));
        Assert.Same(outer, item.Canvas);

        var inner = group.SceneObject.AddComponent<Canvas>();
        Assert.Same(inner, item.Canvas);

        EngineObject.DestroyImmediate(inner);
        Assert.Same(outer, item.Canvas);

        item.Transform.SetParent(other.Transform);
        Assert.Same(other, item.Canvas);

        // Only the canvas component goes; the item keeps its parent object, but no canvas is left
        // above it.
        EngineObject.DestroyImmediate(other);
        Assert.Null(item.Canvas);
    }
}
