using System.Reflection;

namespace Twinfold.Game.Data;

/// <summary>Every key the game saves, in a fixed order: the named keys, then the per-level keys level by level.</summary>
public static class SavedKeys
{
    private static readonly string[] PerLevelPrefixes =
        [PreferenceKeys.HintsUsedOnLevel, PreferenceKeys.StarsOnLevel, PreferenceKeys.TimePassedOnLevel];

    /// <summary>Keys kept by the desktop host rather than the game's saved state: whole numbers it checks itself when it reads them.</summary>
    public static readonly IReadOnlyList<string> HostKeys =
        [PreferenceKeys.WindowX, PreferenceKeys.WindowY, PreferenceKeys.WindowWidth, PreferenceKeys.WindowHeight, PreferenceKeys.WindowFullscreen];

    public static IReadOnlyList<string> All(int levelCount)
    {
        var keys = new List<string>();
        foreach (var field in typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetRawConstantValue() is string key && !PerLevelPrefixes.Contains(key))
                keys.Add(key);
        }
        var levels = new LevelKeys(levelCount);
        for (int i = 0; i < levelCount; i++)
        {
            keys.Add(levels.HintsUsed[i]);
            keys.Add(levels.Stars[i]);
            keys.Add(levels.TimePassed[i]);
        }
        return keys;
    }
}
