using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game.Tests.Support;

/// <summary>A headless engine for one game test: captured log, a fresh data folder, the shipped design data installed.</summary>
/// <remarks>Game services are kept per engine run, so each test starts with no services, no handlers and no hub.</remarks>
public sealed class GameEngine : IDisposable
{
    public GameEngine(string? dataDirectory = null, bool installDesignData = true)
    {
        Log = new CaptureLogSink();
        Host = new HeadlessHost(new EngineOptions { Seed = 1, LogSinks = [Log], DataDirectory = dataDirectory });
        if (installDesignData) Assert.True(DesignDataContent.Install(Runtime.Resources), string.Join("\n", Log.Messages(LogLevel.Error)));
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CaptureLogSink Log { get; }

    public string DataFolder => Runtime.Application.PersistentDataPath;

    public string SavePath => DataFolder + LocalDataManager.SaveFileName;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Registers a scene under <paramref name="buildIndex"/> and loads it now.</summary>
    public Scene Load(int buildIndex, Action build)
    {
        Runtime.Scenes.Register(buildIndex, $"Scene {buildIndex}", build);
        return Host.LoadScene(buildIndex);
    }

    /// <summary>Ends the run as closing the window does, keeping the data folder for a next run.</summary>
    public void Close() => Host.Close();

    public void Dispose()
    {
        SaveFile.BeforeStep = null;
        Host.Dispose();
    }
}
