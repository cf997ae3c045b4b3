/*
 * Builds the object tree for the ad video screen and the debugger screen once, in code, and hands
 * its changing parts to an AdOverlayView. Build puts the view on the root canvas, then each
 * builder creates one screen, stores its labels and images in the view's fields and leaves it
 * inactive. From then on the view's LateUpdate switches the screens and refreshes their text from
 * the client's state, while button clicks go the other way, through the view to the client.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The look of the mediation client's screens: a full-screen video card with a countdown and a close button,
/// and the debugger's list of units.</summary>
public static class AdOverlayLook
{
    private static readonly Color Backdrop = Color.FromHex("#0B0F1A");
    /// <summary>
    /// Also the caption colour on the debugger's accent-coloured close button, so a change here
    /// must stay readable there.
    /// </summary>
    private static readonly Color Card = Color.FromHex("#1E2A44");
    private static readonly Color Track = Color.FromHex("#33405C");
    private static readonly Color Accent = Color.FromHex("#FFC83D");
    private static readonly Color Muted = Color.FromHex("#A9B4CC");

    /// <summary>Builds the screens under <paramref name="parent"/> and returns their view, drawing <paramref name="sdk"/>'s state.</summary>
    public static AdOverlayView Build(Transform parent, AdMediationSdk sdk)
    {
        var root = UiKit.ScreenCanvas("Ad overlay", parent, sortingOrder: 10_000);
        var view = root.AddComponent<AdOverlayView>();
        // Until this is set, the view's LateUpdate returns early and clicks on the overlay's
        // buttons do nothing.
        view.Sdk = sdk;
        BuildVideo(root.Transform, view);
        BuildDebugger(root.Transform, view);
        return view;
    }

    private static void BuildVideo(Transform root, AdOverlayView view)
    {
        var screen = UiKit.Stretched("Video", root);
        UiKit.Fill(screen, Backdrop);
        // The whole screen, not just the card, reports a tap on the ad.
        Button(screen.SceneObject, view, AdOverlayAction.TapVideo);

        var card = UiKit.Element("Card", screen.Transform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(900f, 620f));
        UiKit.Fill(card, Card);
        // The rewarded title is only a starting value; the view rewrites it from the format of the
        // ad on show.
        view.videoTitle = UiKit.Text(UiKit.Element("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(860f, 90f)), Texts.Get(TextKey.AdRewarded), 64f, Color.White);
        UiKit.Text(UiKit.Element("Network", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(860f, 50f)), Texts.Get(TextKey.AdNetwork), 36f, Muted);
        view.countdown = UiKit.Text(UiKit.Element("Countdown", card.Transform, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(860f, 120f)), "", 88f, Accent);

        var track = UiKit.Element("Progress", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(720f, 28f));
        UiKit.Fill(track, Track);
        var fill = UiKit.Fill(UiKit.Stretched("Fill", track.Transform), Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The view sets this to 1 - Remaining / Duration, so a 5 second video with 2 seconds left
        // fills 0.6 of the track.
        fill.FillAmount = 0f;
        view.progress = fill;
        UiKit.Text(UiKit.Element("Hint", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(860f, 50f)), Texts.Get(TextKey.AdCloseEarly), 34f, Muted);

        var close = UiKit.Element("Close", screen.Transform, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(130f, 130f));
        UiKit.Fill(close, Color.White.WithAlpha(0.18f));
        UiKit.Caption(close.Transform, Texts.Get(TextKey.AdClose), 72f, Color.White);
        Button(close.SceneObject, view, AdOverlayAction.CloseVideo);

        screen.SceneObject.AddComponent<FocusScope>();
        // ShowVideo gives up when this field is null, so without it the screen would stay hidden
        // during an ad.
        view.videoScreen = screen.SceneObject;
        // Only the screen is switched off; the view sits on the root above it and can switch it on
        // again.
        screen.SceneObject.SetActive(false);
    }

    private static void BuildDebugger(Transform root, AdOverlayView view)
    {
        var screen = UiKit.Stretched("Debugger", root);
        UiKit.Fill(screen, Backdrop);
        UiKit.Text(UiKit.Element("Title", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(1000f, 90f)), Texts.Get(TextKey.AdDebugger), 64f, Color.White);
        var list = UiKit.Element("Units", screen.Transform, new Vector2(0.5f), new Vector2(0f, 100f), new Vector2(980f, 1200f));
        // Starts empty and is rewritten from Describe on each LateUpdate while the debugger is
        // visible.
        view.debuggerText = UiKit.Text(list, "", 40f, Muted, TextAnchor.UpperLeft);

        var close = UiKit.Element("Close", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(420f, 130f));
        UiKit.Fill(close, Accent);
        UiKit.Caption(close.Transform, Texts.Get(TextKey.AdDebuggerClose), 56f, Card);
        Button(close.SceneObject, view, AdOverlayAction.CloseDebugger);

        screen.SceneObject.AddComponent<FocusScope>();
        view.debuggerScreen = screen.SceneObject;
        screen.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The button keeps the view rather than the client and reads view.Sdk at each click, so it
    /// follows a later change of Sdk.
    /// </summary>
    private static void Button(SceneObject target, AdOverlayView view, AdOverlayAction action)
    {
        var button = target.AddComponent<AdOverlayButton>();
        button.action = action;
        button.view = view;
    }
}
