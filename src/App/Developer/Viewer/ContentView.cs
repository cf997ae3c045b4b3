using System.Globalization;
using Voidmaw.App.Developer.Demo;
using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.App.Developer.Viewer;

/// <summary>The developer views of --view: the loading screen, the bot looks, one map with bots on it, or a scripted
/// tour of the game's screens.</summary>
/// <remarks>They are for looking at content in the window (with --screenshot); the game itself never shows them.</remarks>
internal static class ContentView
{
    public const string Choices = "demo, boot, bots, mapN (N a map index), " + ScreenTour.Choices;

    public static bool IsValid(string view) => view is "demo" or "boot" or "bots" || MapIndex(view) is not null || ScreenTour.IsTour(view);

    /// <summary>Why <paramref name="view"/> cannot be shown with the content installed, or null when it can.</summary>
    /// <remarks>The map list is only known once the map files are read, so a map index is checked after start-up's content.</remarks>
    public static string? Problem(string view) =>
        MapIndex(view) is { } index && index >= MapTemplates.Load().Length
            ? $"--view {view}: there is no map {index}; the maps are map0 to map{MapTemplates.Load().Length - 1}"
            : null;

    public static void Register(SceneDirector scenes, string view)
    {
        if (view == "demo") scenes.Register(0, DemoScene.Name, DemoScene.Build);
        else if (view == "boot")
        {
            // The loading screen alone: its bar fills, and then the demo stands in for the game scene.
            scenes.Register(BootScene.BuildIndex, BootScene.Name, BootScene.Build);
            scenes.Register(GameScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        }
        else if (view == "bots") scenes.Register(0, "Bot Looks", BotLineUp.Build);
        else if (ScreenTour.IsTour(view)) ScreenTour.Register(scenes, view);
        else
        {
            int index = MapIndex(view)!.Value;
            scenes.Register(0, $"Map {index}", () => MapPreview.Build(index));
        }
    }

    private static int? MapIndex(string view) =>
        view.StartsWith("map", StringComparison.Ordinal) && int.TryParse(view.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? index : null;
}
