namespace Twinfold.Desktop;

/// <summary>The desktop host's own log: a line-per-event file in the data folder, echoed to stderr.</summary>
public sealed class HostLog : IDisposable
{
    public const string FileName = "desktop.log";

    private readonly StreamWriter? _file;

    public HostLog(string? logFolder)
    {
        if (logFolder is null)
            return;
        try
        {
            Directory.CreateDirectory(logFolder);
            _file = new StreamWriter(Path.Combine(logFolder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Twinfold: cannot write the log in {logFolder}: {e.Message}");
        }
    }

    public void Info(string line)
    {
        Console.Error.WriteLine($"Twinfold: {line}");
        _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
    }

    public void Dispose() => _file?.Dispose();
}
