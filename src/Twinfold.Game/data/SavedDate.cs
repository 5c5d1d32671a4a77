using System.Globalization;

namespace Twinfold.Game.Data;

/// <summary>
/// The text form of the dates kept in saved state (when a chest or a daily reward was last taken):
/// culture-invariant, to the second, and able to express the minimum date, which means "never".
/// </summary>
public static class SavedDate
{
    private const string Pattern = "yyyy-MM-dd HH:mm:ss";

    /// <summary>"0001-01-01 00:00:00": older than any real time.</summary>
    public static readonly string MinText = Format(DateTime.MinValue);

    public static string Format(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads <see cref="Format"/>'s text back unchanged; also takes other invariant date forms from hand-edited saves.</summary>
    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>The date of <paramref name="text"/>, or the minimum date when it does not parse.</summary>
    public static DateTime Parse(string text) => TryParse(text, out var value) ? value : DateTime.MinValue;
}
