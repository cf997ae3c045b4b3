using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Builds the desktop's keys and the pause card they open, hidden, on a canvas above the game's screens (and
/// below the video overlay, which must stay on top of everything).</summary>
internal static class PauseOverlayLook
{
    /// <summary>
    /// The HUD canvas is built with 10 in the same argument, so this leaves a wide gap for canvases
    /// in between.
    /// </summary>
    public const int SortingOrder = 9_000;

    public static DesktopControls Build()
    {
        var canvas = UiKit.ScreenCanvas("Pause", null, SortingOrder);
        var controls = canvas.AddComponent<DesktopControls>();

        var veil = UiKit.Stretched("Veil", canvas.Transform);
        UiKit.Fill(veil, UiStyle.Scrim);
        var overlay = veil.SceneObject.AddComponent<PauseOverlay>();
        veil.SceneObject.AddComponent<FocusScope>();

        // The card shrinks to fit a window shorter than it, or a larger UI.
        var room = UiKit.Element("Card room", veil.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(840f, 1080f));
        room.SceneObject.AddComponent<AspectFit>().maxScale = 1f;
        var card = UiKit.Element("Card", room.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 1000f));
        UiStyle.Panel(card, UiStyle.Sheet, 56f);
        UiStyle.PanelText(UiKit.Element("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 120f)), Texts.Get(TextKey.PauseTitle), UiStyle.TitleSize);

        var size = new Vector2(560f, 150f);
        overlay.resumeButton = UiStyle.Button<ButtonBase>(card.Transform, Texts.Get(TextKey.PauseResume), new Vector2(0.5f), new Vector2(0f, 210f), size, ButtonLook.Primary);
        var sound = UiStyle.Button<ButtonBase>(card.Transform, Texts.Get(TextKey.PauseSoundOn), new Vector2(0.5f), new Vector2(0f, 40f), size, ButtonLook.Quiet);
        overlay.soundButton = sound;
        overlay.soundCaption = sound.GetComponentInChildren<Label>();
        // The caption keeps clear of the icon at its left, and as far from the right edge so it stays in the middle: a
        // longer caption of another language shrinks there instead of running under the icon.
        var captionRect = overlay.soundCaption!.RectTransform;
        captionRect.OffsetMin = new Vector2(captionRect.OffsetMin.X + 120f, captionRect.OffsetMin.Y);
        captionRect.OffsetMax = new Vector2(captionRect.OffsetMax.X - 120f, captionRect.OffsetMax.Y);
        var face = sound.Transform.GetChild(0);
        overlay.soundIcon = UiStyle.Icon(UiKit.Element("Icon", face, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(76f, 76f)), UiIcon.Sound, UiStyle.Ink);
        overlay.soundOnIcon = UiArt.Icon(UiIcon.Sound);
        overlay.soundOffIcon = UiArt.Icon(UiIcon.Muted);
        overlay.settingsButton = UiStyle.Button<ButtonBase>(card.Transform, Texts.Get(TextKey.PauseSettings), new Vector2(0.5f), new Vector2(0f, -130f), size, ButtonLook.Quiet);
        overlay.quitButton = UiStyle.Button<ButtonBase>(card.Transform, Texts.Get(TextKey.PauseQuit), new Vector2(0.5f), new Vector2(0f, -300f), size, ButtonLook.Danger);
        overlay.keysHint = UiStyle.PanelText(UiKit.Element("Keys", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 50f)),
            Texts.Format(TextKey.PauseKeys, SettingsPanel.KeyName(Key.M)), 34f, UiStyle.Muted);

        controls.pause = overlay;
        veil.SceneObject.SetActive(false);
        return controls;
    }
}
