/*
 * Builds the settings card as a template tree and hands its controls to the SettingsPanel
 * component on the root. Template lays out scrim, fitted sheet and title, then the setting rows
 * through Stepper and Toggle, then the key rows, status line and bottom buttons. Name, Stepper and
 * Toggle place their elements by offsets from the sheet's top edge, so rows line up only while
 * they share the same constants. No setting is read and no click handler attached here; the
 * panel's fields are the only link to its behaviour.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The template of <see cref="SettingsPanel"/>, in the HUD's 1080 × 1920 units: a sheet with a row per setting
/// (a name on the left, its control on the right), a row per action with its two keys, a status line, and the buttons
/// that reset the keys and close the card.</summary>
public static class SettingsPanelLook
{
    public const string ResourcePath = "UI/" + nameof(SettingsPanel);

    private static readonly Vector2 SheetSize = new(1000f, 1720f);
    private const float TextSize = 50f;
    /// <summary>
    /// Offsets from the sheet's top edge, negative going down. Setting rows 0 to 5 run from -210 to
    /// -770, which leaves room for the keys heading at -870; a seventh row would land at -882, on
    /// top of it.
    /// </summary>
    private const float FirstRow = -210f;
    private const float RowStep = 112f;
    private const float FirstKeyRow = -960f;
    private const float KeyRowStep = 92f;

    /// <summary>
    /// Texts are looked up while this runs, so the captions keep the wording of that moment.
    /// </summary>
    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate(nameof(SettingsPanel));
        RectTransform.Of(root).Stretch();
        UiKit.Fill(RectTransform.Of(root), UiStyle.Scrim);
        var panel = root.AddComponent<SettingsPanel>();

        // As the shop's: the sheet shrinks, every row with it, to fit a window shorter than portrait or a larger UI.
        var room = UiKit.Element("Sheet room", root.Transform, new Vector2(0.5f), Vector2.Zero, SheetSize + new Vector2(80f));
        // The limit of 1 keeps a large window from enlarging the sheet. The room is 1080 × 1800,
        // 80 more than the sheet each way, so the margin shrinks along with it.
        room.SceneObject.AddComponent<AspectFit>().maxScale = 1f;
        var sheet = UiKit.Element("Sheet", room.Transform, new Vector2(0.5f), Vector2.Zero, SheetSize);
        UiStyle.Panel(sheet, UiStyle.Sheet, 48f);
        UiStyle.PanelText(UiKit.Element("Title", sheet.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(800f, 120f)), Texts.Get(TextKey.SettingsTitle), 96f);
        var s = sheet.Transform;

        (panel.musicDown, panel.musicValue, panel.musicUp) = Stepper(s, TextKey.SettingsMusic, 0);
        (panel.effectsDown, panel.effectsValue, panel.effectsUp) = Stepper(s, TextKey.SettingsEffects, 1);
        (panel.fullScreen, panel.fullScreenCaption) = Toggle(s, TextKey.SettingsDisplay, 2);
        (panel.uiScaleDown, panel.uiScaleValue, panel.uiScaleUp) = Stepper(s, TextKey.SettingsUiScale, 3);
        (panel.reduceMotion, panel.reduceMotionCaption) = Toggle(s, TextKey.SettingsReduceMotion, 4);
        (panel.palette, panel.paletteCaption) = Toggle(s, TextKey.SettingsColours, 5);

        UiStyle.PanelText(UiKit.Element("Keys", s, new Vector2(0.5f, 1f), new Vector2(0f, -870f), new Vector2(900f, 70f)), Texts.Get(TextKey.SettingsKeys), 60f);
        var buttons = new List<ButtonBase>();
        var captions = new List<Label>();
        foreach (var action in KeyBindings.Actions)
        {
            // The action's numeric value picks the row, so value 2 lies at -960 - 184 = -1144.
            // Value 6 would reach -1512 and cover the status line at -1510.
            float y = FirstKeyRow - KeyRowStep * (int)action;
            Name(s, SettingsPanel.ActionName(action), y);
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var button = UiStyle.Button<ButtonBase>(s, $"{SettingsPanel.ActionName(action)} key {slot + 1}", new Vector2(0.5f, 1f),
                    new Vector2(130f + 220f * slot, y), new Vector2(200f, 84f), ButtonLook.Quiet, 46f);
                // Both lists grow together, action by action and slot by slot, so one index finds
                // a button and its caption: position in Actions × Slots + slot.
                buttons.Add(button);
                captions.Add(button.GetComponentInChildren<Label>()!);
            }
        }
        panel.keyButtons = [.. buttons];
        panel.keyCaptions = [.. captions];

        panel.status = UiStyle.PanelText(UiKit.Element("Status", s, new Vector2(0.5f, 1f), new Vector2(0f, -1510f), new Vector2(920f, 56f)), "", 40f, ScreenLooks.SoftInk);
        panel.resetKeys = UiStyle.Button<ButtonBase>(s, Texts.Get(TextKey.SettingsResetKeys), new Vector2(0.5f, 0f), new Vector2(-230f, 90f), new Vector2(400f, 110f), ButtonLook.Quiet, TextSize);
        panel.close = UiStyle.Button<ButtonBase>(s, Texts.Get(TextKey.SettingsDone), new Vector2(0.5f, 0f), new Vector2(230f, 90f), new Vector2(400f, 110f), ButtonLook.Primary, TextSize);
        return root;
    }

    /// <summary>
    /// The text doubles as the element's name. Left alignment in a fixed box keeps names of
    /// different lengths starting at the same edge.
    /// </summary>
    private static void Name(Transform sheet, string text, float y) =>
        UiStyle.PanelText(UiKit.Element(text, sheet, new Vector2(0.5f, 1f), new Vector2(-250f, y), new Vector2(440f, 80f)), text, TextSize, null, TextAnchor.MiddleLeft);

    /// <summary>A setting stepped down and up by two buttons either side of its value.</summary>
    private static (ButtonBase Down, Label Value, ButtonBase Up) Stepper(Transform sheet, string nameKey, int row)
    {
        string name = Texts.Get(nameKey);
        float y = FirstRow - RowStep * row;
        Name(sheet, name, y);
        var down = UiStyle.Button<ButtonBase>(sheet, $"{name} down", new Vector2(0.5f, 1f), new Vector2(90f, y), new Vector2(110f, 96f), ButtonLook.Quiet, 60f);
        // Replaces the caption, leaving the longer text to tell the buttons apart by name.
        down.GetComponentInChildren<Label>()!.Text = "-";
        // Stays empty until the value is written through the returned label.
        var value = UiStyle.PanelText(UiKit.Element($"{name} value", sheet, new Vector2(0.5f, 1f), new Vector2(240f, y), new Vector2(180f, 80f)), "", TextSize);
        var up = UiStyle.Button<ButtonBase>(sheet, $"{name} up", new Vector2(0.5f, 1f), new Vector2(390f, y), new Vector2(110f, 96f), ButtonLook.Quiet, 60f);
        up.GetComponentInChildren<Label>()!.Text = "+";
        return (down, value, up);
    }

    /// <summary>A setting switched by one button that reads what it is now.</summary>
    private static (ButtonBase Button, Label Caption) Toggle(Transform sheet, string nameKey, int row)
    {
        string name = Texts.Get(nameKey);
        float y = FirstRow - RowStep * row;
        Name(sheet, name, y);
        // Centred at 240 like a stepper's value, and about as wide as its two buttons and value
        // together, so both kinds of row share a column.
        var button = UiStyle.Button<ButtonBase>(sheet, name, new Vector2(0.5f, 1f), new Vector2(240f, y), new Vector2(430f, 96f), ButtonLook.Quiet, 46f);
        return (button, button.GetComponentInChildren<Label>()!);
    }
}
