namespace Twinfold.Game.Menus;

/// <summary>What the end of a drag does to the strip.</summary>
public enum StripSwipe
{
    SettleBack,
    Next,
    Previous,
}

/// <summary>
/// The drag rules of the level strip. The drag distance d is the press position minus the current one,
/// in canvas units: positive when the pointer moved left, toward later sets.
/// </summary>
public static class StripDrag
{
    /// <summary>How far the strip gives way toward a set it may not show before it stops following.</summary>
    public const float Resistance = 40f;

    /// <summary>Whether the strip follows the pointer at distance <paramref name="d"/>.</summary>
    public static bool Follows(float d, int curSet, int lastViewableSet)
    {
        if (d <= -Resistance && curSet <= 0)
            return false;
        if (d >= Resistance && curSet >= lastViewableSet)
            return false;
        return true;
    }

    /// <summary>The set change of a drag released at distance <paramref name="d"/> over a strip <paramref name="width"/> wide.</summary>
    public static StripSwipe Release(float d, float width, float percentThreshold, int curSet, int lastViewableSet)
    {
        float r = width > 0f ? d / width : 0f;
        if (MathF.Abs(r) < percentThreshold)
            return StripSwipe.SettleBack;
        if (r > 0f)
            return curSet < lastViewableSet ? StripSwipe.Next : StripSwipe.SettleBack;
        return curSet > 0 ? StripSwipe.Previous : StripSwipe.SettleBack;
    }
}
