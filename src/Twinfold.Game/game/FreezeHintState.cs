namespace Twinfold.Game.Game;

/// <summary>
/// The freeze pointer-hint counter as stored: one digit "0".."9" while the hint is still active; a longer
/// text (two digits, or a digit followed by "F" once a freeze was bought) means it is finished for good.
/// </summary>
public static class FreezeHintState
{
    /// <summary>Pointer shows on losing the third star after at least three quiet level ends, with coins enough.</summary>
    public static bool ShouldShowPointer(string freezeHint, int level, int coins, int freezingCost) =>
        IsActive(freezeHint, out var count) && level > 2 && coins >= freezingCost && count >= 3;

    /// <summary>Showing the pointer starts the count again.</summary>
    public static string AfterShown(string freezeHint) => IsActive(freezeHint, out _) ? "0" : freezeHint;

    /// <summary>Every hint stop (level end, freeze) counts one up; "9" becomes "10", which is no longer counted.</summary>
    public static string AfterStop(string freezeHint) =>
        IsActive(freezeHint, out var count) ? (count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : freezeHint;

    /// <summary>A bought freeze ends the hint for good.</summary>
    public static string AfterFreezeBought(string freezeHint) => freezeHint.Length == 1 ? freezeHint + "F" : freezeHint;

    private static bool IsActive(string freezeHint, out int count)
    {
        count = 0;
        if (freezeHint.Length != 1 || !char.IsAsciiDigit(freezeHint[0]))
            return false;
        count = freezeHint[0] - '0';
        return true;
    }
}
