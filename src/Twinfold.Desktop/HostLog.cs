using Twinfold.Platform.Diagnostics;

namespace Twinfold.Desktop;

/// <summary>
/// The developer log of the desktop game: a line per event in a file of the data folder; warnings and errors
/// also go to stderr. A log file that can no longer be written (a full disk) is given up, and every line
/// goes to stderr from then on: the log never stops the game.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "desktop.log";
    public const string PreviousFileName = "desktop.previous.log";

    private TextWriter? _file;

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

    /// <summary>A log into <paramref name="file"/>, which flushes every line.</summary>
    internal HostLog(TextWriter file) => _file = file;

    public void Info(string message) => Write("info", message, echo: false);

    public void Warning(string message) => Write("warning", message, echo: true);

    public void Error(string message) => Write("error", message, echo: true);

    private void Write(string level, string message, bool echo)
    {
        if (echo || _file is null)
            Console.Error.WriteLine($"Twinfold {level}: {message}");
        if (_file is null)
            return;
        try
        {
            _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level} {message}");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            GiveUpFile(e);
            if (!echo)
                Console.Error.WriteLine($"Twinfold {level}: {message}");
        }
    }

    private void GiveUpFile(Exception reason)
    {
        var file = _file;
        _file = null;
        Console.Error.WriteLine($"Twinfold: the log file cannot be written any more ({reason.Message}); log lines go here from now on.");
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The unwritten rest is what could not be written in the first place.
        }
    }

    public void Dispose()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes; a disk that is full now loses only what the log could not hold anyway.
        }
        _file = null;
    }
}
