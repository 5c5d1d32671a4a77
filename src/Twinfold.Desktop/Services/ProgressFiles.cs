/*
 * Supplies the paths for exchanging and backing up progress and reads text back, turning file
 * errors into a false result with a message; backup naming and writing are left to
 * ProgressCommand.
 */
using Twinfold.Desktop.Launch;
using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>Progress files in the data folder: the exchange file beside the save, backups in their own folder.</summary>
public sealed class ProgressFiles(string dataFolder) : IProgressFiles
{
    public const string ExchangeFileName = "progress.json";

    public string ExchangePath { get; } = Path.Combine(dataFolder, ExchangeFileName);

    public string NewBackupPath() => ProgressCommand.BackupPath(dataFolder, DateTime.UtcNow);

    public bool TryWrite(string path, string text, out string? problem) => ProgressCommand.TryWrite(path, text, out problem);

    public bool TryRead(string path, out string text, out string? problem)
    {
        problem = null;
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = "";
            // A missing folder raises DirectoryNotFoundException, which is an IOException but no
            // FileNotFoundException, so it is reported with the system's own message.
            problem = e is FileNotFoundException ? "there is no such file" : e.Message;
            return false;
        }
    }
}
