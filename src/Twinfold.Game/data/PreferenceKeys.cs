/*
 * Gives the code that writes and the code that reads the store one spelling for each key. The same
 * texts are the property names in an exported progress file, so changing one cuts players off from
 * the value saved under it, and an import would skip the old name as unknown.
 */
namespace Twinfold.Game.Data;

/// <summary>Every key of the preference store; the per-level keys add the level index (see <see cref="LevelKeys"/>).</summary>
public static class PreferenceKeys
{
    /// <summary>
    /// SetLevel writes this key and MaxLevel the moment the property is set; Save does not, so
    /// WriteAllTo adds them itself.
    /// </summary>
    public const string LevelIndex = "LevelIndex";

    public const string MaxLevel = "MaxLevel";

    public const string Hints = "Hints";

    public const string LastDayFreezed = "LastDayFreezed";

    public const string LastChestReceivedTime = "LastChestReceivedTime";

    public const string LastDailyReceivedTime = "LastDailyReceivedTime";

    public const string LastHintUsedDay = "LastHintUsedDay";

    public const string BigRewardNeedToBeCollected = "BigRewardNeedToBeCollected";

    public const string ExtraChests = "ExtraChests";

    public const string UsedByDayAdsHints = "UsedByDayAdsHints";

    public const string GrantedPurchases = "GrantedPurchases";

    public const string Music = "Music";

    public const string Sound = "Sound";

    public const string Vibration = "Vibration";

    public const string Theme = "Theme";

    /// <summary>
    /// The underscore is part of the stored text and must stay.
    /// </summary>
    public const string ThemeChanged = "_themeChanged";

    public const string CameraPos = "CameraPos";

    public const string First = "First";

    public const string TutProgress = "TutProgress";

    public const string DailyCount = "DailyCount";

    /// <summary>
    /// This and the next three hold colour indices for ColorMas[0] to ColorMas[3].
    /// </summary>
    public const string FrstColor = "FrstColor";

    public const string ScnColor = "ScnColor";

    public const string ThrdColor = "ThrdColor";

    public const string FColor = "FColor";

    public const string PaletteProgress = "PaletteProgress";

    public const string UnlkColors = "UnlkColors";

    public const string UnlkSkins = "UnlkSkins";

    public const string SkinIdx = "SkinIdx";

    public const string SkinPrcGrd = "SkinPrcGrd";

    public const string ClrPrcGrd = "ClrPrcGrd";

    public const string LevelList = "LevelList";

    public const string AdsLeft = "AdsLeft";

    public const string Coins = "Coins";

    public const string UnclaimedCoins = "UnclaimedCoins";

    public const string StarCount = "StarCount";

    /// <summary>
    /// One character a level, in catalogue order, taken from LevelOpen.
    /// </summary>
    public const string LevelStats = "LevelStats";

    public const string FrzHint = "FrzHint";

    public const string HueStr = "HueStr";

    /// <summary>
    /// This and the next two are only prefixes: LevelKeys adds the level index.
    /// </summary>
    public const string HintsUsedOnLevel = "HintsUsedOnLevel";

    public const string StarsOnLevel = "StarsOnLevel";

    public const string TimePassedOnLevel = "TimePassedOnLevel";

    /// <summary>
    /// Holds −1 when no painting is kept. Loading checks the painting against this level and, if
    /// they don't fit, drops level, cells and time together.
    /// </summary>
    public const string ResumeLevel = "ResumeLevel";

    public const string ResumeCells = "ResumeCells";

    public const string ResumeTime = "ResumeTime";

    public const string WindowX = "WindowX";

    public const string WindowY = "WindowY";

    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";

    public const string WindowFullscreen = "WindowFullscreen";

    public const string ReduceMotion = "ReduceMotion";

    public const string ColourPatterns = "ColourPatterns";
}
