using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Engine;

/// <summary>One running engine: scenes, clocks, input, log, random numbers, resources, systems and the frame loop.</summary>
/// <remarks>
/// Exactly one runtime exists at a time; it is <see cref="Current"/> from construction to <see cref="Dispose"/>, and the
/// static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Log"/>, …) speak to it. A host drives it by calling
/// <see cref="RunFrame"/>. Everything runs on the thread that calls <see cref="RunFrame"/>.
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;
    private readonly List<EngineSystem> systems = new();

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (current is not null) throw new InvalidOperationException("An engine is already running; dispose it before starting another.");

        Clock = new GameClock();
        Logger = new Logger(() => Clock.FrameCount);
        if (options.ConsoleLog) Logger.AddSink(new ConsoleLogSink(options.ConsoleLevel));
        foreach (var sink in options.LogSinks) Logger.AddSink(sink);

        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Input = new InputState(options.InputSource ?? new ScriptedInputSource());
        Resources = new ResourceRegistry();
        Application = new ApplicationState(this, PrepareDataFolder(options.DataDirectory));
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Scenes = new SceneDirector(this);
        Lifecycle = new LifecycleDriver(this);
        Destruction = new DestructionQueue(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenRunner();
        Pipeline = new FramePipeline(this);
        current = this;
    }

    /// <summary>The running engine. Throws when none is running, so misuse shows up at once.</summary>
    public static EngineRuntime Current =>
        current ?? throw new InvalidOperationException("No engine is running: create an EngineRuntime (or a host) first.");

    public static EngineRuntime? TryGetCurrent() => current;

    public GameClock Clock { get; }

    public Logger Logger { get; }

    public RandomSource Random { get; }

    public InputState Input { get; }

    public ResourceRegistry Resources { get; }

    public ApplicationState Application { get; }

    public ScreenState Screen { get; }

    public SceneDirector Scenes { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Draws each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public bool IsDisposed { get; private set; }

    internal LifecycleDriver Lifecycle { get; }

    internal DestructionQueue Destruction { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal FramePipeline Pipeline { get; }

    internal IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Pipeline.RunFrame(realDeltaSeconds);
    }

    /// <summary>The system of type <typeparamref name="T"/>, created and placed in the frame on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var system in systems)
        {
            if (system is T found) return found;
        }
        return AddSystem(new T());
    }

    /// <summary>The system of type <typeparamref name="T"/> if it was created.</summary>
    /// <remarks>A plain walk: components ask for their systems as they are destroyed, in the middle of play.</remarks>
    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T found) return found;
        }
        return null;
    }

    /// <summary>Destroys every object (their disable and destroy hooks run), shuts the systems down and stops being current.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        try
        {
            foreach (var scene in Scenes.LoadedScenes().ToArray())
            {
                foreach (var root in scene.RootObjects.ToArray()) Destruction.DestroyNow(root);
            }
            foreach (var system in systems) system.Shutdown();
        }
        finally
        {
            IsDisposed = true;
            if (current == this) current = null;
        }
    }

    // Kept apart from GetSystem so the lookup, which runs many times a frame, allocates no closure.
    private T AddSystem<T>(T created) where T : EngineSystem
    {
        int index = systems.FindIndex(s => s.Order > created.Order);
        systems.Insert(index < 0 ? systems.Count : index, created);
        return created;
    }

    private static string PrepareDataFolder(string? path)
    {
        path ??= Path.Combine(Path.GetTempPath(), "voidmaw-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return Path.GetFullPath(path);
    }
}
