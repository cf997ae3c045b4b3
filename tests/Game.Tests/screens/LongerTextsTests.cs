/*
 * Opens one screen at a time in one locale and measures the non-empty texts found under its root.
 * The theory takes its screen and locale pairs from Screens, and Open brings the named screen up
 * through the play helper and hands back the root object to search. Widths and font sizes are
 * compared only after that, so the waits in Open decide which state of the screen is measured.
 */
using Voidmaw.Engine.UI;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The screens under the pseudo-locale, whose texts are about 40 % longer than the English ones: every text
/// still fits its box, drawn smaller where it must but never below 60 % of its size, so a translation of that length
/// breaks nothing and still reads.</summary>
public sealed class LongerTextsTests
{
    public static TheoryData<string, string> Screens => new()
    {
        { "result", Texts.English }, { "result", PseudoLocale.Name },
        { "shop", Texts.English }, { "shop", PseudoLocale.Name },
        { "pause", Texts.English }, { "pause", PseudoLocale.Name },
        { "settings", Texts.English }, { "settings", PseudoLocale.Name },
        { "start", Texts.English }, { "start", PseudoLocale.Name },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextOfAScreenFitsItsBox(string screen, string locale)
    {
        using var play = new ScreenPlay(level: 4, coins: 500, locale: locale);
        play.RunFor(IngamePanel.ShopPopSeconds + 0.1f);
        var root = Open(play, screen);

        var labels = root.GetComponentsInChildren<Label>().Where(label => label.Text.Length > 0).ToArray();
        // The half unit of slack absorbs rounding: a text 100.4 wide passes in a box of 100, one
        // 100.6 wide does not.
        var overflowing = labels.Where(label => label.MeasuredSize.X > label.RectTransform.Rect.Width + 0.5f)
            .Select(label => $"'{label.Text}' ({label.MeasuredSize.X:0} wide in {label.RectTransform.Rect.Width:0})").ToArray();
        // A text set at size 50 may be drawn at 30 but not at 29.
        var tiny = labels.Where(label => label.DrawnFontSize < 0.6f * label.FontSize)
            .Select(label => $"'{label.Text}' ({label.DrawnFontSize:0} of {label.FontSize:0})").ToArray();

        // Without a label both lists below would be empty and the test would pass having measured
        // nothing.
        Assert.NotEmpty(labels);
        Assert.Empty(overflowing);
        Assert.Empty(tiny);
    }

    /// <summary>
    /// Expects the HUD in front with no other screen open. "start" has no case of its own and falls
    /// to the default, which returns the HUD; a misspelt name would land there too.
    /// </summary>
    private static SceneObject Open(ScreenPlay play, string screen)
    {
        switch (screen)
        {
            case "result":
                var result = play.OpenResult(win: true);
                play.RunFor(ResultPanel.PlainClaimDelay + 0.1f);
                return result.SceneObject;
            case "shop":
                play.Tap(play.Hud.shopButton!);
                play.RunFor(ShopPanel.OpenSeconds + 0.1f);
                return EngineObject.FindObjectOfType<ShopPanel>()!.SceneObject;
            case "pause":
                // The key is held for one step and released for another, so the engine sees a
                // whole press.
                play.Engine.Input.SetKey(Key.Escape, true);
                play.Engine.Step();
                play.Engine.Input.SetKey(Key.Escape, false);
                play.Engine.Step();
                return EngineObject.FindObjectsOfType<PauseOverlay>(includeInactive: true).Single().SceneObject;
            case "settings":
                play.Tap(play.Hud.settingsButton!);
                play.RunFor(0.5f);
                return play.Scene.Screens.Showing<SettingsPanel>()!.SceneObject;
            default:
                return play.Hud.SceneObject;
        }
    }
}
