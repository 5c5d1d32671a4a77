namespace Twinfold.Game.Services;

/// <summary>Where the settings window's progress export goes and its import comes from, and where backups are kept.</summary>
public interface IProgressFiles
{
    /// <summary>The one exchange file of the settings window, as the player would find it.</summary>
    string ExchangePath { get; }

    /// <summary>A fresh file name for a backup of the current save.</summary>
    string NewBackupPath();

    bool TryWrite(string path, string text, out string? problem);

    bool TryRead(string path, out string text, out string? problem);
}
