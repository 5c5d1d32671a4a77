/*
 * Joins each per-level prefix to the zero-based level index once, so that DataScript.Save can pick
 * a ready key by index.
 */
namespace Twinfold.Game.Data;

/// <summary>The per-level preference keys, built once so that a save does not build 1660 strings.</summary>
internal sealed class LevelKeys
{
    public LevelKeys(int levelCount)
    {
        HintsUsed = new string[levelCount];
        Stars = new string[levelCount];
        TimePassed = new string[levelCount];
        for (int i = 0; i < levelCount; i++)
        {
            // Index 12 gives "HintsUsedOnLevel12", without padding; any other form would miss the
            // values already saved.
            HintsUsed[i] = PreferenceKeys.HintsUsedOnLevel + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Stars[i] = PreferenceKeys.StarsOnLevel + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            TimePassed[i] = PreferenceKeys.TimePassedOnLevel + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public string[] HintsUsed { get; }

    public string[] Stars { get; }

    public string[] TimePassed { get; }
}
