namespace Voidmaw.Engine;

/// <summary>Keeps every entry in memory so a test can assert on what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>The least serious level kept (every level unless set): a test that counts bytes keeps what the app's
    /// own log keeps, so that diagnostic lines nobody reads are not made for it.</summary>
    public LogLevel Minimum { get; init; } = LogLevel.Debug;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries) return entries.ToArray();
        }
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < Minimum) return;
        lock (entries) entries.Add(entry);
    }

    /// <summary>The messages logged at <paramref name="level"/>, in order.</summary>
    public IReadOnlyList<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    /// <summary>How many entries at <paramref name="level"/> contain <paramref name="text"/>.</summary>
    public int Count(LogLevel level, string text) =>
        Entries.Count(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
