using Voidmaw.Engine.Hosting;

namespace Voidmaw.Engine.Tests.Support;

/// <summary>A headless engine for one test, with its log captured; dispose it at the end of the test.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(float frameTime = 1f / 60f, int seed = 1)
    {
        Log = new CaptureLogSink();
        Host = new HeadlessHost(new EngineOptions { Seed = seed, LogSinks = [Log] }, frameTime);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CaptureLogSink Log { get; }

    public ScriptedInputSource Input => Host.Input;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Registers a scene under <paramref name="buildIndex"/> and loads it now.</summary>
    public Scene Load(int buildIndex, Action build, string? name = null)
    {
        Runtime.Scenes.Register(buildIndex, name ?? $"Scene {buildIndex}", build);
        return Host.LoadScene(buildIndex);
    }

    public void Dispose()
    {
        var folder = Runtime.Application.PersistentDataPath;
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
