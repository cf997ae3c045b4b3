namespace Voidmaw.Engine;

/// <summary>How to set up an <see cref="EngineRuntime"/>.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's data folder; a fresh temporary folder when null (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the engine's random numbers; a time-based seed when null.</summary>
    public int? Seed { get; init; }

    public IInputSource? InputSource { get; init; }

    /// <summary>Screen size until a host reports the window's.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>Write the log to the console (the app does; tests usually capture instead).</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>The least serious level the console shows; debug lines only when asked for.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
