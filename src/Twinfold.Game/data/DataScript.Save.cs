namespace Twinfold.Game.Data;

public sealed partial class DataScript
{
    /// <summary>
    /// Writes every stored field to the preference store. Only memory is touched here: values equal to the
    /// stored ones are no change, and the store reaches disk at most once per frame.
    /// </summary>
    public void Save()
    {
        if (LevelOpen.Length > 0)
        {
            if (!LevelOpen.AsSpan().SequenceEqual(LvlStat))
                LvlStat = new string(LevelOpen);
            _store.SetString("LevelStats", LvlStat);
        }
        _store.SetFloat("CameraPos", CamPos);
        _store.SetInt("First", first);
        _store.SetInt("TutProgress", tutorialProgress);
        _store.SetString("FrzHint", freezeHint);
        _store.SetInt("DailyCount", dailyCount);
        _store.SetInt("FrstColor", TotalColorIndexOf(ColorMas[0]));
        _store.SetInt("ScnColor", TotalColorIndexOf(ColorMas[1]));
        _store.SetInt("ThrdColor", TotalColorIndexOf(ColorMas[2]));
        _store.SetInt("FColor", TotalColorIndexOf(ColorMas[3]));
        _store.SetInt("PaletteProgress", CurPaletteProgress);
        _store.SetString("UnlkColors", UnlockedColors);
        _store.SetString("UnlkSkins", UnlockedSkins);
        _store.SetInt("SkinIdx", SkinIndex);
        _store.SetInt("SkinPrcGrd", SkinPriceGrade);
        _store.SetInt("ClrPrcGrd", ColorPriceGrade);
        _store.SetInt("Theme", theme);
        _store.SetInt("Music", music);
        _store.SetInt("Sound", sound);
        _store.SetInt("Vibration", vibration);
        _store.SetInt("LevelList", LevelList);
        _store.SetInt("LastDayFreezed", LastLevelFreezed);
        for (int i = 0; i < LevelLen; i++)
        {
            if (hintsUsed[i] > 0)
                _store.SetInt(_keys.HintsUsed[i], hintsUsed[i]);
            _store.SetInt(_keys.Stars[i], Stars[i]);
            if (TimePassedOnLevel[i] >= 0)
                _store.SetInt(_keys.TimePassed[i], TimePassedOnLevel[i]);
        }
        _store.SetInt("Coins", Coins);
        _store.SetInt("StarCount", StarCount);
        if (!HueString.AsSpan().SequenceEqual(_hueText))
            _hueText = new string(HueString);
        _store.SetString("HueStr", _hueText);
        _store.SetInt("Hints", Hints);
        _store.SetInt("BigRewardNeedToBeCollected", BigRewardNeedToBeCollected);
        _store.SetInt("ExtraChests", ExtraChestsWaiting);
        _store.SetInt("AdsLeft", AdsLeft);
        _store.SetInt("UsedByDayAdsHints", UsedByDayAdsHints);
        _store.SetString("LastChestReceivedTime", LastChestReceivedTime);
        _store.SetString("LastDailyReceivedTime", LastDailyReceivedTime);
        _store.SetInt("LastHintUsedDay", LastHintUsedDay);
        _store.SetInt("_themeChanged", _themeChanged);
    }

    /// <summary>After the last solved level, the next three are open and the rest closed.</summary>
    public void SaveFix()
    {
        int lastSolved = Array.LastIndexOf(LevelOpen, 's');
        if (lastSolved < 0 || lastSolved == LevelOpen.Length - 1)
            return;
        int openEnd = Math.Min(lastSolved + 1 + OpenAfterLastSolved, LevelOpen.Length);
        Array.Fill(LevelOpen, 'o', lastSolved + 1, openEnd - lastSolved - 1);
        Array.Fill(LevelOpen, 'c', openEnd, LevelOpen.Length - openEnd);
    }

    public void OpenAll()
    {
        Array.Fill(LevelOpen, 'o');
        Save();
    }
}
