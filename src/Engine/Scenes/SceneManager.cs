namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's scenes; see <see cref="SceneDirector"/>.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => EngineRuntime.Current.Scenes.RequestLoad(buildIndex);

    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.RequestLoad(name);
}
