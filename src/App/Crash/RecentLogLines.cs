using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.App.Crash;

/// <summary>The last lines the log kept, for a crash report: what the game was doing just before.</summary>
/// <remarks>Keeps the same levels as the log file, so a crash costs no diagnostic line the run would not have built.</remarks>
internal sealed class RecentLogLines : ILogSink
{
    private readonly Queue<string> lines = new();
    private readonly int keep;

    public RecentLogLines(LogLevel minimum, int keep = 40)
    {
        Minimum = minimum;
        this.keep = keep;
    }

    public LogLevel Minimum { get; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < Minimum) return;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{entry.Level.ToString().ToLowerInvariant()} [frame {entry.Frame}] {entry.Message.ReplaceLineEndings(" | ")}");
        lock (lines)
        {
            if (lines.Count == keep) lines.Dequeue();
            lines.Enqueue(line);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }
}
