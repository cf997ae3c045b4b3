using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>A developer scene that shows the framework's test panel, and optionally plays a rewarded video over it.</summary>
/// <remarks>The app opens it instead of the game when <see cref="Variable"/> is "panel" or "video".</remarks>
public static class UiShowcaseScene
{
    public const string Name = "UI showcase";

    /// <summary>The environment variable of the developer switch.</summary>
    public const string Variable = "VOIDMAW_SHOWCASE";

    /// <summary>The mode a value of <see cref="Variable"/> asks for: "panel", "video", or null for anything else.</summary>
    public static ShowcaseMode? ModeFrom(string? value) => value switch
    {
        "panel" => ShowcaseMode.Panel,
        "video" => ShowcaseMode.Video,
        _ => null,
    };

    /// <summary>Builds the scene; in <see cref="ShowcaseMode.Video"/> a rewarded video starts as soon as one is loaded.</summary>
    public static void Build(ShowcaseMode mode)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Color.FromHex("#BFE3F2");
        EngineRuntime.Current.Resources.Register(ShowcasePanelLook.ResourcePath, ShowcasePanelLook.Template());
        SoundContent.CreateSoundManager();
        new SceneObject("Analytics").AddComponent<FirebaseManager>();
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        UiKit.Screens(UiKit.ScreenCanvas("HUD", null, 10));
        var director = new SceneObject("Showcase").AddComponent<ShowcaseDirector>();
        director.playVideo = mode == ShowcaseMode.Video;
    }
}
