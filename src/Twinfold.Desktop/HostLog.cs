using Twinfold.Platform.Diagnostics;

namespace Twinfold.Desktop;

/// <summary>The developer log of the desktop game: a line per event in a file of the data folder; warnings and errors also go to stderr.</summary>
public sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "desktop.log";
    public const string PreviousFileName = "desktop.previous.log";

    private readonly StreamWriter? _file;

    public HostLog(string? logFolder)
    {
        if (logFolder is null)
            return;
        try
        {
            Directory.CreateDirectory(logFolder);
            string path = Path.Combine(logFolder, FileName);
            // The last run's log survives one restart, so a failure can still be read after the game was started again.
            if (File.Exists(path))
                File.Move(path, Path.Combine(logFolder, PreviousFileName), overwrite: true);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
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
