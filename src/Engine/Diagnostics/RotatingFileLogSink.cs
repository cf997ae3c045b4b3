using System.Globalization;
using System.Text;

namespace Voidmaw.Engine;

/// <summary>Appends log entries to a file, one line each, rolling over to numbered older files when it is full.</summary>
/// <remarks>
/// The file is what a player attaches to a bug report, so each line carries the time, the level and the frame, and
/// is flushed at once: a crash loses nothing already logged. Control characters in a message are written as escapes,
/// so no entry can break into a second line or drive a terminal. When <c>path</c> reaches its bound it becomes
/// <c>path.1</c>, the older ones move up, and only <c>keep</c> of them stay. A file that cannot be written is given
/// up for the run after one line on the console's error stream; logging never throws, not even on a full disk, where
/// the line still buffered fails a second time as the stream is let go. Called under the logger's lock.
/// </remarks>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    /// <summary>The bound of each file unless another is given: a long session's warnings, small enough to mail.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string path;
    private readonly long maxBytes;
    private readonly int keep;
    private readonly LogLevel minimum;

    public LogLevel Minimum => minimum;
    private readonly Func<string, Stream> open;
    private Stream? stream;
    private bool failed;

    /// <param name="path">The current file; older ones get ".1", ".2", … beside it.</param>
    /// <param name="maxBytes">No file grows past this many bytes.</param>
    /// <param name="keep">How many older files are kept.</param>
    /// <param name="minimum">The least serious level written; debug lines are left out by default.</param>
    public RotatingFileLogSink(string path, long maxBytes = DefaultMaxBytes, int keep = 3, LogLevel minimum = LogLevel.Info)
        : this(path, Open, maxBytes, keep, minimum)
    {
    }

    /// <summary>As the public constructor, with <paramref name="open"/> opening the file at a path for appending; a
    /// test hands in a stream that fails.</summary>
    /// <param name="path">The current file.</param>
    /// <param name="open">Opens a file for appending.</param>
    /// <param name="maxBytes">No file grows past this many bytes.</param>
    /// <param name="keep">How many older files are kept.</param>
    /// <param name="minimum">The least serious level written.</param>
    internal RotatingFileLogSink(string path, Func<string, Stream> open, long maxBytes = DefaultMaxBytes, int keep = 3, LogLevel minimum = LogLevel.Info)
    {
        this.path = path;
        this.open = open;
        this.maxBytes = maxBytes;
        this.keep = keep;
        this.minimum = minimum;
    }

    /// <summary>The file being written.</summary>
    public string Path => path;

    public void Write(in LogEntry entry)
    {
        if (failed || entry.Level < minimum) return;
        byte[] line = Utf8.GetBytes(Format(entry));
        try
        {
            stream ??= open(path);
            if (stream.Length > 0 && stream.Length + line.Length > maxBytes)
            {
                Release();
                FileRollover.Roll(path, keep);
                stream = open(path);
            }
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception e)
        {
            // Any failure at all: a log that ends the app it reports on is worse than no log.
            failed = true;
            Release();
            Console.Error.WriteLine($"warning: the log file {path} cannot be written ({e.GetType().Name}); logging to it stops.");
        }
    }

    public void Dispose() => Release();

    /// <summary>Lets the stream go; the bytes it could not write are lost, as the warning said.</summary>
    private void Release()
    {
        var closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception)
        {
            // Closing flushes what is buffered, which fails again for the reason that stopped the writing.
        }
    }

    private static FileStream Open(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    private static string Format(in LogEntry entry)
    {
        var text = new StringBuilder(entry.Message.Length + 48);
        text.Append(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture))
            .Append(' ').Append(entry.Level.ToString().ToLowerInvariant())
            .Append(" [frame ").Append(entry.Frame.ToString(CultureInfo.InvariantCulture)).Append("] ");
        foreach (char ch in entry.Message)
        {
            if (ch == '\n') text.Append("\\n");
            else if (ch == '\r') text.Append("\\r");
            else if (char.IsControl(ch)) text.Append("\\u").Append(((int)ch).ToString("X4", CultureInfo.InvariantCulture));
            else text.Append(ch);
        }
        return text.Append('\n').ToString();
    }
}
