using System.Globalization;

namespace Twinfold.Game.Game;

/// <summary>
/// The elapsed-time text "m:ss" (minutes not padded: 0:05, 1:30, 12:07). Texts are kept once made,
/// so a running timer allocates nothing after its first pass over a second.
/// </summary>
public sealed class TimerText
{
    private const int CachedSeconds = 60 * 60;

    private readonly string?[] _cache = new string?[CachedSeconds];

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
