/*
 * Exercises the rotating file sink and the console sink through what ends up on disk or in a
 * writer. xUnit makes a new instance for each test case, so each gets a folder of its own, made in
 * the constructor and deleted with all its files in Dispose. Tests that read the log back close
 * the sink first. Failures come from a directory in the file's place, from a stream opener that is
 * passed in, or from a real device that is full.
 */
namespace Voidmaw.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "Voidmaw.log");

    private static LogEntry Entry(LogLevel level, string message, long frame = 7) => new(level, message, frame);

    [Fact]
    public void EveryWarningAndErrorIsOneLineInTheFileWithItsLevelAndFrame()
    {
        using (var sink = new RotatingFileLogSink(LogPath))
        {
            sink.Write(Entry(LogLevel.Debug, "Boss hp: 400"));
            sink.Write(Entry(LogLevel.Info, "started"));
            sink.Write(Entry(LogLevel.Warning, "no audio device", 12));
            // The line break and the escape character must come out as visible text, or one entry
            // would spread over several lines. The expected value is a verbatim string, so its \n
            // is a backslash and a letter.
            sink.Write(Entry(LogLevel.Error, "first line\nsecond line\u001b[2J", 13));
        }

        var lines = File.ReadAllLines(LogPath);
        // Four entries go in and three lines come out: with no minimum given, the sink drops the
        // debug entry.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("info [frame 7] started", lines[0]);
        Assert.EndsWith("warning [frame 12] no audio device", lines[1]);
        Assert.EndsWith(@"error [frame 13] first line\nsecond line\u001B[2J", lines[2]);
    }

    [Fact]
    public void TheFileKeepsEveryLineOfAnEarlierRunAndAddsToIt()
    {
        using (var first = new RotatingFileLogSink(LogPath)) first.Write(Entry(LogLevel.Error, "run one"));
        using (var second = new RotatingFileLogSink(LogPath)) second.Write(Entry(LogLevel.Error, "run two"));

        // What stands before the first "] " differs from run to run, so only the message after it
        // is compared.
        Assert.Equal(["run one", "run two"], File.ReadAllLines(LogPath).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void AFullFileRollsOverAndOnlyTheNewestFilesAreKept()
    {
        using (var sink = new RotatingFileLogSink(LogPath, maxBytes: 1_000, keep: 2))
        {
            // Each message is 59 characters long, so a hundred of them come to over 5,900 bytes,
            // more than three files of 1,000 can hold. The oldest lines have to go.
            for (int i = 0; i < 100; i++) sink.Write(Entry(LogLevel.Warning, $"warning number {i:000} " + new string('x', 40)));
        }

        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray();
        // The keep count covers the rolled files only: keeping 2 leaves the current file and two
        // older ones.
        Assert.Equal(["Voidmaw.log", "Voidmaw.log.1", "Voidmaw.log.2"], files);
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(folder, f)).Length <= 1_000, $"{f} grew past its bound"));
        Assert.Contains("warning number 099", File.ReadAllText(LogPath));
        // A higher number means an older file, so the reversed names give the lines from oldest to
        // newest.
        var all = files.Reverse().SelectMany(f => File.ReadAllLines(Path.Combine(folder, f))).ToArray();
        // The surviving lines must be the last ones written, without a gap: if 30 are left, they
        // are 070 to 099. The first 18 characters of a message are "warning number" and its three
        // digits.
        Assert.Equal(Enumerable.Range(100 - all.Length, all.Length).Select(i => $"warning number {i:000}"), all.Select(l => l.Split("] ")[1][..18]));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsGivenUpWithoutAnException()
    {
        // A directory with the log's own name makes opening the file fail.
        Directory.CreateDirectory(LogPath);

        using var sink = new RotatingFileLogSink(LogPath);
        sink.Write(Entry(LogLevel.Error, "nowhere to go"));

        Assert.True(Directory.Exists(LogPath));
    }

    /// <summary>
    /// Each row pairs a description, used in the failure message, with the opener given to the
    /// sink. The first opens well and fails once bytes are written out; the others throw on
    /// opening.
    /// </summary>
    public static TheoryData<string, Func<string, Stream>> FailingFiles => new()
    {
        { "a full disk, failing the flush and again the close", _ => new FullDiskStream() },
        { "a folder that refuses the file", _ => throw new UnauthorizedAccessException("Access denied") },
        { "a device that cannot append", _ => throw new NotSupportedException("Stream does not support seeking") },
        { "a file system that went away", _ => throw new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(FailingFiles))]
    public void AFailingFileIsGivenUpAfterOneWarningAndNoLineOrCloseThrows(string failure, Func<string, Stream> open)
    {
        int opens = 0;
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when an assertion or the sink throws.
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            // Declared inside the try, so that the sink is closed while the console is still
            // redirected and a warning from closing would be counted too. One open for three lines
            // shows that a failed file is not tried again.
            using var sink = new RotatingFileLogSink(LogPath, path => { opens++; return open(path); });
            for (int i = 0; i < 3; i++) sink.Write(Entry(LogLevel.Error, $"line {i}"));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.True(opens == 1, $"{failure}: opened {opens} times");
        // Other tests may write to the console meanwhile; only this sink's warnings count.
        Assert.Single(errors.ToString().Split('\n'), line => line.Contains(LogPath, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFullDiskStreamIsClosedOnceThoughClosingFails()
    {
        // The stream counts a close before its flush throws, so a failed close counts as well. A
        // second attempt by the sink's Dispose would make it 2.
        var full = new FullDiskStream();
        var sink = new RotatingFileLogSink(LogPath, _ => full);

        sink.Write(Entry(LogLevel.Error, "lost"));
        sink.Dispose();

        Assert.Equal(1, full.Closes);
    }

    [Fact]
    public void TheRealFullDeviceIsGivenUpWithoutAnException()
    {
        // Linux offers /dev/full, where each write fails for want of space; on other systems the
        // test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var sink = new RotatingFileLogSink("/dev/full");

        sink.Write(Entry(LogLevel.Error, "nowhere to go"));
        sink.Write(Entry(LogLevel.Error, "still nowhere"));
    }

    [Theory]
    [InlineData(LogLevel.Info, "info,warning,error")]
    [InlineData(LogLevel.Debug, "debug,info,warning,error")]
    [InlineData(LogLevel.Warning, "warning,error")]
    public void TheConsoleShowsEntriesFromItsLevelUp(LogLevel minimum, string shown)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(minimum, output, errors);

        // Each entry's message is the name of its level, so the last word of a printed line tells
        // which entry it was.
        foreach (var level in Enum.GetValues<LogLevel>()) sink.Write(Entry(level, level.ToString().ToLowerInvariant()));

        var lines = (output + "" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Joining the two writers loses the order in which the entries were written, so the lines
        // are sorted by level before they are compared.
        Assert.Equal(shown.Split(','), lines.Select(l => l.Split(' ').Last()).OrderBy(l => Enum.Parse<LogLevel>(l, true)));
    }
}
