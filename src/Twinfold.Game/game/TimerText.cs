using System.Globalization;

namespace Twinfold.Game.Game;

/// <summary>
/// The elapsed-time text "m:ss" (minutes not padded: 0:05, 1:30, 12:07). The texts of the first hour are
/// made with the timer, while the level loads, so a running timer makes no string.
/// </summary>
public sealed class TimerText
{
    private const int CachedSeconds = 60 * 60;

    private readonly string?[] _cache = new string?[CachedSeconds];

    public TimerText()
    {
        for (int second = 0; second < CachedSeconds; second++)
            _cache[second] = Format(second);
    }

    public string For(int wholeSeconds)
    {
        if (wholeSeconds < 0)
            wholeSeconds = 0;
        if (wholeSeconds >= CachedSeconds)
            return Format(wholeSeconds);
        return _cache[wholeSeconds] ??= Format(wholeSeconds);
    }

    public static string Format(int wholeSeconds)
    {
        var minutes = wholeSeconds / 60;
        var seconds = wholeSeconds % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}{(seconds < 10 ? ":0" : ":")}{seconds}");
    }
}
