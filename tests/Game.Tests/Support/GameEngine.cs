using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game.Tests.Support;

/// <summary>A headless engine for one game test: captured log, scripted input, the shipped design data installed.</summary>
/// <remarks>
/// Game services are kept per engine run, so each test starts with no services, no handlers and no hub. A data folder
/// the test did not name is a fresh temporary one, deleted at the end; a named one is kept for a next run.
/// </remarks>
public sealed class GameEngine : IDisposable
{
    private readonly bool ownsDataFolder;

    public GameEngine(string? dataDirectory = null, bool installDesignData = true, float frameTime = 1f / 60f, int width = 540, int height = 960, int seed = 1,
        LogLevel logFrom = LogLevel.Debug)
    {
        Log = new CaptureLogSink { Minimum = logFrom };
        ownsDataFolder = dataDirectory is null;
        Host = new HeadlessHost(
            new EngineOptions { Seed = seed, LogSinks = [Log], DataDirectory = dataDirectory, ScreenWidth = width, ScreenHeight = height },
            frameTime);
        if (installDesignData) Assert.True(DesignDataContent.Install(Runtime.Resources), string.Join("\n", Log.Messages(LogLevel.Error)));
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CaptureLogSink Log { get; }

    public ScriptedInputSource Input => Host.Input;

    public string DataFolder => Runtime.Application.PersistentDataPath;

    public string SavePath => DataFolder + LocalDataManager.SaveFileName;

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

    /// <summary>Ends the run as closing the window does, keeping the data folder for a next run.</summary>
    public void Close() => Host.Close();

    public void Dispose()
    {
        SaveFile.BeforeStep = null;
        var folder = DataFolder;
        Host.Dispose();
        if (!ownsDataFolder) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
