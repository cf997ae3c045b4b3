namespace Voidmaw.Engine;

/// <summary>One line of the engine log.</summary>
/// <param name="Level">How serious the entry is.</param>
/// <param name="Message">The text, exactly as it was logged.</param>
/// <param name="Frame">The frame count when it was logged.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);
