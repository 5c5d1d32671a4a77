/*
 * Runs the two progress commands against the save in the data folder and returns a process exit
 * code. Export turns the stored progress into text and writes it to the given file; Import reads
 * such a file and hands it to ProgressImport with a callback that backs up the current progress.
 * Both collect the store's messages in a MemoryLog and print them once the store is closed.
 */
using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Launch;

/// <summary>The command-line progress export and import: each works on the save in the data folder and exits.</summary>
public static class ProgressCommand
{
    public const string BackupFolder = "backups";

    public static int Export(string dataFolder, string file, TextWriter output, TextWriter errors)
    {
        var log = new MemoryLog();
        var store = new FilePreferenceStore(dataFolder, log);
        string text = ProgressImport.Export(store, LevelCatalog.Load());
        // Closed before Tell, so messages logged while closing are printed too.
        store.Close();
        Tell(log, errors);
        if (!TryWrite(file, text, out string? problem))
        {
            errors.WriteLine($"Twinfold: could not write {file}: {problem}");
            return ExitCodes.Failure;
        }
        output.WriteLine($"Twinfold: progress written to {file}.");
        return ExitCodes.Success;
    }

    public static int Import(string dataFolder, string file, TextWriter output, TextWriter errors)
    {
        string text;
        try
        {
            // Read before the store is opened, so an unreadable file ends the command without
            // touching the save.
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Twinfold: could not read {file}: {e.Message}");
            return ExitCodes.Failure;
        }
        var log = new MemoryLog();
        var store = new FilePreferenceStore(dataFolder, log);
        // Computed once, so the callback and the final message name the same file.
        string backup = BackupPath(dataFolder, DateTime.UtcNow);
        var report = ProgressImport.Import(text, store, LevelCatalog.Load(), current =>
        {
            // The result tells the import whether the backup was written; on failure the reason is
            // printed here.
            if (TryWrite(backup, current, out string? problem))
                return true;
            errors.WriteLine($"Twinfold: could not write the backup {backup}: {problem}");
            return false;
        });
        store.Close();
        Tell(log, errors);
        // Replaced picks the writer for these lines and, below, the exit code.
        foreach (var line in report.Lines)
            (report.Replaced ? output : errors).WriteLine($"Twinfold: {line}");
        if (!report.Replaced)
            return ExitCodes.Failure;
        output.WriteLine($"Twinfold: the previous progress is kept in {backup}.");
        return ExitCodes.Success;
    }

    // What the save file itself reported (a damaged file restored from its own backup, a failed write).
    private static void Tell(MemoryLog log, TextWriter errors)
    {
        foreach (var entry in log.Entries)
        {
            if (entry.Level != LogLevel.Info)
                errors.WriteLine($"Twinfold: {entry.Message}");
        }
    }

    /// <summary>A file name for the backup of the save, unique to the second.</summary>
    public static string BackupPath(string dataFolder, DateTime utc) =>
        Path.Combine(dataFolder, BackupFolder, "progress-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json");

    public static bool TryWrite(string file, string text, out string? problem)
    {
        problem = null;
        try
        {
            // GetFullPath lets a bare name such as out.json resolve to the current directory. A
            // root path has no parent, so no folder is created for it.
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            File.WriteAllText(file, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Expected file and path failures become false plus a reason; other exceptions reach
            // the caller.
            problem = e.Message;
            return false;
        }
    }
}
