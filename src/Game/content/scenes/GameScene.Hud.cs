using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public static partial class GameScene
{
    /// <summary>Where each kind of moving text lives, so no two kinds ever meet, in canvas units from the screen's top or
    /// bottom edge: the phase banners rise under the caption and bar; the size-up popup rises above the hole, under the
    /// bar (SizeupPanel), and goes when a banner comes; the hints sit above the upgrade buttons' row.</summary>
    private const float BannerFromTop = 470f;
    private const float HintFromBottom = 560f;

    /// <summary>The height of the bands under the hole that hold the upgrade row and the hints, in reference units: on a
    /// shorter canvas they shrink to keep this share of the height, so they stay under the hole in any window.</summary>
    private const float UnderHoleBand = 640f;

    /// <summary>The HUD's panel, the tutorial overlay for the game manager, the stack the game's screens are shown on, and
    /// what fits the HUD and the battle camera to the window.</summary>
    internal readonly record struct Hud(IngamePanel Panel, InputPreGame? inputPreGame, SceneObject Tutorial, HUDSystem Screens, WindowFit Fit);

    internal static Hud BuildHud()
    {
        var canvas = UiKit.ScreenCanvas("HUD", null, 10);
        var panel = canvas.AddComponent<IngamePanel>();
        var fit = canvas.AddComponent<WindowFit>();
        // The arrows and the stick steer the hole here: Tab and the D-pad move the focus over the HUD's buttons.
        canvas.AddComponent<FocusScope>().ArrowsNavigate = false;
        panel.fit = fit;

        // Behind everything else on the HUD: the first touch anywhere starts the level.
        var catcherRect = UiKit.Stretched("Tap to start", canvas.Transform);
        UiKit.Fill(catcherRect, Color.Clear);
        var catcher = catcherRect.SceneObject.AddComponent<InputPreGame>();
        // Between the upgrade buttons at the bottom and the hole, in one band with them, so the three keep their places
        // against each other and stay under the hole in a square or wide window.
        var underHole = fit.AddBand(UiKit.BottomBand("Under the hole", catcherRect.Transform, UnderHoleBand));
        var hint = UiStyle.WorldText(UiKit.Element("Hint", underHole.Transform, new Vector2(0.5f, 0f), new Vector2(0f, HintFromBottom), new Vector2(900f, 120f)), Texts.Get(TextKey.HudDragToStart), 72f);
        // It breathes in size rather than fading, so it stays as readable as the rest of the HUD.
        hint.Transform.TweenScale(1.08f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        panel.inputPreGame = catcher;
        BuildPreTouchScreen(catcherRect.Transform, underHole.Transform, panel);

        var level = UiKit.Element("Level caption", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 110f));
        panel.levelText = UiStyle.WorldText(level, Texts.Format(TextKey.HudLevel, 1), UiStyle.HeadingSize);

        var bar = UiKit.Element("Attack progress", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(640f, 64f));
        panel.progressBar = UiStyle.Bar(bar, UiStyle.Gold);
        panel.progressText = UiStyle.WorldText(UiKit.Stretched("Percent", bar.Transform), "0%", UiStyle.CaptionSize);

        // Right of the bar, rising into the empty corner above it; quick catches add up in one popup (IngamePanel).
        var popup = UiStyle.WorldText(UiKit.Element("Point added", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(410f, -215f), new Vector2(200f, 70f)), "+1", UiStyle.BodySize, UiStyle.Gold);
        popup.SceneObject.SetActive(false);
        panel.pointAdded = popup;

        panel.timeupText = Banner(canvas, Texts.Get(TextKey.HudTimeUp));
        panel.completeText = Banner(canvas, Texts.Get(TextKey.HudAllCaught));

        var sizeUp = canvas.AddComponent<SizeupPanel>();
        // Placed over the hole in screen terms each frame it shows (SizeupPanel), its foot at its element's.
        var sizeRect = UiKit.Element("Size up", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(700f, 120f));
        sizeRect.Pivot = new Vector2(0.5f, 0f);
        sizeUp.sizeText = UiStyle.WorldText(sizeRect, Texts.Get(TextKey.HudSizeUp), 96f, SizeUpColour, TextAnchor.LowerCenter);
        sizeUp.ceiling = bar;

        panel.attackBossContent = BuildBattleGroup(canvas, panel, fit);

        var tutorial = BuildTutorial(canvas, fit);
        var screens = UiKit.Screens(canvas);
        panel.screens = screens;
        catcher.screens = screens;
        return new Hud(panel, catcher, tutorial, screens, fit);
    }

    /// <summary>A round fingertip with a soft grey edge.</summary>
    private static Engine.Rendering.Texture FingerTip()
    {
        var texture = new Engine.Rendering.Texture(64, 64, "Fingertip");
        texture.Fill((u, v) =>
        {
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float inside = Math.Clamp((1f - r) / 0.08f, 0f, 1f);
            var tone = Color.Lerp(UiStyle.Paper, UiStyle.Ink, Math.Clamp((r - 0.72f) / 0.2f, 0f, 1f) * 0.8f);
            return tone.WithAlpha(inside);
        });
        return texture;
    }

    /// <summary>The size-up popup's own colour, so it never reads as one of the gold phase banners.</summary>
    private static readonly Color SizeUpColour = Color.FromHex("#7FE3FF");

    /// <summary>A banner that rises from its holder's origin in the upper middle of the screen.</summary>
    private static Label Banner(SceneObject canvas, string text)
    {
        var holder = UiKit.Element(text + " holder", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -BannerFromTop), new Vector2(1000f, 160f));
        var banner = UiStyle.WorldText(UiKit.Stretched(text, holder.Transform), text, UiStyle.TitleSize, UiStyle.Gold);
        banner.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>The newcomer's hint: a finger sliding left and right under "Drag to move", gone at the first catch.</summary>
    internal static SceneObject BuildTutorial(SceneObject canvas, WindowFit fit)
    {
        var underHole = fit.AddBand(UiKit.BottomBand("Newcomer's band", canvas.Transform, UnderHoleBand));
        var tutorial = UiKit.Element("Tutorial", underHole.Transform, new Vector2(0.5f, 0f), new Vector2(0f, HintFromBottom - 100f), new Vector2(900f, 360f));
        UiStyle.WorldText(UiKit.Element("Words", tutorial.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 110f)), Texts.Get(TextKey.HudDragToMove), 80f);
        var track = UiStyle.Pill(UiKit.Element("Track", tutorial.Transform, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(520f, 20f)), UiStyle.Plate, 20f);
        var finger = UiKit.Fill(UiKit.Element("Finger", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)), UiStyle.Paper);
        finger.Sprite = FingerTip();
        finger.Transform.LocalPosition = new Vector3(-220f, 0f, 0f);
        finger.Transform.TweenLocalPosition(new Vector3(220f, 0f, 0f), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        tutorial.SceneObject.SetActive(false);
        return tutorial.SceneObject;
    }
}
