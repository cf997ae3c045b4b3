namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's <see cref="ResourceRegistry"/>.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => EngineRuntime.Current.Resources.LoadAll<T>(folder);
}
