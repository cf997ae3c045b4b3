using System.Net.NetworkInformation;

namespace Voidmaw.Engine;

/// <summary>The application as the game sees it: data folder, frame rate, screen sleep, reachability, pause and quit.</summary>
public sealed class ApplicationState
{
    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>Value of <see cref="SleepTimeout"/> that follows the system's setting.</summary>
    public const int SystemSetting = -2;

    private readonly EngineRuntime runtime;

    internal ApplicationState(EngineRuntime runtime, string persistentDataPath)
    {
        this.runtime = runtime;
        PersistentDataPath = persistentDataPath;
    }

    /// <summary>The folder for the player's files. It exists: the engine creates it on start.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Frames per second the host aims for; −1 leaves it to the host (60 in the window).</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Where reachability comes from; the operating system unless a test sets another.</summary>
    public Func<NetworkReachability> ReachabilityProvider { get; set; } = FromOperatingSystem;

    public NetworkReachability InternetReachability => ReachabilityProvider();

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised after the behaviours have heard of a pause change.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The host reports that the application went to the background (true) or came back (false).</summary>
    /// <remarks>Repeated reports of the same state are ignored, so a minimise followed by a close pauses once.</remarks>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        runtime.Lifecycle.BroadcastPause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>The host reports that the application is closing: behaviours hear one last pause, even when already paused.</summary>
    /// <remarks>Closing is the last moment to keep state, so it is delivered whether or not a minimise or a lost focus
    /// already paused the application; a repeated pause report would be ignored.</remarks>
    public void NotifyClosing()
    {
        bool changed = !IsPaused;
        IsPaused = true;
        runtime.Lifecycle.BroadcastPause(true);
        if (changed) PauseChanged?.Invoke(true);
    }

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    private readonly List<string> screenshotRequests = new();

    /// <summary>Asks the host to save this frame, once drawn, as a PNG at <paramref name="path"/> (its folder is created).</summary>
    /// <remarks>A host without a screen (the headless one) drops the request. Requests made during a frame are served
    /// at its end, in order.</remarks>
    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    /// <summary>For the host: the screenshots asked for since the last call, oldest first; the list is emptied.</summary>
    public IReadOnlyList<string> TakeScreenshotRequests()
    {
        if (screenshotRequests.Count == 0) return [];
        var taken = screenshotRequests.ToArray();
        screenshotRequests.Clear();
        return taken;
    }

    private bool? fullScreenRequest;

    /// <summary>Whether the app fills the whole screen, as the host last reported; false without a window.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>Asks the host to fill the whole screen, or to go back to the window, before the next frame.</summary>
    /// <remarks>A host without a window (the headless one) drops the request, and <see cref="FullScreen"/> stays false.
    /// The last request of a frame wins.</remarks>
    public void RequestFullScreen(bool on) => fullScreenRequest = on;

    /// <summary>For the host: the full-screen state asked for since the last call, or null; the request is taken.</summary>
    public bool? TakeFullScreenRequest()
    {
        var asked = fullScreenRequest;
        fullScreenRequest = null;
        return asked;
    }

    /// <summary>The host reports whether the app fills the screen now (the player may have switched it themselves).</summary>
    public void NotifyFullScreen(bool on) => FullScreen = on;

    private static NetworkReachability FromOperatingSystem()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
