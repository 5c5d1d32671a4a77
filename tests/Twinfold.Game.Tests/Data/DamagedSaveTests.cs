/*
 * Checks how DataScript copes with damaged saved values. Each row of DamagedValues gives a key, a
 * bad value, a reader for the field and the result expected after loading; StoreWith puts the bad
 * value in an in-memory store next to a few good ones. One theory loads once and checks that good
 * neighbours survive and that a single warning names the key. The other loads twice from the same
 * store and expects the second load to log nothing, which shows that the repair was written back.
 */
using Twinfold.Game.Data;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;

namespace Twinfold.Game.Tests.Data;

public sealed class DamagedSaveTests
{
    /// <summary>
    /// The repair depends on the field. Unlock strings are mended place by place: "1101" is padded
    /// with 0 to 12 places, and "11x0010000001111" is cut to 12 with the x read as 0. A MaxLevel of
    /// 5000 still counts as progress: the last level, 1659, gets 3 stars and Coins becomes 3320, 2
    /// for each of 1660 levels. StarCount 4981, one above 3 stars on each level, falls to 0.
    /// HintsUsedOnLevel0 is capped at the count of '0' in PaletteLen[0] when too large, but becomes
    /// 0 when negative.
    /// </summary>
    public static TheoryData<string, object, Func<DataScript, object>, object> DamagedValues => new()
    {
        { "Hints", "plenty", data => data.Hints, 0 },
        { "Coins", 12.5f, data => data.Coins, 0 },
        { "UnlkSkins", 3, data => data.UnlockedSkins, "10000000" },
        { "UnlkColors", "1101", data => data.UnlockedColors, "110100000000" },
        { "UnlkColors", "11x0010000001111", data => data.UnlockedColors, "110001000000" },
        { "UnlkSkins", "1 11", data => data.UnlockedSkins, "10110000" },
        { "HueStr", "ab", data => new string(data.HueString), "abcccccc" },
        { "FrstColor", 12, data => data.PaletteColors[0], 0 },
        { "ScnColor", -1, data => data.PaletteColors[1], 1 },
        { "ThrdColor", -7, data => data.PaletteColors[2], -1 },
        { "FColor", 40, data => data.ColorMas[3], Twinfold.Platform.Color.Clear },
        { "MaxLevel", 5000, data => (data.Stars[1659], data.Coins), (3, 3320) },
        { "MaxLevel", -3, data => (data.Stars[0], data.Coins), (0, 0) },
        { "LastChestReceivedTime", "yesterday", data => data.LastChestReceivedTime, SavedDate.MinText },
        { "LastDailyReceivedTime", "", data => data.LastDailyReceivedTime, SavedDate.MinText },
        { "Theme", 2, data => data.theme, 0 },
        { "SkinIdx", 8, data => data.SkinIndex, 0 },
        { "DailyCount", 0, data => data.dailyCount, 1 },
        { "StarsOnLevel0", 4, data => (data.Stars[0], data.StarCount), (0, 0) },
        { "TimePassedOnLevel3", -5, data => data.TimePassedOnLevel[3], -1 },
        { "CameraPos", float.NaN, data => data.CamPos, 0f },
        { "FrzHint", "", data => data.freezeHint, "0" },
        { "LevelStats", 7, data => data.LevelOpen[0], 'o' },
        { "Coins", -500, data => data.Coins, 0 },
        { "Hints", -3, data => data.Hints, 0 },
        { "StarCount", 3 * 1660 + 1, data => data.StarCount, 0 },
        { "StarCount", -1, data => data.StarCount, 0 },
        { "TimePassedOnLevel0", int.MaxValue, data => data.TimePassedOnLevel[0], -1 },
        { "TimePassedOnLevel0", DataScript.MaxTimeOnLevel + 1, data => data.TimePassedOnLevel[0], -1 },
        { "HintsUsedOnLevel0", -4, data => data.hintsUsed[0], 0 },
        { "HintsUsedOnLevel0", int.MaxValue, data => data.hintsUsed[0] == data.PaletteLen[0].Count(c => c == '0'), true },
        { "LevelIndex", -7, data => data.LevelIndex, 0 },
        { "LevelIndex", 1661, data => data.LevelIndex, 0 },
        { "Sound", 7, data => data.sound, 1 },
        { "Music", -1, data => data.music, 0 },
        { "Vibration", 2, data => data.vibration, 1 },
        { "First", 5, data => data.first, 0 },
        { "LastDayFreezed", 3, data => data.LastLevelFreezed, 0 },
        { "BigRewardNeedToBeCollected", -1, data => data.BigRewardNeedToBeCollected, 0 },
        { "_themeChanged", 9, data => data._themeChanged, 0 },
    };

    /// <summary>
    /// The type of the value picks the setter, so a wrong stored type is itself one kind of damage,
    /// such as a string under Hints or a float under Coins.
    /// </summary>
    private static MemoryPreferenceStore StoreWith(string key, object damaged)
    {
        var store = new MemoryPreferenceStore();
        // The good values go in first, so a row that damages one of these keys, such as StarCount,
        // overwrites it.
        store.SetInt("SkinPrcGrd", 4);
        store.SetInt("StarCount", 0);
        store.SetString("LastDailyReceivedTime", "2026-12-20 08:00:00");
        switch (damaged)
        {
            case int number: store.SetInt(key, number); break;
            case float real: store.SetFloat(key, real); break;
            // Anything but an int or a float has to be a string here, or the cast throws.
            default: store.SetString(key, (string)damaged); break;
        }
        return store;
    }

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void What_the_load_repairs_is_stored_so_the_next_start_finds_it_sound(string key, object damaged, Func<DataScript, object> field, object expected)
    {
        var store = StoreWith(key, damaged);
        var first = new DataScript();
        // The first load gets a log of its own, because its warning is expected and must not reach
        // the log checked below.
        first.Initialise(store, LevelCatalog.Load(), new MemoryLog());
        var log = new MemoryLog();

        var next = new DataScript();
        next.Initialise(store, LevelCatalog.Load(), log);

        Assert.Equal(expected, field(next));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_falls_back_alone_and_is_named_once(string key, object damaged, Func<DataScript, object> field, object expected)
    {
        var store = StoreWith(key, damaged);
        var log = new MemoryLog();

        var data = new DataScript();
        data.Initialise(store, LevelCatalog.Load(), log);

        Assert.Equal(expected, field(data));
        Assert.Equal(4, data.SkinPriceGrade);
        // For this key the damaged value has replaced the good date, so there is no intact
        // neighbour to compare.
        if (key != "LastDailyReceivedTime")
            Assert.Equal("2026-12-20 08:00:00", data.LastDailyReceivedTime);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The quotes are part of the match, so a longer key that merely contains this one does not
        // pass.
        Assert.Contains($"\"{key}\"", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hand_edited_date_in_another_invariant_form_is_read_and_stored_in_the_usual_form()
    {
        var store = new MemoryPreferenceStore();
        // The T between date and time differs from the usual form but still parses, so the value
        // is rewritten without a warning, unlike "yesterday" in the table.
        store.SetString("LastChestReceivedTime", "2026-12-23T07:05:09");
        var log = new MemoryLog();

        var data = new DataScript();
        data.Initialise(store, LevelCatalog.Load(), log);

        Assert.Equal("2026-12-23 07:05:09", data.LastChestReceivedTime);
        Assert.Equal("2026-12-23 07:05:09", store.GetString("LastChestReceivedTime"));
        Assert.Empty(log.Entries);
    }
}
