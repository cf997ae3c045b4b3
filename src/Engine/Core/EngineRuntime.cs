using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Engine;

/// <summary>One running engine: scenes, clocks, input, log, random numbers, resources, systems and the frame loop.</summary>
/// <remarks>
/// <para>A runtime belongs to the thread that creates it: it is that thread's <see cref="Current"/> from construction to
/// <see cref="Dispose"/>, and the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Log"/>, …) speak to
/// it. Other threads each have their own, so games run side by side in one process, one per thread; a second runtime on
/// a thread that already has one is refused with an exception. A host drives it by calling <see cref="RunFrame"/> on
/// that thread, and every scene object, component and system of the runtime belongs to that thread alone.</para>
/// <para>Work the thread hands on (<c>Task.Run</c>, a task's continuation, a thread it starts) sees the same runtime as
/// <see cref="Current"/>, so its log lines land in the runtime's log; such work may touch only what is thread-safe
/// (the <see cref="Logger"/>), never the scene. A thread it starts may make a runtime of its own, which is then that
/// thread's current one.</para>
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    // An async-local rather than a thread-static: it follows work the game hands to the thread pool (the analytics
    // dependency check logs from there), and a test runner's thread that is reused starts with none.
    private static readonly AsyncLocal<EngineRuntime?> current = new();
    private readonly List<EngineSystem> systems = new();
    private readonly int thread = Environment.CurrentManagedThreadId;
    private object?[] locals = [];

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        // A runtime seen here but made on another thread came along with work handed over (a thread started by a game);
        // this thread may still have one of its own.
        if (TryGetCurrent() is { } running && running.thread == Environment.CurrentManagedThreadId)
        {
            throw new InvalidOperationException(
                "An engine is already running on this thread; dispose it before starting another, or start the other on a thread of its own.");
        }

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
        current.Value = this;
    }

    /// <summary>The engine running on this thread. Throws when none is, so misuse shows up at once.</summary>
    public static EngineRuntime Current =>
        TryGetCurrent() ?? throw new InvalidOperationException("No engine is running on this thread: create an EngineRuntime (or a host) first.");

    /// <summary>The engine running on this thread, or null.</summary>
    /// <remarks>A runtime disposed from another thread stops being current here too.</remarks>
    public static EngineRuntime? TryGetCurrent() => current.Value is { IsDisposed: false } running ? running : null;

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

    /// <summary>Whether each system's hooks are timed into its <see cref="EngineSystem.HookTime"/>; off by default, as the
    /// timing costs two clock reads a hook.</summary>
    public bool TimesSystems { get; set; }

    internal LifecycleDriver Lifecycle { get; }

    internal DestructionQueue Destruction { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal FramePipeline Pipeline { get; }

    internal IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time, drawn by <see cref="Renderer"/>.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Pipeline.RunFrame(realDeltaSeconds, draw: true);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time without drawing it: a tick of a window
    /// that has more than one to run before it draws (see <see cref="FramePipeline"/>).</summary>
    public void RunTick(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Pipeline.RunFrame(realDeltaSeconds, draw: false);
    }

    /// <summary>Draws the state the last frame left, without running anything: a display faster than the ticks shows the
    /// same moment again.</summary>
    public void Redraw()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Renderer?.Render(this);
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
    /// <remarks>Call it on the runtime's own thread, as the destroy hooks are game code.</remarks>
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
            if (current.Value == this) current.Value = null;
        }
    }

    /// <summary>The slot of a <see cref="RuntimeLocal{T}"/> in this runtime; only its thread reads or writes it.</summary>
    internal ref object? Local(int index) => ref RuntimeLocalSlots.Grown(ref locals, index);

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
