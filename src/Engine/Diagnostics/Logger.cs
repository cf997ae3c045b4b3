namespace Voidmaw.Engine;

/// <summary>The engine log: info, warnings and errors fanned out to sinks.</summary>
/// <remarks>Thread-safe: the analytics check and other worker continuations log from pool threads.</remarks>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private readonly Func<long> frame;

    public Logger(Func<long>? frameCounter = null)
    {
        frame = frameCounter ?? (() => 0);
    }

    public void AddSink(ILogSink sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (sinks) sinks.Remove(sink);
    }

    /// <summary>Whether some sink keeps lines of <paramref name="level"/>: a caller can skip building a line nobody reads.</summary>
    public bool Wants(LogLevel level)
    {
        lock (sinks)
        {
            foreach (var sink in sinks)
            {
                if (level >= sink.Minimum) return true;
            }
            return false;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, frame());
        lock (sinks)
        {
            foreach (var sink in sinks) sink.Write(entry);
        }
    }
}
