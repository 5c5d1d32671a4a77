using Twinfold.Platform.Diagnostics;

namespace Twinfold.Desktop;

/// <summary>The developer log of the desktop game: a line per event in a file of the data folder; warnings and errors also go to stderr.</summary>
public sealed class HostLog : ILog, IDisposable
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

    public void Info(string message) => Write("info", message, echo: false);

    public void Warning(string message) => Write("warning", message, echo: true);

    public void Error(string message) => Write("error", message, echo: true);

    private void Write(string level, string message, bool echo)
    {
        if (echo || _file is null)
            Console.Error.WriteLine($"Twinfold {level}: {message}");
        _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level} {message}");
    }

    public void Dispose() => _file?.Dispose();
}
