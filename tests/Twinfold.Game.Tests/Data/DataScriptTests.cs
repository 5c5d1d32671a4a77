/*
 * Checks how the game's saved state is loaded, repaired and written back through a preference
 * store. The tests put keys in a store, call Start to initialise a DataScript from it, and compare
 * the resulting fields; a second Start on the same store stands for the next launch. Memory stores
 * serve the loading rules, while file stores in a temporary folder show what reaches the disk.
 * Both kinds share one log, which must stay empty where a clean load is expected.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Data;

public sealed class DataScriptTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the entries come from that
    /// case alone.
    /// </summary>
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Initialise also writes to the store: after it, a store that was empty holds the defaults.
    /// Pass the same store again to see what a later launch would read.
    /// </summary>
    private DataScript Start(IPreferenceStore store)
    {
        var data = new DataScript();
        data.Initialise(store, LevelCatalog.Load(), _log);
        return data;
    }

    [Fact]
    public void An_empty_store_gives_the_defaults_and_set_up_stores_every_key()
    {
        var store = new MemoryPreferenceStore();
        var data = Start(store);

        Assert.Equal(1660, data.LevelLen);
        Assert.Equal((0, 0, 0), (data.Hints, data.Coins, data.StarCount));
        Assert.All(data.Stars, stars => Assert.Equal(0, stars));
        Assert.All(data.TimePassedOnLevel, time => Assert.Equal(-1, time));
        Assert.All(data.LevelOpen, mark => Assert.Equal('o', mark));
        Assert.Equal([0, 1, -1, -1], data.PaletteColors);
        Assert.Equal([Color.FromHtml("#64E359"), Color.FromHtml("#4BA2F3"), Color.Clear, Color.Clear], data.ColorMas);
        Assert.Equal(("110000000000", "10000000", "cccccccc"), (data.UnlockedColors, data.UnlockedSkins, new string(data.HueString)));
        Assert.Equal((0, 1, 1, 0), (data.music, data.sound, data.vibration, data.theme));
        Assert.Equal((1, "0", 10, 1), (data.dailyCount, data.freezeHint, data.AdsLeft, data.firstLvlToday));
        Assert.Equal((SavedDate.MinText, SavedDate.MinText), (data.LastChestReceivedTime, data.LastDailyReceivedTime));
        Assert.Empty(_log.Entries);

        string[] keys =
        [
            "LevelStats", "CameraPos", "First", "TutProgress", "FrzHint", "DailyCount", "FrstColor", "ScnColor",
            "ThrdColor", "FColor", "PaletteProgress", "UnlkColors", "UnlkSkins", "SkinIdx", "SkinPrcGrd", "ClrPrcGrd",
            "Theme", "Music", "Sound", "Vibration", "LevelList", "LastDayFreezed", "Coins", "UnclaimedCoins", "StarCount", "HueStr",
            "Hints", "BigRewardNeedToBeCollected", "ExtraChests", "AdsLeft", "UsedByDayAdsHints", "LastChestReceivedTime",
            "LastDailyReceivedTime", "LastHintUsedDay", "_themeChanged", "ReduceMotion", "ColourPatterns", "StarsOnLevel0", "StarsOnLevel1659",
        ];
        Assert.All(keys, key => Assert.True(store.HasKey(key), key));
        // The list has 39 names, two of which are samples of the 1660 per-level star keys, so the
        // total is 39 - 2 + 1660 = 1697. A new saved key has to be added to the list, or this
        // count fails.
        Assert.Equal(keys.Length - 2 + 1660, store.Count);
        Assert.Equal(new string('o', 1660), store.GetString("LevelStats"));
        // The fallback 99 would come back if the key were missing, so -1 shows that the empty slot
        // is really stored.
        Assert.Equal(-1, store.GetInt("ThrdColor", 99));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 7)]
    public void A_store_with_only_MaxLevel_gives_three_stars_below_it_and_two_coins_per_level(bool storeStarCount, int starCount)
    {
        // With MaxLevel 25 and no per-level keys, levels 0 to 24 get three stars each and the
        // coins become 2 * 25 = 50. StarCount is not worked out from those stars: it stays 0, or
        // keeps the stored 7.
        var store = new MemoryPreferenceStore();
        store.SetInt("MaxLevel", 25);
        if (storeStarCount)
            store.SetInt("StarCount", starCount);

        var data = Start(store);

        Assert.All(data.Stars[..25], stars => Assert.Equal(3, stars));
        Assert.All(data.Stars[25..], stars => Assert.Equal(0, stars));
        Assert.Equal(starCount, data.StarCount);
        Assert.Equal(50, data.Coins);
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 1)]
    public void Stars_come_from_the_per_level_keys_once_StarsOnLevel0_exists(bool storeStarCount, int starCount)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("MaxLevel", 25); // ignored for stars when per-level keys exist
        // Without a stored StarCount the total is summed from the levels, 1 + 3 + 2 = 6. A stored
        // one wins even when it disagrees, as the 1 in the second case does.
        store.SetInt("StarsOnLevel0", 1);
        store.SetInt("StarsOnLevel4", 3);
        store.SetInt("StarsOnLevel1659", 2);
        if (storeStarCount)
            store.SetInt("StarCount", starCount);

        var data = Start(store);

        Assert.Equal((1, 0, 3, 2), (data.Stars[0], data.Stars[1], data.Stars[4], data.Stars[1659]));
        Assert.Equal(starCount, data.StarCount);
    }

    [Fact]
    public void Palette_slots_load_as_their_table_colours_and_an_empty_slot_round_trips()
    {
        var store = new MemoryPreferenceStore();
        // The store holds indexes into TotalColors, and -1 for an empty slot; loading turns them
        // into the colours in ColorMas.
        store.SetInt("FrstColor", 3);
        store.SetInt("ScnColor", 7);
        store.SetInt("ThrdColor", 11);
        store.SetInt("FColor", -1);

        var data = Start(store);
        Assert.Equal(
            [Color.FromHtml("#EC6A6A"), Color.FromHtml("#2DD4BF"), Color.FromHtml("#8B8CF5"), Color.Clear],
            data.ColorMas);

        // Only ColorMas is changed, so Save has to find the index for each colour again: Clear
        // becomes -1 and the colour at table index 9 becomes 9.
        data.ColorMas[2] = Color.Clear;
        data.ColorMas[3] = data.TotalColors[9];
        data.Save();
        var reloaded = Start(store);

        Assert.Equal([3, 7, -1, 9], reloaded.PaletteColors);
        Assert.Equal(Color.Clear, reloaded.ColorMas[2]);
        Assert.Equal(Color.FromHtml("#FFB87A"), reloaded.ColorMas[3]);
    }

    /// <summary>
    /// In the first case the last 's' is at index 10, so 11 to 13 become 'o' and 14 onwards 'c'.
    /// The next two cases have the last 's' at 18 and 19, where fewer than three levels follow and
    /// the end of the array limits the opening. In the fourth, 17 to 19 open although two were
    /// closed. The fifth has no 's' and keeps its first three levels open.
    /// </summary>
    [Theory]
    [InlineData("ccccccccccsccccccccc", "ccccccccccsooocccccc")]
    [InlineData("ssssssssssssssssssso", "ssssssssssssssssssso")]
    [InlineData("ooccccccccccccccccss", "ooccccccccccccccccss")]
    [InlineData("ccccccccccccccccscco", "ccccccccccccccccsooo")]
    [InlineData("oooccccccccccccccccc", "oooccccccccccccccccc")]
    public void SaveFix_opens_three_levels_after_the_last_solved_one_and_closes_the_rest(string before, string after)
    {
        var data = Start(new MemoryPreferenceStore());
        data.LevelOpen = before.ToCharArray();

        data.SaveFix();

        Assert.Equal(after, new string(data.LevelOpen));
    }

    [Fact]
    public void A_stored_last_solve_at_index_10_is_normalised_before_every_level_is_opened()
    {
        var store = new MemoryPreferenceStore();
        // 10 + 1 + 1649 marks make the full 1660 levels, with the solved one at index 10.
        store.SetString("LevelStats", new string('c', 10) + "s" + new string('c', 1649));
        var data = new DataScript();
        // This object gets an empty store of its own and takes the marks by hand, so the result of
        // SaveFix can be seen alone. The full Start below then ends with 'o' for each level, the
        // solved one included.
        data.Initialise(new MemoryPreferenceStore(), LevelCatalog.Load(), _log);
        data.LevelOpen = store.GetString("LevelStats").ToCharArray();

        data.SaveFix();

        Assert.Equal(new string('c', 10) + "sooo" + new string('c', 1646), new string(data.LevelOpen));
        Assert.All(Start(store).LevelOpen, mark => Assert.Equal('o', mark));
    }

    [Fact]
    public void Load_then_save_leaves_a_played_store_unchanged()
    {
        string folder = Path.Combine(Path.GetTempPath(), "twinfold-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var store = new FilePreferenceStore(folder, _log);
            var played = Start(store);
            played.Stars[0] = 3;
            played.Stars[1] = 2;
            played.hintsUsed[1] = 2;
            played.TimePassedOnLevel[0] = 41;
            played.Coins = 120;
            played.StarCount = 5;
            played.HueString[3] = 'x';
            // Index 5 of the colour table goes into the third slot, which is why PaletteColors
            // reads 0, 1, 5, -1 after reloading.
            played.ColorMas[2] = played.TotalColors[5];
            played.CurPaletteProgress = 1;
            played.UnlockedColors = "110001000000";
            played.LastDailyReceivedTime = SavedDate.Format(new DateTime(2026, 12, 23, 7, 5, 9));
            played.freezeHint = "12F";
            // 0.375 is exact in binary, so the reloaded float can be compared without a tolerance.
            played.CamPos = 0.375f;
            played.Save();
            // The file is read only after Close, because changes may still be waiting to be
            // written before it.
            store.Close();
            byte[] saved = File.ReadAllBytes(store.FilePath);

            var reopened = new FilePreferenceStore(folder, _log);
            var reloaded = Start(reopened);
            reopened.Close();

            // The bytes are compared, so the order of the keys and the way numbers are written
            // must stay the same from one save to the next, not just the values.
            Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
            Assert.Equal((3, 2, 2, 41), (reloaded.Stars[0], reloaded.Stars[1], reloaded.hintsUsed[1], reloaded.TimePassedOnLevel[0]));
            Assert.Equal([0, 1, 5, -1], reloaded.PaletteColors);
            Assert.Equal(("12F", 0.375f, "cccxcccc"), (reloaded.freezeHint, reloaded.CamPos, new string(reloaded.HueString)));
            Assert.Empty(_log.Entries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Once_warm_keeping_paintings_and_saving_solves_allocate_nothing_and_reach_the_file_as_strings()
    {
        string folder = Path.Combine(Path.GetTempPath(), "twinfold-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var store = new FilePreferenceStore(folder, _log);
            var data = Start(store);
            var cells = ((Twinfold.Game.Logic.Puzzle)data.LevelPartition[2]).CellSpan.ToArray();
            int painted = Array.IndexOf(cells, 'e');
            string kept = "";
            long allocated = 0;
            for (int stroke = 0; stroke < 12; stroke++)
            {
                // The counter covers the current thread only; allocations made on another thread
                // do not show in it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The digit alternates between '0' and '1', so each stroke changes the cells and
                // gives the store something new to write.
                cells[painted] = (char)('0' + (stroke % 2));
                data.SaveResume(2, cells, stroke);
                store.FlushPending();
                // A different level is marked in each round, which leaves twelve 's' followed by
                // 1648 'o' in the file.
                data.LevelOpen[stroke] = 's';
                data.Save();
                store.FlushPending();
                if (stroke > 0) // the first stroke and solve are the warm-up
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // Read after the measurement, so a string made for ResumeCells is not counted.
                // Stroke 5 paints 5 % 2 = 1, hence the '1' expected below.
                if (stroke == 5)
                    kept = data.ResumeCells;
            }
            store.Close();

            Assert.Equal(0, allocated);
            Assert.Equal('1', kept[painted]);
            var reopened = new FilePreferenceStore(folder, _log);
            Assert.Equal(new string(cells), reopened.GetString(PreferenceKeys.ResumeCells));
            Assert.Equal(new string('s', 12) + new string('o', 1648), reopened.GetString(PreferenceKeys.LevelStats));
            Assert.Equal(new string(cells), Start(reopened).ResumeCells);
            Assert.Empty(_log.Entries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
