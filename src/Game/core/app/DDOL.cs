using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The application hub: a never-destroyed object that forwards the pause notification and the frame tick.</summary>
/// <remarks>
/// Subscribers add and remove themselves on <see cref="OnApplicationPauseE"/> and <see cref="OnUpdateE"/> directly.
/// The hub and its subscribers are kept per engine run, so games on other threads have their own. The hub is made once
/// per run: after <see cref="Setup"/> a destroyed hub is not made again.
/// </remarks>
public sealed class DDOL : Behaviour
{
    private static readonly RuntimeLocal<Action<bool>> pauseSubscribers = new();
    private static readonly RuntimeLocal<Action> updateSubscribers = new();
    private static readonly RuntimeLocal<DDOL> hub = new();
    private static readonly RuntimeLocal<bool> setUp = new();

    /// <summary>Called with true when the application goes to the background, false when it comes back.</summary>
    public static Action<bool>? OnApplicationPauseE
    {
        get => pauseSubscribers.Value;
        set => pauseSubscribers.Value = value;
    }

    /// <summary>Called once per frame.</summary>
    public static Action? OnUpdateE
    {
        get => updateSubscribers.Value;
        set => updateSubscribers.Value = value;
    }

    /// <summary>The hub, made by <see cref="Setup"/> on first use; null once a made hub was destroyed.</summary>
    public static DDOL? Instance
    {
        get
        {
            if (!hub.Value.IsAlive()) Setup();
            return hub.Value.IsAlive() ? hub.Value : null;
        }
    }

    /// <summary>Makes the hub object "DDOL" and keeps it across scene loads; does nothing after the first call.</summary>
    public static void Setup()
    {
        if (setUp.Value) return;
        setUp.Value = true;
        var sceneObject = new SceneObject("DDOL");
        hub.Value = sceneObject.AddComponent<DDOL>();
        DontDestroyOnLoad(sceneObject);
    }

    protected override void Update()
    {
        OnUpdateE?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        OnApplicationPauseE?.Invoke(paused);
    }
}
