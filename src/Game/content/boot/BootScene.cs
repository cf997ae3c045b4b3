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

        var backdrop = Element("Backdrop", canvas, Vector2.Zero, Vector2.One).AddComponent<Image>();
        backdrop.Color = Backdrop;

        var hole = Element("Hole", canvas, new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.58f)).AddComponent<Image>();
        hole.Sprite = GameArt.Get(HoleSkins.PathOf(0));
        hole.RectTransform.SizeDelta = new Vector2(560f, 560f);
        hole.RaycastTarget = false;
        hole.Transform.TweenRotation(new Vector3(0f, 0f, -360f), 6f).SetEase(Ease.Linear).SetLoops(-1);

        var title = Element("Title", canvas, new Vector2(0f, 0.74f), new Vector2(1f, 0.86f)).AddComponent<Label>();
        title.Text = "VOIDMAW";
        title.FontSize = 150f;
        title.Color = Color.FromHex("#FFE08A");

        var tagline = Element("Tagline", canvas, new Vector2(0f, 0.36f), new Vector2(1f, 0.41f)).AddComponent<Label>();
        tagline.Text = "Swallow the crowd. Beat the boss.";
        tagline.FontSize = 52f;
        tagline.Color = Color.FromHex("#D9D2F5");

        var barBack = Element("Loading Bar", canvas, new Vector2(0.15f, 0.2f), new Vector2(0.85f, 0.225f)).AddComponent<Image>();
        barBack.Color = Color.FromHex("#15112B");
        var bar = Element("Fill", barBack.Transform, Vector2.Zero, Vector2.One).AddComponent<Image>();
        bar.Color = Color.FromHex("#7BE07B");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var loading = Element("Loading Text", canvas, new Vector2(0f, 0.235f), new Vector2(1f, 0.27f)).AddComponent<Label>();
        loading.Text = "Loading...";
        loading.FontSize = 44f;
        loading.Color = Color.White;

        var boot = new SceneObject("Boot").AddComponent<InitGame>();
        boot.loadingBar = bar;
        boot.nextSceneIndex = GameScene.BuildIndex;
        GameServices.PlaceMissing();
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var element = new SceneObject(name, parent);
        var rect = RectTransform.Of(element);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return element;
    }
}
