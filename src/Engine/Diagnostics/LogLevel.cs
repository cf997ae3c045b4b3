namespace Voidmaw.Engine;

/// <summary>How serious a log entry is, from the least to the most.</summary>
public enum LogLevel
{
    /// <summary>Diagnostic lines for developers; the console shows them only when asked to.</summary>
    Debug,

    Info,
    Warning,
    Error,
}
