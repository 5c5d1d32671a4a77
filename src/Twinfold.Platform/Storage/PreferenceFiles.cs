using System.Globalization;

namespace Twinfold.Platform.Storage;

/// <summary>
/// The files of one preference store in its folder: the main file, the backup (the main file as it was
/// before the last replace) and the temporary file a write goes through. A write never touches the main
/// file in place: it fills the temporary file, flushes it to disk and renames it over the main file,
/// which keeps the previous content as the backup. The folder entry itself is not flushed (there is no
/// portable call for it), so after a power cut the rename may be undone: the previous complete file remains.
/// </summary>
internal sealed class PreferenceFiles
{
    public PreferenceFiles(string folder, string fileName)
    {
        Folder = folder;
        MainPath = Path.Combine(folder, fileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Reads the main file, or the backup when the main file is missing or unreadable; an unreadable file is
    /// moved aside (never deleted) so that it can still be examined. Returns whether anything was read.
    /// </summary>
    public bool TryLoad(PreferenceTable into, Action<string> log, out bool fromBackup)
    {
        fromBackup = false;
        DiscardUnfinishedWrite(log);
        if (TryLoadFile(MainPath, into, log))
            return true;
        if (!TryLoadFile(BackupPath, into, log))
            return false;
        fromBackup = true;
        log($"Preferences restored from the backup {Path.GetFileName(BackupPath)}.");
        return true;
    }

    /// <summary>
    /// Writes <paramref name="content"/> as the new main file, durably and atomically. On failure the
    /// temporary file is removed again and the main file is as it was.
    /// </summary>
    public void Replace(ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Folder);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainPath))
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, MainPath);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    // A temporary file left behind means the process stopped during a write; the main file still holds
    // the state from before it, so the leftover is only in the way.
    private void DiscardUnfinishedWrite(Action<string> log)
    {
        if (!File.Exists(TempPath))
            return;
        try
        {
            File.Delete(TempPath);
            log($"Discarded an unfinished preference write ({Path.GetFileName(TempPath)}).");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log($"Could not remove the unfinished preference write {Path.GetFileName(TempPath)}: {exception.Message}");
        }
    }

    private static bool TryLoadFile(string path, PreferenceTable into, Action<string> log)
    {
        if (Directory.Exists(path))
        {
            MoveAside(path, "it is a folder, not a file", log);
            return false;
        }
        byte[] content;
        try
        {
            if (!File.Exists(path))
                return false;
            content = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, $"it cannot be read: {exception.Message}", log);
            return false;
        }

        var values = new List<KeyValuePair<string, PreferenceValue>>();
        var dropped = new List<string>();
        if (!PreferenceFileFormat.TryRead(content, values, dropped, out string reason))
        {
            MoveAside(path, reason, log);
            return false;
        }
        foreach (string key in dropped)
            log($"Preference \"{key}\" in {Path.GetFileName(path)} is malformed and was dropped.");
        into.Load(values);
        return true;
    }

    // The damaged entry is renamed, never rewritten, so what was on disk stays there byte for byte.
    private static void MoveAside(string path, string reason, Action<string> log)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int attempt = 2; Path.Exists(target); attempt++)
            target = $"{path}.corrupt-{stamp}-{attempt}";
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, target);
            else
                File.Move(path, target);
            log($"The preference file {Path.GetFileName(path)} is unreadable ({reason}); moved aside to {Path.GetFileName(target)}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log($"The preference file {Path.GetFileName(path)} is unreadable ({reason}) and could not be moved aside: {exception.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a leftover is discarded at the next start.
        }
    }
}
