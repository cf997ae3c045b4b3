using System.Diagnostics;
using Raylib_cs;
using Voidmaw.Engine.Raylib.Input;
using Voidmaw.Engine.Raylib.Rendering;
using Voidmaw.Engine.Raylib.UI;

namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>Runs the engine in a desktop window: opens it, drives the frame loop, and closes it as a phone app ends.</summary>
/// <remarks>
/// Everything happens on the thread that constructs the host (raylib's GL context belongs to it). Losing focus or
/// minimising reports a pause to the engine and coming back reports the resume; closing the window reports a pause,
/// disposes the engine (so every destroy hook runs), unloads the GPU resources and closes the window. Check
/// <see cref="DisplayCheck.FindProblem"/> before constructing: without a display raylib crashes the process.
/// </remarks>
public sealed class WindowHost : IDisposable
{
    private const int DefaultFrameRate = 60;

    private readonly WindowOptions options;
    private readonly PauseTracker pauseTracker = new();
    private readonly UiRenderPass uiPass;
    private int appliedFrameRate = int.MinValue;
    private bool closed;
    private volatile bool closeAsked;

    public WindowHost(WindowOptions options)
    {
        this.options = options;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Multisampling = options.Multisampling ?? !GraphicsGuess.DrawsInSoftware(Environment.GetEnvironmentVariable, GraphicsGuess.HasRenderDevice);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint;
        RL.SetConfigFlags(Multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        if (options.Position is { } at && OnSomeMonitor(at.X, at.Y)) RL.SetWindowPosition(at.X, at.Y);
        Placement = ReadPlacement();
        Renderer = new WindowRenderer();
        uiPass = UiRenderPass.Create(Renderer);
        Renderer.AddPass(uiPass);
    }

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool Multisampling { get; }

    /// <summary>The renderer to hand to the engine (<see cref="EngineRuntime.Renderer"/>).</summary>
    public WindowRenderer Renderer { get; }

    /// <summary>Where the window last stood and how large it was while not full-screen, in screen pixels; kept up to
    /// date every frame, so it can be remembered for the next run after <see cref="Run"/> returns.</summary>
    public WindowPlacement Placement { get; private set; }

    /// <summary>Asks <see cref="Run"/> to end after the frame in play as when the window's close button is pressed: the
    /// game is saved and the window closed on the engine's thread. Safe from any thread, since it only raises a flag
    /// that the frame loop reads.</summary>
    public void RequestClose() => closeAsked = true;

    /// <summary>Raised once after the last frame, while the engine still runs (before the pause of closing and the
    /// shutdown): the moment to read the game as the run left it.</summary>
    public event Action? Ending;

    /// <summary>Runs frames until the window closes, the game quits, or the options' end time passes; then shuts down.</summary>
    /// <returns>0, or 1 when the requested screenshot could not be saved.</returns>
    /// <remarks>Each drawn frame runs the ticks of a sixtieth of a second that real time owes (<see cref="TickPacer"/>: at
    /// most five, none on a display faster than the ticks) and draws after the last of them, so the game reaches each
    /// moment through the same ticks on every run, however the frames fall. The tick that reaches the end time is the
    /// one drawn and shot, whatever the frame still owed.</remarks>
    public int Run(EngineRuntime runtime, TextWriter output, TextWriter errors)
    {
        ObjectDisposedException.ThrowIf(closed, this);
        var stats = options.Stats ? new FrameStats() : null;
        var pacer = new TickPacer();
        var windowInput = IInputRelay.Find<WindowInputSource>(runtime.Input.Source);
        long frameStart = Stopwatch.GetTimestamp();
        long lastTicked = frameStart;
        int exitCode = 0;
        bool shotTaken = false;

        while (!closeAsked && !RL.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            ApplyFrameRate(runtime.Application.TargetFrameRate);
            if (options.FollowsWindowEvents) runtime.Application.NotifyPause(pauseTracker.Paused(RL.IsWindowFocused(), RL.IsWindowMinimized()));
            ToggleFullScreenOnRequest(runtime.Application);
            if (options.FollowsWindowEvents) runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            windowInput?.TakeWindowEvents();

            long beforeTicks = Stopwatch.GetTimestamp();
            int ticks = pacer.Take(Stopwatch.GetElapsedTime(lastTicked, beforeTicks).TotalSeconds);
            lastTicked = beforeTicks;
            RL.BeginDrawing();
            ticks = RunTicks(runtime, ticks);
            bool timeUp = TimeUp(runtime.Clock.UnscaledTime);
            foreach (var asked in runtime.Application.TakeScreenshotRequests()) SaveScreenshot(asked, errors);
            if (timeUp && !shotTaken && options.ScreenshotPath is { } path)
            {
                shotTaken = true;
                if (!SaveScreenshot(path, errors)) exitCode = 1;
            }
            // The end is in game time, but the warm-up is in frames: on a slow or busy machine a short run would be
            // over before one frame was measured, so a measuring run goes on until it has enough.
            bool ending = timeUp && (stats is null || stats.HasEnough);
            RL.EndDrawing();

            if (ending) break;
            long now = Stopwatch.GetTimestamp();
            stats?.Record(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, ticks, Renderer.LastFrameDraws);
            frameStart = now;
        }

        if (stats is not null) output.WriteLine(stats.Summary(RL.GetScreenWidth(), RL.GetScreenHeight(), Multisampling));
        Ending?.Invoke();
        Shutdown(runtime);
        return exitCode;
    }

    /// <summary>Runs the frame's <paramref name="ticks"/> and draws the last (the last state again when there are none);
    /// a tick that reaches the options' end time is the last, so the end is drawn as reached. Returns the ticks run.</summary>
    private int RunTicks(EngineRuntime runtime, int ticks)
    {
        for (int tick = 1; tick <= ticks; tick++)
        {
            if (tick == ticks || TimeUp(runtime.Clock.UnscaledTimeAfter(TickPacer.TickSeconds)))
            {
                runtime.RunFrame(TickPacer.TickSeconds);
                return tick;
            }
            runtime.RunTick(TickPacer.TickSeconds);
            if (runtime.Application.QuitRequested) return tick;
        }
        runtime.Redraw();
        return 0;
    }

    private bool TimeUp(double unscaledTime) => options.EndAfterSeconds is { } end && unscaledTime >= end;

    /// <summary>Closes the window if <see cref="Run"/> did not (for example after an exception).</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Renderer.Dispose();
        uiPass.Dispose();
        RL.CloseWindow();
    }

    private void Shutdown(EngineRuntime runtime)
    {
        runtime.Application.NotifyClosing();
        runtime.Dispose();
        Dispose();
    }

    /// <summary>F11, or Alt with Enter, switches between the window and the whole screen (borderless, so switching is
    /// quick), as does the game's request; the game hears which it is now.</summary>
    private void ToggleFullScreenOnRequest(ApplicationState application)
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && RL.IsKeyPressed(KeyboardKey.Enter))) RL.ToggleBorderlessWindowed();
        if (application.TakeFullScreenRequest() is { } asked && asked != RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        bool full = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        application.NotifyFullScreen(full);
        if (!full && !RL.IsWindowMinimized()) Placement = ReadPlacement();
    }

    /// <summary>Whether a window placed there would show its title bar on a monitor: a remembered position may belong to
    /// a monitor that has since gone.</summary>
    private static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var origin = RL.GetMonitorPosition(m);
            int left = (int)origin.X, top = (int)origin.Y;
            if (x + 48 >= left && x + 48 < left + RL.GetMonitorWidth(m) && y + 16 >= top && y + 16 < top + RL.GetMonitorHeight(m)) return true;
        }
        return false;
    }

    private static WindowPlacement ReadPlacement()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private void ApplyFrameRate(int requested)
    {
        // Measuring runs uncapped so the figures show the frame's cost rather than the cap.
        int target = options.Stats ? 0 : requested > 0 ? requested : DefaultFrameRate;
        if (target == appliedFrameRate) return;
        RL.SetTargetFPS(target);
        appliedFrameRate = target;
    }

    /// <summary>Saves what has been drawn so far this frame; TakeScreenshot would ignore the folder, so read the screen back.</summary>
    private static bool SaveScreenshot(string path, TextWriter errors)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Voidmaw: cannot save the screenshot '{full}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool saved = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (!saved) errors.WriteLine($"Voidmaw: cannot save the screenshot '{full}'.");
        return saved;
    }
}
