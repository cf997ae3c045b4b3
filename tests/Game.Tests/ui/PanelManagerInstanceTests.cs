/*
 * Checks how panel managers are found, created and kept across scenes, and that a HUD made on
 * demand is usable. HUDSystem.Instance returns the one placed in the current scene or makes one,
 * and leaves extra copies alone. SpareMenus shows the generic rule instead, where the first copy
 * persists and later ones are destroyed. FreshHudTests then shows a panel on a created HUD and
 * clicks a button in it.
 */
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Ui;

public sealed class PanelManagerInstanceTests : IDisposable
{
    private readonly GameEngine game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithNoHudInTheSceneAFreshEmptyOneIsMadeOnce()
    {
        var hud = HUDSystem.Instance;

        Assert.Equal("HUDSystem", hud.Name);
        Assert.Equal(0, hud.Transform.ChildCount);
        Assert.Same(hud, HUDSystem.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<HUDSystem>());
    }

    [Fact]
    public void AHudPlacedInTheSceneIsFoundAndASecondOneIsLeftAlone()
    {
        // Both HUDs are in the same scene, and the one added first is the instance.
        HUDSystem? placed = null;
        HUDSystem? second = null;
        game.Load(1, () =>
        {
            placed = new SceneObject("Canvas").AddComponent<HUDSystem>();
            second = new SceneObject("Other canvas").AddComponent<HUDSystem>();
        });

        Assert.Same(placed, HUDSystem.Instance);
        Assert.True(second.IsAlive());

        // The next scene brings its own HUD, and Instance must return that one and not hold on to
        // the previous scene's.
        game.Load(2, () => placed = new SceneObject("Next canvas").AddComponent<HUDSystem>());
        Assert.Same(placed, HUDSystem.Instance);
    }

    [Fact]
    public void AnotherManagerClassKeepsItsFirstCopyAcrossSceneLoadsAndDestroysLaterOnes()
    {
        SpareMenus? first = null;
        game.Load(1, () => first = new SceneObject("Menus").AddComponent<SpareMenus>());
        var later = new SceneObject("More menus");
        // The later copy takes its whole scene object with it, and does so before any frame runs.
        later.AddComponent<SpareMenus>();

        Assert.False(later.IsAlive());
        game.Load(2, () => { });
        Assert.True(first.IsAlive());
        Assert.Same(first, SpareMenus.Instance);
    }
}

public sealed class FreshHudTests : IDisposable
{
    /// <summary>
    /// Has the same 9:16 shape as the 1080 by 1920 reference, so width and height give the same
    /// scale, 720 / 1080, or about 0.667.
    /// </summary>
    private readonly GameEngine game = new(width: 720, height: 1280);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshHudIsAnOverlayScaledFromThePortraitReferenceLayoutAndItsPanelsTakeClicks()
    {
        JournalPanel.RegisterTemplate<AlphaPanel>("UI/AlphaPanel");
        var hud = HUDSystem.Instance;
        var panel = hud.Show<AlphaPanel>(null, UIPanels<HUDSystem>.ShowType.KeepCurrent)!;
        // The Content child that RegisterTemplate puts under each panel template.
        var content = panel.Transform.Children[0].SceneObject;
        RectTransform.Of(content).SizeDelta = new System.Numerics.Vector2(200f, 200f);
        content.AddComponent<Image>();
        var button = content.AddComponent<ButtonBase>();
        button.playSoundClick = false;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        game.Step();

        // The window's centre in pixels. The 200-unit button covers about 133 pixels there, so the
        // press lands on it only if the panel is laid out and takes input.
        game.Input.Press(new System.Numerics.Vector2(360f, 640f));
        game.Input.Release();
        game.Step();

        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, hud.GetComponent<Canvas>()!.RenderMode);
        // The same units as the game scene's HUD canvas, whatever the window measured when the HUD was made.
        Assert.Equal(new System.Numerics.Vector2(1080f, 1920f), hud.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.Equal(720f / 1080f, hud.GetComponent<Canvas>()!.ScaleFactor, 4);
        Assert.Equal(1, clicks);
    }
}
