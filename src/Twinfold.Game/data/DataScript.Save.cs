/*
 * Copies the in-memory state to the preference store and rewrites the per-level marks in
 * LevelOpen. Initialise must have set the store, sized the arrays and built the level keys before
 * Save runs; it ends with OpenAll, which writes the loaded state back. Save leaves out LevelIndex,
 * MaxLevel and the kept painting, which have writers of their own. SaveFix changes only the array,
 * so its result reaches the store with a later Save.
 */
namespace Twinfold.Game.Data;

public sealed partial class DataScript
{
    /// <summary>
    /// Writes every stored field to the preference store. Only memory is touched here: values equal to the
    /// stored ones are no change, and the store reaches disk at most once per frame.
    /// </summary>
    public void Save()
    {
        // Written from the characters themselves: the store copies them into a buffer it keeps for this key.
        if (LevelOpen.Length > 0)
            _store.SetString(PreferenceKeys.LevelStats, LevelOpen.AsSpan());
        _store.SetFloat(PreferenceKeys.CameraPos, CamPos);
        _store.SetInt(PreferenceKeys.First, first);
        _store.SetInt(PreferenceKeys.TutProgress, tutorialProgress);
        _store.SetString(PreferenceKeys.FrzHint, freezeHint);
        _store.SetInt(PreferenceKeys.DailyCount, dailyCount);
        // The four colours are stored as the numbers TotalColorIndexOf gives for them, not as
        // colour values.
        _store.SetInt(PreferenceKeys.FrstColor, TotalColorIndexOf(ColorMas[0]));
        _store.SetInt(PreferenceKeys.ScnColor, TotalColorIndexOf(ColorMas[1]));
        _store.SetInt(PreferenceKeys.ThrdColor, TotalColorIndexOf(ColorMas[2]));
        _store.SetInt(PreferenceKeys.FColor, TotalColorIndexOf(ColorMas[3]));
        _store.SetInt(PreferenceKeys.PaletteProgress, CurPaletteProgress);
        _store.SetString(PreferenceKeys.UnlkColors, UnlockedColors);
        _store.SetString(PreferenceKeys.UnlkSkins, UnlockedSkins);
        _store.SetInt(PreferenceKeys.SkinIdx, SkinIndex);
        _store.SetInt(PreferenceKeys.SkinPrcGrd, SkinPriceGrade);
        _store.SetInt(PreferenceKeys.ClrPrcGrd, ColorPriceGrade);
        _store.SetInt(PreferenceKeys.Theme, theme);
        _store.SetInt(PreferenceKeys.Music, music);
        _store.SetInt(PreferenceKeys.Sound, sound);
        _store.SetInt(PreferenceKeys.Vibration, vibration);
        _store.SetInt(PreferenceKeys.LevelList, LevelList);
        // The key says Day where the field says Level; the key's text has to stay as it is to find
        // values already saved.
        _store.SetInt(PreferenceKeys.LastDayFreezed, LastLevelFreezed);
        // The three arrays and the key lists were all sized from LevelLen in Initialise, so one
        // index fits them all.
        for (int i = 0; i < LevelLen; i++)
        {
            if (hintsUsed[i] > 0)
                _store.SetInt(_keys.HintsUsed[i], hintsUsed[i]);
            _store.SetInt(_keys.Stars[i], Stars[i]);
            // A time of 0 is written, a negative one is not.
            if (TimePassedOnLevel[i] >= 0)
                _store.SetInt(_keys.TimePassed[i], TimePassedOnLevel[i]);
        }
        _store.SetInt(PreferenceKeys.Coins, Coins);
        _store.SetInt(PreferenceKeys.UnclaimedCoins, UnclaimedCoins);
        _store.SetInt(PreferenceKeys.StarCount, StarCount);
        // HueString is edited in place as characters, so its contents are compared with the last
        // text made; a new string is built only after a real change.
        if (!HueString.AsSpan().SequenceEqual(_hueText))
            _hueText = new string(HueString);
        _store.SetString(PreferenceKeys.HueStr, _hueText);
        _store.SetInt(PreferenceKeys.Hints, Hints);
        _store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, BigRewardNeedToBeCollected);
        _store.SetInt(PreferenceKeys.ExtraChests, ExtraChestsWaiting);
        _store.SetInt(PreferenceKeys.AdsLeft, AdsLeft);
        _store.SetInt(PreferenceKeys.UsedByDayAdsHints, UsedByDayAdsHints);
        if (GrantedPurchases.Length > 0)
            _store.SetString(PreferenceKeys.GrantedPurchases, GrantedPurchases);
        _store.SetString(PreferenceKeys.LastChestReceivedTime, LastChestReceivedTime);
        _store.SetString(PreferenceKeys.LastDailyReceivedTime, LastDailyReceivedTime);
        _store.SetInt(PreferenceKeys.LastHintUsedDay, LastHintUsedDay);
        _store.SetInt(PreferenceKeys.ThemeChanged, _themeChanged);
        SaveComfort();
    }

    /// <summary>After the last solved level, the next three are open and the rest closed.</summary>
    public void SaveFix()
    {
        // With OpenAfterLastSolved at 3, "sscccco" has its last 's' at 1, so openEnd is 5 and the
        // marks become "ssooocc".
        int lastSolved = Array.LastIndexOf(LevelOpen, 's');
        // With no level solved, or nothing after the last solved one, the marks stay as they are.
        if (lastSolved < 0 || lastSolved == LevelOpen.Length - 1)
            return;
        // The cap keeps the fill inside the array: with 5 levels and the last solved at 3, openEnd
        // is 5, one level opens and none is closed.
        int openEnd = Math.Min(lastSolved + 1 + OpenAfterLastSolved, LevelOpen.Length);
        Array.Fill(LevelOpen, 'o', lastSolved + 1, openEnd - lastSolved - 1);
        Array.Fill(LevelOpen, 'c', openEnd, LevelOpen.Length - openEnd);
    }

    public void OpenAll()
    {
        // This replaces the 's' marks too, so SaveFix then does nothing until a level is marked
        // solved again.
        Array.Fill(LevelOpen, 'o');
        Save();
    }
}
