/*
 * Checks that progress can be exported to a JSON text and imported into another store. PlayedSave
 * builds a realistic save, Export turns it into text, and the tests import that text whole,
 * damaged or in an unknown format. Import hands the current save to a backup callback and replaces
 * it only if the callback returns true. A damaged value is dropped alone and reported by name,
 * whereas a file of the wrong kind or version is refused as a whole.
 */
using Twinfold.Game.Data;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Data;

public sealed class ProgressImportTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();
    /// <summary>
    /// The key names depend on the number of levels, so the list is built from the same catalog
    /// that the import uses.
    /// </summary>
    private static readonly IReadOnlyList<string> Keys = SavedKeys.All(Catalog.LevelPartition.Count);

    [Fact]
    public void ExportThenImportGivesBackEverySavedValue()
    {
        var played = PlayedSave();
        string file = ProgressImport.Export(played, Catalog);
        Assert.Contains("\"version\": 1", file, StringComparison.Ordinal);
        Assert.Contains("\"Coins\": 345", file, StringComparison.Ordinal);

        var other = new MemoryPreferenceStore();
        // Initialised first so that the target is a full save with values of its own; the import
        // has to overwrite them, not merely fill gaps.
        new DataScript().Initialise(other, Catalog, new MemoryLog());
        other.SetInt(PreferenceKeys.Coins, 1);
        string otherBefore = ProgressImport.Export(other, Catalog);
        string? backup = null;
        // The callback keeps the text it is given, which must equal an export taken just before
        // the import.
        var report = ProgressImport.Import(file, other, Catalog, text => { backup = text; return true; });

        Assert.True(report.Replaced);
        Assert.Equal(otherBefore, backup);
        Assert.StartsWith("Imported ", report.Lines[0], StringComparison.Ordinal);
        Assert.Contains("; 0 problems found", report.Lines[0], StringComparison.Ordinal);
        foreach (var key in Keys)
        {
            // The kind is compared too, since an int that came back as a float would otherwise go
            // unnoticed until the game read it.
            Assert.Equal(played.KindOf(key), other.KindOf(key));
            Assert.Equal(Value(played, key), Value(other, key));
        }
        Assert.Equal(file, ProgressImport.Export(other, Catalog));
    }

    [Fact]
    public void ADamagedImportKeepsTheGoodValuesAndSetsEachDamagedOneBack()
    {
        // Each Replace needs the exact spacing and value of the export. If PlayedSave changes a
        // value, its Replace finds nothing and leaves the file undamaged; the count of 6 problems
        // at the end catches that.
        var file = ProgressImport.Export(PlayedSave(), Catalog)
            .Replace("\"Coins\": 345", "\"Coins\": 345.5", StringComparison.Ordinal)
            .Replace("\"Theme\": 1", "\"Theme\": 7", StringComparison.Ordinal)
            .Replace("\"UnlkColors\": \"111100000000\"", "\"UnlkColors\": \"11x1\"", StringComparison.Ordinal)
            .Replace("\"StarsOnLevel2\": 3", "\"StarsOnLevel2\": 9", StringComparison.Ordinal)
            .Replace("\"LevelIndex\": 3", "\"LevelIndex\": -4", StringComparison.Ordinal)
            .Replace("\"ints\": {", "\"ints\": {\n    \"Gold\": 999999,", StringComparison.Ordinal);
        var save = new MemoryPreferenceStore();
        var report = ProgressImport.Import(file, save, Catalog, _ => true);

        Assert.True(report.Replaced);
        var data = new DataScript();
        data.Initialise(save, Catalog, new MemoryLog());
        // Damaged values fall back alone: a fractional coin count to the default from "MaxLevel", the rest to their defaults.
        Assert.Equal(2 * 3, data.Coins);
        Assert.Equal(0, data.theme);
        // The default is "110000000000". Position 3 is open as well, in line with the colour index
        // 3 that the undamaged "ThrdColor" still holds.
        Assert.Equal("110100000000", data.UnlockedColors);
        Assert.Equal(0, data.Stars[2]);
        Assert.Equal(0, data.LevelIndex);
        // Good values came through.
        Assert.Equal(7, data.Hints);
        Assert.Equal(3, data.Stars[0]);
        Assert.Equal(42, data.TimePassedOnLevel[1]);
        Assert.Equal(3, data.MaxLevel);
        Assert.False(save.HasKey("Gold"));
        foreach (var named in new[] { "Coins", "Theme", "UnlkColors", "StarsOnLevel2", "LevelIndex", "Gold" })
            Assert.Contains(report.Lines, line => line.Contains($"\"{named}\"", StringComparison.Ordinal));
        // Five damaged values and the unknown key "Gold" make six.
        Assert.Contains("; 6 problems found", report.Lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json at all", "not readable JSON")]
    [InlineData("[1, 2]", "not a progress file")]
    [InlineData("{\"kind\": \"photos\", \"version\": 1}", "not a progress file")]
    [InlineData("{\"kind\": \"Twinfold progress\"}", "no valid \"version\"")]
    [InlineData("{\"kind\": \"Twinfold progress\", \"version\": 2, \"ints\": {}}", "newer version")]
    public void AFileThatIsNoProgressOfThisFormatChangesNothing(string file, string reason)
    {
        var save = PlayedSave();
        string before = ProgressImport.Export(save, Catalog);
        bool backedUp = false;
        // The assignment also returns true, so a backup would have been accepted; the flag staying
        // false shows that the file is refused before one is made.
        var report = ProgressImport.Import(file, save, Catalog, _ => backedUp = true);

        Assert.False(report.Replaced);
        Assert.False(backedUp);
        Assert.Contains(reason, report.Lines[0], StringComparison.Ordinal);
        Assert.Equal(before, ProgressImport.Export(save, Catalog));
    }

    [Fact]
    public void AFailedBackupStopsTheImport()
    {
        var save = new MemoryPreferenceStore();
        save.SetInt(PreferenceKeys.Coins, 5);
        // The file is valid, so the callback's false is the only thing that can stop this import.
        var report = ProgressImport.Import(ProgressImport.Export(PlayedSave(), Catalog), save, Catalog, _ => false);
        Assert.False(report.Replaced);
        Assert.Equal(5, save.GetInt(PreferenceKeys.Coins));
    }

    /// <summary>A save after some play, as the game writes it.</summary>
    private static MemoryPreferenceStore PlayedSave()
    {
        // Chosen values go in first and Initialise runs last, filling in the keys that are still
        // missing, so the result is a complete save.
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.First, 1);
        store.SetInt(PreferenceKeys.LevelIndex, 3);
        store.SetInt(PreferenceKeys.MaxLevel, 3);
        store.SetInt(PreferenceKeys.Coins, 345);
        store.SetInt(PreferenceKeys.Hints, 7);
        store.SetInt(PreferenceKeys.Theme, 1);
        store.SetString(PreferenceKeys.UnlkColors, "111100000000");
        store.SetInt(PreferenceKeys.ThrdColor, 3);
        store.SetInt("StarsOnLevel0", 3);
        store.SetInt("StarsOnLevel1", 2);
        store.SetInt("StarsOnLevel2", 3);
        store.SetInt("TimePassedOnLevel1", 42);
        store.SetInt("HintsUsedOnLevel1", 2);
        store.SetFloat(PreferenceKeys.CameraPos, 0.25f);
        store.SetInt(PreferenceKeys.WindowX, 120);
        store.SetInt(PreferenceKeys.WindowY, 80);
        store.SetInt(PreferenceKeys.WindowWidth, 600);
        store.SetInt(PreferenceKeys.WindowHeight, 1000);
        store.SetInt(PreferenceKeys.WindowFullscreen, 0);
        // The cells come from the level named by ResumeLevel, so their length fits it; change both
        // indexes together.
        var level = ((Twinfold.Game.Logic.Puzzle)Catalog.LevelPartition[3]).cells;
        store.SetInt(PreferenceKeys.ResumeLevel, 3);
        store.SetString(PreferenceKeys.ResumeCells, level.Replace('e', '0'));
        store.SetFloat(PreferenceKeys.ResumeTime, 12.5f);
        new DataScript().Initialise(store, Catalog, new MemoryLog());
        return store;
    }

    /// <summary>
    /// Reads with the getter that fits the stored kind and gives null for a key that is not there.
    /// Boxing the result lets one Assert.Equal compare ints, floats and strings.
    /// </summary>
    private static object? Value(IPreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => store.GetInt(key),
        PreferenceKind.Float => store.GetFloat(key),
        PreferenceKind.String => store.GetString(key),
        _ => null,
    };
}
