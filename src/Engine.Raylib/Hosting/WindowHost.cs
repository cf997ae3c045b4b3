using System.Diagnostics;
using Raylib_cs;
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
        Renderer = new WindowRenderer();
        uiPass = UiRenderPass.Create(Renderer);
        Renderer.AddPass(uiPass);
    }

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool Multisampling { get; }

    /// <summary>The renderer to hand to the engine (<see cref="EngineRuntime.Renderer"/>).</summary>
    public WindowRenderer Renderer { get; }

    /// <summary>Runs frames until the window closes, the game quits, or the options' end time passes; then shuts down.</summary>
    /// <returns>0, or 1 when the requested screenshot could not be saved.</returns>
    public int Run(EngineRuntime runtime, TextWriter output, TextWriter errors)
    {
        ObjectDisposedException.ThrowIf(closed, this);
        var stats = options.Stats ? new FrameStats() : null;
        long frameStart = Stopwatch.GetTimestamp();
        int exitCode = 0;

        while (!RL.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            ApplyFrameRate(runtime.Application.TargetFrameRate);
            runtime.Application.NotifyPause(pauseTracker.Paused(RL.IsWindowFocused(), RL.IsWindowMinimized()));
            runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());

            RL.BeginDrawing();
            runtime.RunFrame(RL.GetFrameTime());
            bool ending = options.EndAfterSeconds is { } end && runtime.Clock.UnscaledTime >= end;
            if (ending && options.ScreenshotPath is { } path && !SaveScreenshot(path, errors)) exitCode = 1;
            RL.EndDrawing();

            if (ending) break;
            long now = Stopwatch.GetTimestamp();
            stats?.Record(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
        }

        if (stats is not null) output.WriteLine(stats.Summary(RL.GetScreenWidth(), RL.GetScreenHeight(), Multisampling));
        Shutdown(runtime);
        return exitCode;
    }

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
