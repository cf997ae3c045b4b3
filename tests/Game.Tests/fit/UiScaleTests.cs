using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.screens;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game.Tests.fit;

/// <summary>The player's UI scale on the screen canvases: it grows the UI only as far as the canvas keeps the 1080-unit
/// column's width and the height the HUD's rows need, shrinks it always, and leaves every card and every button of the
/// start screen on the screen.</summary>
public sealed class UiScaleTests
{
    [Theory]
    [InlineData(540, 960, 150, 1f)]
    [InlineData(540, 960, 80, 0.8f)]
    [InlineData(180, 320, 150, 1f)]
    [InlineData(1280, 720, 150, 1f)]
    [InlineData(1280, 720, 80, 0.8f)]
    [InlineData(960, 960, 150, 1.3333f)]
    [InlineData(960, 960, 120, 1.2f)]
    [InlineData(1200, 1000, 150, 1.2172f)]
    [InlineData(320, 180, 150, 1f)]
    public void TheCanvasGrowsAsFarAsItKeepsTheColumnAndTheRowsHeight(int width, int height, int percent, float applied)
    {
        using var play = new ScreenPlay(level: 3, width: width, height: height);
        var caption = RectTransform.Of(play.Hud.levelText!.SceneObject);
        float drawn = caption.ScreenRect.Width;

        PlayerSettings.Change(PlayerSettings.Current with { UiScale = percent });
        play.Engine.Step();

        Assert.Equal(applied, play.Hud.GetComponent<UiScaleFit>()!.Applied, 0.001f);
        Assert.Equal(applied, caption.ScreenRect.Width / drawn, 0.001f);
    }

    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (180, 320), (320, 180), (540, 960), (960, 960), (1280, 720), (1920, 1080) })
            foreach (int percent in new[] { GameSettings.MinUiScale, GameSettings.MaxUiScale })
                data.Add(width, height, percent);
        return data;
    }

    /// <summary>At the least and the largest UI scale, in the smallest window and in wide ones, the start screen's
    /// buttons, the settings card, the shop, the result card and the pause card each lie wholly on the screen.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryPanelStillFitsTheWindow(int width, int height, int percent)
    {
        using var play = new ScreenPlay(level: 3, width: width, height: height);
        PlayerSettings.Change(PlayerSettings.Current with { UiScale = percent });
        play.RunFor(1.5f);
        var screen = new Voidmaw.Engine.Rect(0f, 0f, width, height);

        foreach (var button in play.Hud.SceneObject.GetComponentsInChildren<ButtonBase>())
            OnScreen(button, screen);

        var card = SettingsPanel.Open()!;
        play.Engine.Step();
        OnScreen(Sheet(card), screen);
        card.Close();
        var shop = play.Scene.Screens.Show<ShopPanel>(null, ShowType.KeepCurrent)!;
        play.Engine.Step();
        OnScreen(Sheet(shop), screen);
        play.Scene.Screens.HideAll();
        OnScreen(Sheet(play.OpenResult(win: true), "Card"), screen);
        play.Scene.Screens.HideAll();
        play.Engine.Input.SetKey(Key.Escape, true);
        play.Engine.Step();
        play.Engine.Input.SetKey(Key.Escape, false);
        play.Engine.Step();
        OnScreen(Sheet(EngineObject.FindObjectsOfType<PauseOverlay>().Single(), "Card"), screen);
    }

    private static Component Sheet(Component panel, string name = "Sheet")
    {
        // The shop grows in from nothing; measured as it stands once open.
        panel.SceneObject.Transform.LocalScale = System.Numerics.Vector3.One;
        return panel.SceneObject.GetComponentsInChildren<RectTransform>().First(r => r.SceneObject.Name == name);
    }

    private static void OnScreen(Component element, Voidmaw.Engine.Rect screen)
    {
        var box = RectTransform.Of(element.SceneObject).ScreenRect;
        const float slack = 0.5f;
        Assert.True(box.X >= screen.X - slack && box.Y >= screen.Y - slack && box.XMax <= screen.XMax + slack && box.YMax <= screen.YMax + slack,
            $"'{element.SceneObject.Name}' lies at {box}, off the {screen.Width}x{screen.Height} screen");
    }
}
