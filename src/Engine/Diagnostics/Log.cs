namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's log.</summary>
/// <remarks>
/// Writes to <see cref="EngineRuntime.Current"/>'s logger: the engine of the calling thread, which work handed to the
/// thread pool keeps, so a worker continuation's line lands in the log of the game that started it. Where no engine is
/// running, it writes to the console, so code that outlives the engine (shutdown) never loses a line.
/// </remarks>
public static class Log
{
    private static readonly Logger Fallback = CreateFallback();

    private static Logger Target => EngineRuntime.TryGetCurrent()?.Logger ?? Fallback;

    /// <summary>A diagnostic line for developers; the console shows it only when asked to (the app's --verbose).</summary>
    public static void Debug(string message) => Target.Write(LogLevel.Debug, message);

    /// <summary>Whether a line of <paramref name="level"/> would be kept anywhere; building a diagnostic line that nobody
    /// keeps costs garbage in the frame.</summary>
    public static bool Wants(LogLevel level) => Target.Wants(level);

    public static void Info(string message) => Target.Write(LogLevel.Info, message);

    public static void Warning(string message) => Target.Write(LogLevel.Warning, message);

    public static void Error(string message) => Target.Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error, naming where it happened.</summary>
    public static void Exception(Exception exception, string context) =>
        Target.Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
