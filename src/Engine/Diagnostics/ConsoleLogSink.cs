namespace Voidmaw.Engine;

/// <summary>Writes debug and info lines to standard output, warnings and errors to standard error, from a chosen level up.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel minimum;

    public LogLevel Minimum => minimum;
    private readonly TextWriter? output;
    private readonly TextWriter? errors;

    /// <param name="minimum">The least serious level shown; debug lines are left out by default.</param>
    /// <param name="output">Where debug and info lines go; the console's output when null.</param>
    /// <param name="errors">Where warnings and errors go; the console's error stream when null.</param>
    public ConsoleLogSink(LogLevel minimum = LogLevel.Info, TextWriter? output = null, TextWriter? errors = null)
    {
        this.minimum = minimum;
        this.output = output;
        this.errors = errors;
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum) return;
        switch (entry.Level)
        {
            case LogLevel.Debug:
                (output ?? Console.Out).WriteLine("debug: " + entry.Message);
                break;
            case LogLevel.Info:
                (output ?? Console.Out).WriteLine(entry.Message);
                break;
            case LogLevel.Warning:
                (errors ?? Console.Error).WriteLine("warning: " + entry.Message);
                break;
            default:
                (errors ?? Console.Error).WriteLine("error: " + entry.Message);
                break;
        }
    }
}
