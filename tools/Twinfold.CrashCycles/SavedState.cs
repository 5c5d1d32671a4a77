using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.CrashCycles;

/// <summary>
/// What the next start of the game will load from a data folder, found by starting a store on a copy of the
/// folder (so the game's own recovery of the real one is left to the game), with what that start reported.
/// </summary>
internal sealed record SavedState(IReadOnlyDictionary<string, object> Values, IReadOnlyList<string> Reports)
{
    private static readonly string[] RisingKeys = ["MaxLevel", "First", "TutProgress"];

    public static SavedState Load(string dataFolder)
    {
        string copy = Path.Combine(Path.GetTempPath(), "twinfold-crash-look-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            foreach (string file in Directory.GetFiles(dataFolder, FilePreferenceStore.DefaultFileName + "*"))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            var log = new MemoryLog();
            var store = new FilePreferenceStore(copy, log);
            store.Close(); // writes the restored state when the start had to fall back to the backup
            var values = File.Exists(store.FilePath)
                ? PreferenceFileCheck.TryRead(store.FilePath, out string problem) ?? throw new InvalidDataException(problem)
                : new Dictionary<string, object>();
            return new SavedState(values, [.. log.Entries.Select(entry => entry.Message)]);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Faults of this state against an <paramref name="earlier"/> one: a key gone, or progress that fell.</summary>
    public IEnumerable<string> LossesSince(SavedState earlier)
    {
        foreach (var (key, value) in earlier.Values)
        {
            if (!Values.TryGetValue(key, out var now))
            {
                yield return $"\"{key}\" is gone";
                continue;
            }
            bool rises = RisingKeys.Contains(key) || key.StartsWith("StarsOnLevel", StringComparison.Ordinal)
                || key.StartsWith("HintsUsedOnLevel", StringComparison.Ordinal);
            if (rises && value is int before && now is int after && after < before)
                yield return $"\"{key}\" fell from {before} to {after}";
            if (key is "UnlkColors" or "UnlkSkins" && value is string wasUnlocked && now is string unlocked
                && unlocked.Count(c => c == '1') < wasUnlocked.Count(c => c == '1'))
                yield return $"\"{key}\" lost unlocks: {wasUnlocked} → {unlocked}";
        }
    }

    /// <summary>True when the two states hold the same values.</summary>
    public bool SameAs(SavedState other) =>
        Values.Count == other.Values.Count
        && Values.All(entry => other.Values.TryGetValue(entry.Key, out var value) && Equals(value, entry.Value));
}
