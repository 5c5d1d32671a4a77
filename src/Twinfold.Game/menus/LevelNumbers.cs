using System.Globalization;

namespace Twinfold.Game.Menus;

/// <summary>The level numbers as texts, made once each, so that relabelling a recycled button allocates nothing.</summary>
public static class LevelNumbers
{
    private static readonly string?[] Texts = new string?[4096];

    public static string Of(int number)
    {
        if ((uint)number >= (uint)Texts.Length)
            return number.ToString(CultureInfo.InvariantCulture);
        return Texts[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }
}
