using Twinfold.Game.Services;

namespace Twinfold.Game.Data;

// Two comfort settings beside the sound switches: less motion, and a pattern on every colour.
public sealed partial class DataScript
{
    /// <summary>1 less motion, 0 full motion, −1 as the desktop prefers (until the player flips the switch).</summary>
    public int reduceMotion = -1;

    /// <summary>1 = every colour carries its own pattern.</summary>
    public int colourPatterns;

    // Asked each time it matters: the services of the run are all registered by then, and the desktop's
    // answer may come in after the start.
    private Platform.ServiceRegistry? _services;

    /// <summary>Large movements are replaced by short fades.</summary>
    public bool ReduceMotion => reduceMotion == 1 || (reduceMotion < 0 && DesktopReducesMotion);

    private bool DesktopReducesMotion =>
        _services != null && _services.TryGet<IMotionPreference>(out var preference) && preference.PrefersReducedMotion;

    public bool ColourPatterns => colourPatterns == 1;

    public void SetReduceMotion(bool on)
    {
        reduceMotion = on ? 1 : 0;
        Save();
    }

    public void SetColourPatterns(bool on)
    {
        colourPatterns = on ? 1 : 0;
        Save();
    }

    private void ReadDesktopPreference() => _services = Engine.Services;

    private void LoadComfort(SaveReader read)
    {
        reduceMotion = read.Int(PreferenceKeys.ReduceMotion, -1, -1, 1);
        colourPatterns = read.Int(PreferenceKeys.ColourPatterns, 0, 0, 1);
    }

    private void SaveComfort()
    {
        _store.SetInt(PreferenceKeys.ReduceMotion, reduceMotion);
        _store.SetInt(PreferenceKeys.ColourPatterns, colourPatterns);
    }
}
