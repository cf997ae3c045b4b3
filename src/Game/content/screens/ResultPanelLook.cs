using System.Globalization;
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The template of <see cref="ResultPanel"/>, in the HUD's 1080 × 1920 units: a card with the heading, the
/// coins earned, the multiplier bar with its pointer, the two claims, the coin counter and the burst of coins.</summary>
public static class ResultPanelLook
{
    public const string ResourcePath = "UI/" + nameof(ResultPanel);

    /// <summary>The multiplier of each of the bar's <see cref="ResultPanel.Zones"/> zones, left to right: the middle pays
    /// most, so the sweep is worth timing.</summary>
    public static readonly int[] Multipliers = [2, 3, 5, 3, 2];

    /// <summary>How many coin images fly in the payout burst.</summary>
    public const int BurstSize = 10;

    private static readonly Color[] ZoneColours =
        [UiStyle.Blue, UiStyle.Mint, UiStyle.Coral, UiStyle.Mint, UiStyle.Blue];

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate(nameof(ResultPanel));
        var rect = RectTransform.Of(root);
        rect.Stretch();
        // The veil also takes every touch, so nothing beneath reacts while the result is up.
        var veil = UiKit.Fill(rect, UiStyle.Scrim);
        var panel = root.AddComponent<ResultPanel>();
        panel.veil = veil;
        // The result is answered with one of its claims: no back request (Esc) dismisses it.
        panel.physicBackEnable = false;

        // The card and the counter over its corner are taller than a wide window's canvas, and a square one leaves no
        // room between them for the counter at the screen's top: their room shrinks them together where they do not fit,
        // and keeps them as drawn for the portrait screen everywhere else.
        var room = UiKit.Element("Card room", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1392f));
        room.SceneObject.AddComponent<AspectFit>().maxScale = 1f;
        var card = UiKit.Element("Card", room.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(960f, 1180f));
        UiStyle.Panel(card, UiStyle.Paper, 48f);
        panel.titleTxt = UiStyle.PanelText(UiKit.Element("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 150f)), Texts.Get(TextKey.ResultVictory), UiStyle.TitleSize);

        UiStyle.PanelText(UiKit.Element("Earned caption", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 70f)), Texts.Get(TextKey.ResultEarned), UiStyle.BodySize, ScreenLooks.SoftInk);
        var earned = UiKit.Element("Earned", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(600f, 130f));
        ScreenLooks.Coin(earned.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 110f);
        panel.earnedTxt = UiStyle.PanelText(UiKit.Element("Amount", earned.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(440f, 130f)), "0", 110f);

        panel.sliderMultiple = BuildBar(card.Transform, panel);

        panel.buttonNext = ScreenLooks.Button(card.Transform, "Claim multiplied", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(760f, 180f), ButtonLook.Reward, out var face);
        ScreenLooks.Icon(face, ScreenArt.Video, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(100f, 75f));
        ScreenLooks.Coin(face, new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), 90f);
        panel.claimMultipleTxt = UiStyle.WorldText(UiKit.Element("Amount", face, new Vector2(0.5f, 0.5f), new Vector2(130f, 0f), new Vector2(320f, 150f)), "0", 88f);

        panel.buttonNextx1 = UiStyle.Button<ButtonBase>(card.Transform, Texts.Get(TextKey.ResultJustCollect), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 120f), ButtonLook.Quiet, UiStyle.BodySize);
        panel.claimX1Text = panel.buttonNextx1.SceneObject.GetComponentInChildren<Label>()!;
        panel.claimX1Text.Alpha = 0f;
        panel.buttonNextx1.SceneObject.SetActive(false);

        panel.coinText = ScreenLooks.CoinCounter(room.Transform, new Vector2(-200f, -66f), out var counterIcon);
        panel.coinTarget = counterIcon;

        // The burst starts over the coins earned and flies to the counter's coin.
        var burst = UiKit.Element("Burst", earned.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        for (int i = 0; i < BurstSize; i++)
        {
            var image = ScreenLooks.Coin(burst.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 84f);
            image.SceneObject.SetActive(false);
            panel.coin.Add(image.Transform);
        }
        return root;
    }

    /// <summary>The coloured zones with their multipliers, a brighter highlight over each, and the pointer riding the
    /// slider's invisible fill: the fill's right edge is the value, and the pointer hangs from it.</summary>
    private static Slider BuildBar(Transform card, ResultPanel panel)
    {
        const float zoneWidth = 168f;
        var bar = UiKit.Element("Multiplier bar", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(zoneWidth * ResultPanel.Zones, 150f));
        // Every zone first, then the highlights, so a lit zone overlaps its neighbours instead of hiding under them.
        for (int i = 0; i < ResultPanel.Zones; i++)
        {
            var zone = UiKit.Element($"Zone {i}", bar.Transform, new Vector2(0.5f, 0.5f), ZoneAt(i), new Vector2(zoneWidth - 8f, 120f));
            UiStyle.Panel(zone, Color.Lerp(ZoneColours[i], UiStyle.Paper, 0.45f), 16f);
            UiStyle.WorldText(UiKit.Stretched("Caption", zone.Transform), Times(Multipliers[i]), 56f);
        }
        for (int i = 0; i < ResultPanel.Zones; i++)
        {
            var highlight = UiKit.Element($"Zone {i} lit", bar.Transform, new Vector2(0.5f, 0.5f), ZoneAt(i), new Vector2(zoneWidth + 8f, 150f));
            UiStyle.Panel(highlight, ZoneColours[i], 20f);
            UiStyle.WorldText(UiKit.Stretched("Caption", highlight.Transform), Times(Multipliers[i]), 76f);
            highlight.SceneObject.SetActive(false);
            panel.DataMultiples.Add(new ResultPanel.DataMultiple { multiple = Multipliers[i], activeObject = highlight.SceneObject });
        }

        var track = UiKit.Stretched("Track", bar.Transform);
        var fill = UiKit.Fill(UiKit.Stretched("Reach", track.Transform), Color.Clear);
        fill.RaycastTarget = false;
        ScreenLooks.Icon(fill.Transform, ScreenArt.Pointer, new Vector2(1f, 1f), new Vector2(0f, 40f), new Vector2(64f, 80f));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillImage = fill;
        return slider;

        static Vector2 ZoneAt(int i) => new((i - (ResultPanel.Zones - 1) / 2f) * zoneWidth, 0f);
    }

    private static string Times(int multiple) => Texts.Format(TextKey.ResultTimes, multiple);
}
