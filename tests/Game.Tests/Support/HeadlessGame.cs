using Voidmaw.Engine;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game.Tests.Support;

/// <summary>A headless engine for one game test, with its log captured; dispose it at the end of the test.</summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(float frameTime = 1f / 60f, int seed = 1, int width = 540, int height = 960)
    {
        Log = new CaptureLogSink();
        Host = new HeadlessHost(
            new EngineOptions { Seed = seed, LogSinks = [Log], ScreenWidth = width, ScreenHeight = height },
            frameTime);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CaptureLogSink Log { get; }

    public ScriptedInputSource Input => Host.Input;

    public string DataFolder => Runtime.Application.PersistentDataPath;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Registers a scene under <paramref name="buildIndex"/> and loads it now.</summary>
    public Scene Load(int buildIndex, Action build, string? name = null)
    {
        Runtime.Scenes.Register(buildIndex, name ?? $"Scene {buildIndex}", build);
        return Host.LoadScene(buildIndex);
    }

    /// <summary>Makes the device report no network (or the network back).</summary>
    public void SetOnline(bool online) =>
        Runtime.Application.ReachabilityProvider = () =>
            online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public void Dispose()
    {
        var folder = DataFolder;
        Host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
