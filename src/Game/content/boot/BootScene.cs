using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Scene 0, the loading screen: the game's name over a turning hole, a loading bar, the boot loader, and the
/// services that live on into the game scene.</summary>
public static class BootScene
{
    public const string Name = "Loading";
    public const int BuildIndex = 0;

    private static readonly Color Backdrop = Color.FromHex("#2B2450");

    /// <summary>Builds the scene's objects; the art must be installed first (the hole is drawn with the first skin).</summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Backdrop;

        var canvasObject = new SceneObject("Loading Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.Transform;

        var backdrop = UiKit.Spanning("Backdrop", canvas, Vector2.Zero, Vector2.One).SceneObject.AddComponent<Image>();
        backdrop.Color = Backdrop;

        // The name, the hole and the bar keep their portrait arrangement on any window: the column is fitted whole
        // inside the screen, so on a wide window nothing slides over anything else.
        var column = UiKit.Element("Column", canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(1080f, 1920f));
        column.SceneObject.AddComponent<AspectFit>();
        var inside = column.Transform;

        var hole = UiKit.Spanning("Hole", inside, new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.55f)).SceneObject.AddComponent<Image>();
        hole.Sprite = GameArt.Get(HoleSkins.PathOf(0));
        hole.RectTransform.SizeDelta = new Vector2(560f, 560f);
        hole.RaycastTarget = false;
        hole.Transform.TweenRotation(new Vector3(0f, 0f, -360f), 6f).SetEase(Ease.Linear).SetLoops(-1);

        UiStyle.WorldText(UiKit.Spanning("Title", inside, new Vector2(0f, 0.76f), new Vector2(1f, 0.86f)), Texts.Get(TextKey.BootTitle), 150f, UiStyle.Gold);
        UiStyle.WorldText(UiKit.Spanning("Tagline", inside, new Vector2(0f, 0.33f), new Vector2(1f, 0.38f)), Texts.Get(TextKey.BootTagline), 52f, Color.FromHex("#D9D2F5"));

        var barBack = UiKit.Spanning("Loading Bar", inside, new Vector2(0.15f, 0.2f), new Vector2(0.85f, 0.225f));
        UiStyle.Pill(barBack, Color.FromHex("#15112B"), 48f).RaycastTarget = false;
        var fillArea = UiKit.Spanning("Fill area", barBack.Transform, Vector2.Zero, Vector2.One);
        fillArea.Stretch(12f, 10f, 12f, 10f);
        var bar = UiKit.Fill(UiKit.Stretched("Fill", fillArea.Transform), UiStyle.Mint);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        UiStyle.WorldText(UiKit.Spanning("Loading Text", inside, new Vector2(0f, 0.24f), new Vector2(1f, 0.275f)), Texts.Get(TextKey.BootLoading), 44f);

        PauseOverlayLook.Build();
        var boot = new SceneObject("Boot").AddComponent<InitGame>();
        boot.loadingBar = bar;
        boot.nextSceneIndex = GameScene.BuildIndex;
        GameServices.PlaceMissing();
    }
}
