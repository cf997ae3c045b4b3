/*
 * Checks that a logger wants a level as soon as one of its sinks keeps it. Each row names a set of
 * sinks in words, and the test builds them by looking for those words, so a new row has to use the
 * same ones.
 */
namespace Voidmaw.Engine.Tests.Diagnostics;

/// <summary>Whether anyone keeps a line of a level, so that a caller in the middle of play can skip making it.</summary>
public sealed class LogLevelWantedTests
{
    [Theory]
    [InlineData("none", LogLevel.Error, false)]
    [InlineData("console", LogLevel.Debug, false)]
    [InlineData("console", LogLevel.Info, true)]
    [InlineData("console and capture", LogLevel.Debug, true)]
    [InlineData("verbose console", LogLevel.Debug, true)]
    [InlineData("file", LogLevel.Info, false)]
    [InlineData("file", LogLevel.Warning, true)]
    public void ALevelIsWantedWhenSomeSinkKeepsIt(string sinks, LogLevel level, bool wanted)
    {
        var logger = new Logger();
        string folder = Path.Combine(Path.GetTempPath(), "voidmaw-wants-" + Guid.NewGuid().ToString("N"));
        RotatingFileLogSink? file = null;
        try
        {
            // A plain console starts at Info and a verbose one at Debug. With "console and
            // capture", Debug is wanted only because of the capture sink.
            if (sinks.Contains("console")) logger.AddSink(new ConsoleLogSink(sinks.StartsWith("verbose", StringComparison.Ordinal) ? LogLevel.Debug : LogLevel.Info, TextWriter.Null, TextWriter.Null));
            if (sinks.Contains("capture")) logger.AddSink(new CaptureLogSink());
            if (sinks == "file")
            {
                Directory.CreateDirectory(folder);
                file = new RotatingFileLogSink(Path.Combine(folder, "Voidmaw.log"), minimum: LogLevel.Warning);
                logger.AddSink(file);
            }

            Assert.Equal(wanted, logger.Wants(level));
        }
        finally
        {
            // The file is closed before its folder is deleted, since Windows refuses to delete a
            // file that is held open.
            file?.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
