namespace Twinfold.Platform.Diagnostics;

/// <summary>Keeps log lines in memory, the oldest dropped beyond <see cref="Capacity"/>; used by tests and as the engine's default.</summary>
public sealed class MemoryLog : ILog
{
    private readonly Queue<LogEntry> entries = new();

    public MemoryLog(int capacity = 10_000) => Capacity = capacity;

    public int Capacity { get; }

    /// <summary>Errors written since the log was created, including dropped ones.</summary>
    public int ErrorCount { get; private set; }

    public IReadOnlyCollection<LogEntry> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message)
    {
        ErrorCount++;
        Add(LogLevel.Error, message);
    }

    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    private void Add(LogLevel level, string message)
    {
        entries.Enqueue(new LogEntry(level, message));
        while (entries.Count > Capacity)
            entries.Dequeue();
    }
}
