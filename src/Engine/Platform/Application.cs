/*
 * Forwards each call to the ApplicationState of whichever runtime is EngineRuntime.Current at that
 * moment and stores nothing here, so a change of runtime takes effect on the next access.
 */
namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's <see cref="ApplicationState"/>.</summary>
public static class Application
{
    private static ApplicationState State => EngineRuntime.Current.Application;

    public static string PersistentDataPath => State.PersistentDataPath;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    /// <summary>
    /// Each read runs the state's ReachabilityProvider again, and the default one walks the network
    /// interfaces, so keep the result rather than reading it in a loop.
    /// </summary>
    public static NetworkReachability InternetReachability => State.InternetReachability;

    public static bool IsPaused => State.IsPaused;

    /// <summary>
    /// Only sets QuitRequested for the host to see; the calling code carries on.
    /// </summary>
    public static void Quit() => State.Quit();

    /// <summary>See <see cref="ApplicationState.FullScreen"/>.</summary>
    public static bool IsFullScreen => State.FullScreen;

    /// <summary>See <see cref="ApplicationState.RequestFullScreen"/>.</summary>
    public static void RequestFullScreen(bool on) => State.RequestFullScreen(on);

    /// <summary>See <see cref="ApplicationState.RequestScreenshot"/>.</summary>
    public static void RequestScreenshot(string path) => State.RequestScreenshot(path);
}
