using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game.Content;

/// <summary>A developer scene that shows the framework's test panel, and optionally plays a rewarded video over it.</summary>
public static class UiShowcaseScene
{
    public const string Name = "UI showcase";

    /// <summary>Builds the scene; with <paramref name="playVideo"/> a rewarded video starts as soon as one is loaded.</summary>
    public static void Build(bool playVideo)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Color.FromHex("#BFE3F2");
        EngineRuntime.Current.Resources.Register(ShowcasePanelLook.ResourcePath, ShowcasePanelLook.Template());
        new SceneObject("Analytics").AddComponent<FirebaseManager>();
        var director = new SceneObject("Showcase").AddComponent<ShowcaseDirector>();
        director.playVideo = playVideo;
    }
}
