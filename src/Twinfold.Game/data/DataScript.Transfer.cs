using Twinfold.Platform.Storage;

namespace Twinfold.Game.Data;

public sealed partial class DataScript
{
    /// <summary>
    /// Writes the whole state as loaded, including the values <see cref="Save"/> leaves to their own writers,
    /// into <paramref name="store"/>, which from then on is this instance's store.
    /// </summary>
    internal void WriteAllTo(IPreferenceStore store)
    {
        _store = store;
        Save();
        store.SetInt(PreferenceKeys.LevelIndex, _levelIndex);
        store.SetInt(PreferenceKeys.MaxLevel, _maxLevel);
        if (ResumeLevel >= 0)
        {
            store.SetInt(PreferenceKeys.ResumeLevel, ResumeLevel);
            store.SetString(PreferenceKeys.ResumeCells, ResumeCells);
            store.SetFloat(PreferenceKeys.ResumeTime, ResumeSeconds);
        }
    }
}
