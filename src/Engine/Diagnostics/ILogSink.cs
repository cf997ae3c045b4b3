namespace Voidmaw.Engine;

/// <summary>Receives every entry written to a <see cref="Logger"/>.</summary>
/// <remarks>Called under the logger's lock, possibly from a worker thread; keep it short.</remarks>
public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>The least serious level this sink keeps; lines below it are dropped unread.</summary>
    LogLevel Minimum => LogLevel.Debug;
}
