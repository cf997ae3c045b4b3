using System.Numerics;

namespace Voidmaw.Engine.Hosting;

/// <summary>Runs the engine's frame loop without a window, at a fixed frame time, with scripted input.</summary>
/// <remarks>
/// The same loop as the window host, minus drawing: tests and benchmarks say "press here, drag there, wait two
/// seconds" and get the same result on every run for the same seed. Disposing the host disposes its engine.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        Input = options?.InputSource as ScriptedInputSource ?? new ScriptedInputSource();
        var withInput = options is null
            ? new EngineOptions { InputSource = Input }
            : new EngineOptions
            {
                DataDirectory = options.DataDirectory,
                Seed = options.Seed ?? 1,
                InputSource = Input,
                ScreenWidth = options.ScreenWidth,
                ScreenHeight = options.ScreenHeight,
                ConsoleLog = options.ConsoleLog,
                ConsoleLevel = options.ConsoleLevel,
                LogSinks = options.LogSinks,
            };
        Runtime = new EngineRuntime(withInput);
        FrameTime = frameTime;
    }

    public EngineRuntime Runtime { get; }

    public ScriptedInputSource Input { get; }

    /// <summary>Real seconds each frame pretends to last.</summary>
    public float FrameTime { get; set; }

    /// <summary>Loads a scene now (creation hooks, then start hooks) and returns it.</summary>
    public Scene LoadScene(int buildIndex) => Runtime.Scenes.LoadNow(buildIndex);

    /// <summary>Runs <paramref name="frames"/> frames, stopping early if the game asked to quit.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.Application.QuitRequested; i++)
        {
            Runtime.RunFrame(FrameTime);
            ScreenshotsAsked.AddRange(Runtime.Application.TakeScreenshotRequests());
        }
    }

    /// <summary>The screenshots the game asked for (<see cref="ApplicationState.RequestScreenshot"/>), oldest first;
    /// there is no screen, so nothing is written.</summary>
    public List<string> ScreenshotsAsked { get; } = new();

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="timeoutSeconds"/>; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int limit = FramesFor(timeoutSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, and releases.</summary>
    /// <remarks>Positions are screen pixels, origin bottom-left. The press and the release each take one frame of their own.</remarks>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Input.Press(from);
        Step();
        int frames = Math.Max(1, FramesFor(seconds));
        for (int i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Input.Release();
        Step();
    }

    /// <summary>A point given as fractions of the screen (0,0 bottom-left; 1,1 top-right), in pixels.</summary>
    public Vector2 ScreenPoint(float x, float y) => new(x * Runtime.Screen.Width, y * Runtime.Screen.Height);

    /// <summary>Ends the run as closing the window does: the pause notification, then shutdown.</summary>
    public void Close()
    {
        if (Runtime.IsDisposed) return;
        Runtime.Application.NotifyClosing();
        Runtime.Dispose();
    }

    public void Dispose() => Close();

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
}
