using System.Numerics;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A strip along the top of the screen for a run whose data folder cannot be written: the player sees, the whole
/// time, that nothing they win this run will be there next time, instead of finding out at the next start.</summary>
public static class ProgressNotKeptNotice
{
    public const string Text = "Progress is not being saved: the data folder cannot be written";

    /// <summary>Adds the strip to the scene being built, above the HUD and every screen on it.</summary>
    public static void Build()
    {
        var canvas = UiKit.ScreenCanvas("Progress not kept", null, 50);
        var strip = UiKit.Element("Notice", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(1040f, 48f));
        UiStyle.Pill(strip, UiStyle.Plate, 48f);
        UiStyle.PanelText(UiKit.Stretched("Words", strip.Transform), Text, 30f, UiStyle.Paper);
    }
}
