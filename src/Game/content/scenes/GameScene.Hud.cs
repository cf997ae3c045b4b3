using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public static partial class GameScene
{
    private static readonly Color Ink = Color.FromHex("#2B2450");
    private static readonly Color Paper = Color.FromHex("#FFFFFF");
    private static readonly Color Accent = Color.FromHex("#FFC93C");

    /// <summary>The HUD's panel, the tutorial overlay for the game manager, and the stack the game's screens are shown on.</summary>
    internal readonly record struct Hud(IngamePanel Panel, InputPreGame? inputPreGame, SceneObject Tutorial, HUDSystem Screens);

    internal static Hud BuildHud()
    {
        var canvas = UiKit.ScreenCanvas("HUD", null, 10);
        var panel = canvas.AddComponent<IngamePanel>();

        // Behind everything else on the HUD: the first touch anywhere starts the level.
        var catcherRect = UiKit.Stretched("Tap to start", canvas.Transform);
        UiKit.Fill(catcherRect, Color.Clear);
        var catcher = catcherRect.SceneObject.AddComponent<InputPreGame>();
        var hint = UiKit.Text(UiKit.Element("Hint", catcherRect.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 120f)), "Drag to start", 72f, Paper);
        hint.TweenFade(0.35f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        panel.inputPreGame = catcher;
        BuildPreTouchScreen(catcherRect.Transform, panel);

        var level = UiKit.Element("Level caption", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 110f));
        panel.levelText = UiKit.Text(level, "Level 1", 84f, Ink);

        var bar = UiKit.Element("Attack progress", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -225f), new Vector2(640f, 56f));
        UiKit.Fill(bar, Ink.WithAlpha(0.55f));
        var fill = UiKit.Fill(UiKit.Stretched("Fill", bar.Transform), Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.Interactable = false;
        panel.progressBar = slider;
        panel.progressText = UiKit.Caption(bar.Transform, "0%", 40f, Paper);

        var popup = UiKit.Text(UiKit.Element("Point added", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(260f, -225f), new Vector2(200f, 80f)), "+1", 56f, Accent);
        popup.SceneObject.SetActive(false);
        panel.pointAdded = popup;

        panel.timeupText = Banner(canvas, "Time's up!");
        panel.completeText = Banner(canvas, "All caught!");

        var sizeUp = canvas.AddComponent<SizeupPanel>();
        sizeUp.sizeText = UiKit.Text(UiKit.Element("Size up", canvas.Transform, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(700f, 120f)), "SIZE UP!", 96f, Accent);

        panel.attackBossContent = BuildBattleGroup(canvas, panel);

        var tutorial = BuildTutorial(canvas);
        return new Hud(panel, catcher, tutorial, UiKit.Screens(canvas));
    }

    /// <summary>A round fingertip with a soft grey edge.</summary>
    private static Engine.Rendering.Texture FingerTip()
    {
        var texture = new Engine.Rendering.Texture(64, 64, "Fingertip");
        texture.Fill((u, v) =>
        {
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float inside = Math.Clamp((1f - r) / 0.08f, 0f, 1f);
            var tone = Color.Lerp(Paper, Color.FromHex("#C9C3E6"), Math.Clamp((r - 0.72f) / 0.2f, 0f, 1f));
            return tone.WithAlpha(inside);
        });
        return texture;
    }

    /// <summary>A banner that rises from its holder's origin at the middle of the screen.</summary>
    private static Label Banner(SceneObject canvas, string text)
    {
        var holder = UiKit.Element(text + " holder", canvas.Transform, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(1000f, 160f));
        var banner = UiKit.Text(UiKit.Stretched(text, holder.Transform), text, 120f, Accent);
        banner.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>The newcomer's hint: a finger sliding left and right under "Drag to move", gone at the first catch.</summary>
    internal static SceneObject BuildTutorial(SceneObject canvas)
    {
        var tutorial = UiKit.Element("Tutorial", canvas.Transform, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900f, 360f));
        UiKit.Text(UiKit.Element("Words", tutorial.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 110f)), "Drag to move", 80f, Paper);
        var track = UiKit.Fill(UiKit.Element("Track", tutorial.Transform, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(520f, 16f)), Paper.WithAlpha(0.45f));
        var finger = UiKit.Fill(UiKit.Element("Finger", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)), Paper);
        finger.Sprite = FingerTip();
        finger.Transform.LocalPosition = new Vector3(-220f, 0f, 0f);
        finger.Transform.TweenLocalPosition(new Vector3(220f, 0f, 0f), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        tutorial.SceneObject.SetActive(false);
        return tutorial.SceneObject;
    }
}
