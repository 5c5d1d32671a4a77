/*
 * Pairs a severity with its message, the form in which MemoryLog queues lines.
 */
namespace Twinfold.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);
