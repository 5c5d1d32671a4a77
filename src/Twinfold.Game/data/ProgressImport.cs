using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Data;

/// <summary>What an import did: whether the save was replaced, and one line per thing worth telling.</summary>
public sealed record ImportReport(bool Replaced, IReadOnlyList<string> Lines);

/// <summary>
/// Moves progress in and out of the save. An import reads the file into a staging store, loads it as the
/// game would (so every damaged value falls back by the same rules as a damaged save), writes the repaired
/// state into a clean store and only then replaces the save, after keeping a copy of it.
/// </summary>
public static class ProgressImport
{
    public static string Export(IPreferenceStore store, LevelCatalog catalog) =>
        ProgressFile.Write(store, SavedKeys.All(catalog.LevelPartition.Count));

    /// <param name="backup">Receives the current save as a progress file before it is replaced; false stops the import.</param>
    public static ImportReport Import(string text, IPreferenceStore save, LevelCatalog catalog, Func<string, bool> backup)
    {
        var keys = SavedKeys.All(catalog.LevelPartition.Count);
        var lines = new List<string>();
        var staged = ProgressFile.Read(text, keys, lines);
        if (staged == null)
        {
            lines.Add("Nothing was changed.");
            return new ImportReport(false, lines);
        }
        int given = keys.Count(staged.HasKey);

        var repairs = new RepairLog();
        var data = new DataScript();
        data.Initialise(staged, catalog, repairs);
        if ((uint)data.LevelIndex > (uint)data.LevelLen)
        {
            lines.Add($"Saved value \"{PreferenceKeys.LevelIndex}\" is damaged ({data.LevelIndex} is outside 0..{data.LevelLen}); using 0.");
            data.LevelIndex = 0;
        }
        lines.AddRange(repairs.Lines);
        var clean = new MemoryPreferenceStore();
        data.WriteAllTo(clean);
        foreach (var key in SavedKeys.HostKeys)
        {
            if (staged.KindOf(key) == PreferenceKind.Int)
                clean.SetInt(key, staged.GetInt(key));
            else if (staged.HasKey(key))
                lines.Add($"Saved value \"{key}\" is damaged (not a whole number); skipped.");
        }

        if (!backup(ProgressFile.Write(save, keys)))
        {
            lines.Add("The current save could not be backed up, so nothing was changed.");
            return new ImportReport(false, lines);
        }
        save.DeleteAll();
        foreach (var key in keys)
            Copy(clean, save, key);
        int problems = lines.Count;
        lines.Insert(0, $"Imported {given} saved values; {problems} {(problems == 1 ? "problem" : "problems")} found and set right"
            + (problems == 0 ? "." : " (a damaged value takes its default, an unknown key is skipped):"));
        return new ImportReport(true, lines);
    }

    private static void Copy(IPreferenceStore from, IPreferenceStore to, string key)
    {
        switch (from.KindOf(key))
        {
            case PreferenceKind.Int: to.SetInt(key, from.GetInt(key)); break;
            case PreferenceKind.Float: to.SetFloat(key, from.GetFloat(key)); break;
            case PreferenceKind.String: to.SetString(key, from.GetString(key)); break;
        }
    }

    private sealed class RepairLog : ILog
    {
        public List<string> Lines { get; } = [];

        public void Info(string message)
        {
        }

        public void Warning(string message) => Lines.Add(message);

        public void Error(string message) => Lines.Add(message);
    }
}
