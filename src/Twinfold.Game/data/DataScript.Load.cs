using Twinfold.Game.Tutorial;

namespace Twinfold.Game.Data;

public sealed partial class DataScript
{
    private const int ClosedPrefixLength = 239;
    private const int OpenAtStart = 3;
    private const int OpenAfterLastSolved = 3;

    /// <summary>Reads every saved key once, at set-up; damaged values fall back one by one (see <see cref="SaveReader"/>).</summary>
    public void Load()
    {
        var read = new SaveReader(_store, _log.Warning);

        // Balances and counters are never negative; flags are 0 or 1. Anything else is damage.
        Hints = read.Int(PreferenceKeys.Hints, 0, 0, int.MaxValue);
        LastLevelFreezed = read.Int(PreferenceKeys.LastDayFreezed, 0, 0, 1);
        LastChestReceivedTime = read.Date(PreferenceKeys.LastChestReceivedTime, SavedDate.MinText);
        LastDailyReceivedTime = read.Date(PreferenceKeys.LastDailyReceivedTime, SavedDate.MinText);
        LastHintUsedDay = read.Int(PreferenceKeys.LastHintUsedDay, 0);
        BigRewardNeedToBeCollected = read.Int(PreferenceKeys.BigRewardNeedToBeCollected, 0, 0, 1);
        ExtraChestsWaiting = read.Int(PreferenceKeys.ExtraChests, 0, 0, int.MaxValue);
        UsedByDayAdsHints = read.Int(PreferenceKeys.UsedByDayAdsHints, 0);
        GrantedPurchases = read.String(PreferenceKeys.GrantedPurchases, "");

        // The level lifecycle keeps "MaxLevel" within the catalogue; a hand-edited one is brought back into it.
        _levelIndex = read.Int(PreferenceKeys.LevelIndex, 0, 0, LevelLen);
        _maxLevel = read.ClampedInt(PreferenceKeys.MaxLevel, 0, 0, LevelLen);
        int maxLevel = _maxLevel;
        music = read.Int(PreferenceKeys.Music, 0, 0, 1);
        sound = read.Int(PreferenceKeys.Sound, 1, 0, 1);
        vibration = read.Int(PreferenceKeys.Vibration, 1, 0, 1);
        theme = read.Int(PreferenceKeys.Theme, 0, 0, 1);
        _themeChanged = read.Int(PreferenceKeys.ThemeChanged, 0, 0, 1);

        for (int i = 0; i < LevelLen; i++)
            hintsUsed[i] = ReadHintsUsed(read, i);
        for (int i = 0; i < LevelLen; i++)
            TimePassedOnLevel[i] = read.Int(_keys.TimePassed[i], -1, -1, MaxTimeOnLevel);

        LoadStars(read, maxLevel);
        LoadLevelOpen(read);

        CamPos = read.Float(PreferenceKeys.CameraPos, 0f);
        first = read.Int(PreferenceKeys.First, 0, 0, 1);
        tutorialProgress = read.Int(PreferenceKeys.TutProgress, 0);
        // All guided puzzles solved but the run ended before the tutorial's closing marked it finished.
        if (first == 0 && tutorialProgress >= TutorialRules.GuidedPuzzles)
            first = 1;
        freezeHint = ReadFreezeHint(read);
        dailyCount = read.Int(PreferenceKeys.DailyCount, 1, 1, 7);
        PaletteColors[0] = read.Int(PreferenceKeys.FrstColor, 0, 0, TotalColors.Length - 1);
        PaletteColors[1] = read.Int(PreferenceKeys.ScnColor, 1, 0, TotalColors.Length - 1);
        PaletteColors[2] = read.Int(PreferenceKeys.ThrdColor, -1, -1, TotalColors.Length - 1);
        PaletteColors[3] = read.Int(PreferenceKeys.FColor, -1, -1, TotalColors.Length - 1);
        if (read.Has(PreferenceKeys.PaletteProgress))
            CurPaletteProgress = read.Int(PreferenceKeys.PaletteProgress, CurPaletteProgress, 0, ColorMas.Length - 2);
        UnlockedColors = read.FixedString(PreferenceKeys.UnlkColors, DefaultUnlockedColors, "01");
        UnlockedSkins = read.FixedString(PreferenceKeys.UnlkSkins, DefaultUnlockedSkins, "01");
        SkinIndex = read.Int(PreferenceKeys.SkinIdx, 0, 0, SkinCount - 1);
        SkinPriceGrade = read.Int(PreferenceKeys.SkinPrcGrd, 0, 0, int.MaxValue);
        ColorPriceGrade = read.Int(PreferenceKeys.ClrPrcGrd, 0, 0, int.MaxValue);
        LevelList = read.Int(PreferenceKeys.LevelList, 0);

        ReadHueString(read);
        AdsLeft = read.Int(PreferenceKeys.AdsLeft, 10);
        Coins = read.Int(PreferenceKeys.Coins, maxLevel > 0 ? 2 * maxLevel : 0, 0, int.MaxValue);
        UnclaimedCoins = read.Int(PreferenceKeys.UnclaimedCoins, 0, 0, int.MaxValue);

        LoadResume(read);
        LoadComfort(read);
        ColorConvert();
        SaveFix();
        ForgetRepaired(read.Repaired);
    }

    // More hints than the level has (one per cell of a piece) are all of them; a negative count is damage.
    private int ReadHintsUsed(SaveReader read, int level)
    {
        string key = _keys.HintsUsed[level];
        int used = read.Int(key, 0, 0, int.MaxValue);
        int most = PaletteLen[level].AsSpan().Count('0');
        if (used <= most)
            return used;
        read.Report(key, $"{used} is more than the level's {most} hints", most);
        return most;
    }

    /// <summary>
    /// Makes the store hold what the load made of each damaged key, so that the next start finds it sound:
    /// <see cref="Save"/> rewrites most keys, and a key it leaves out at its default is removed, which reads back
    /// as that default. The level indices are written by their owners only when they change, so they are written here.
    /// </summary>
    private void ForgetRepaired(IReadOnlyList<string> keys)
    {
        foreach (string key in keys)
        {
            if (key == PreferenceKeys.LevelIndex)
                _store.SetInt(key, _levelIndex);
            else if (key == PreferenceKeys.MaxLevel)
                _store.SetInt(key, _maxLevel);
            else
                _store.DeleteKey(key);
        }
    }

    private void LoadStars(SaveReader read, int maxLevel)
    {
        if (read.Has(_keys.Stars[0]))
        {
            StarCount = 0;
            for (int i = 0; i < LevelLen; i++)
            {
                if (!read.Has(_keys.Stars[i]))
                {
                    Stars[i] = 0;
                    continue;
                }
                Stars[i] = read.Int(_keys.Stars[i], 0, 0, 3);
                StarCount += Stars[i];
            }
        }
        else if (maxLevel > 0)
        {
            // Saves from before per-level stars: every level reached counts as solved with three stars.
            for (int i = 0; i < LevelLen; i++)
                Stars[i] = i < maxLevel ? 3 : 0;
            StarCount = 0;
        }
        // Never more than every level's three stars.
        if (read.Has(PreferenceKeys.StarCount))
            StarCount = read.Int(PreferenceKeys.StarCount, StarCount, 0, 3 * LevelLen);
    }

    private void LoadLevelOpen(SaveReader read)
    {
        if (read.Has(PreferenceKeys.LevelStats))
        {
            string marks = read.String(PreferenceKeys.LevelStats, "");
            int length = Math.Min(marks.Length, LevelLen);
            bool damaged = false;
            for (int i = 0; i < length; i++)
            {
                char mark = marks[i];
                damaged |= mark is not ('c' or 'o' or 's');
                LevelOpen[i] = mark is 'c' or 'o' or 's' ? mark : 'c';
            }
            if (damaged)
                read.Report(PreferenceKeys.LevelStats, "characters other than 'c', 'o' and 's'", "'c' for them");
            return;
        }
        Array.Fill(LevelOpen, 'c', 0, Math.Min(ClosedPrefixLength, LevelLen));
        Array.Fill(LevelOpen, 'o', 0, Math.Min(OpenAtStart, LevelLen));
    }

    // One character is a running counter and must be a digit; longer strings mean the hint is finished.
    private static string ReadFreezeHint(SaveReader read)
    {
        string value = read.String(PreferenceKeys.FrzHint, "0");
        if (value.Length > 1 || (value.Length == 1 && char.IsAsciiDigit(value[0])))
            return value;
        read.Report(PreferenceKeys.FrzHint, $"\"{value}\" is neither a digit nor a finished mark", "\"0\"");
        return "0";
    }

    private void ReadHueString(SaveReader read)
    {
        string value = read.String(PreferenceKeys.HueStr, DefaultHueString);
        if (value.Length != HueString.Length)
            read.Report(PreferenceKeys.HueStr, $"\"{value}\" is not {HueString.Length} characters", "it cut or completed with 'c'");
        for (int i = 0; i < HueString.Length; i++)
            HueString[i] = i < value.Length ? value[i] : 'c';
    }
}
