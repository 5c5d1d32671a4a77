namespace Twinfold.Game.Game;

/// <summary>
/// The three time limits of a level: up to <see cref="Awesome"/> seconds earn 3 stars, up to
/// <see cref="VeryGood"/> 2, up to <see cref="EndOfProgress"/> 1 (the time bar is empty there), 0 after.
/// </summary>
public readonly record struct TimeLimits(float Awesome, float VeryGood, float EndOfProgress)
{
    /// <summary>Limits that scale with the number of shape cells (seconds per cell for each star step).</summary>
    public static TimeLimits ForCells(int cells, int awesomeMultiplier, int veryGoodMultiplier, int endOfProgressMultiplier) =>
        new(cells * awesomeMultiplier, cells * veryGoodMultiplier, cells * endOfProgressMultiplier);

    /// <summary>The stars that a level solved after <paramref name="seconds"/> earns.</summary>
    public int StarsAt(float seconds) =>
        seconds <= Awesome ? 3 : seconds <= VeryGood ? 2 : seconds <= EndOfProgress ? 1 : 0;

    /// <summary>
    /// One evaluation of the running result: it moves down by at most one star from <paramref name="current"/>,
    /// so under continuous counting every limit is passed in turn (and each lost star animates once).
    /// </summary>
    public int StepResult(int current, float seconds)
    {
        if (seconds <= Awesome)
            return 3;
        if (seconds <= VeryGood)
            return current == 3 ? 2 : current;
        if (seconds <= EndOfProgress)
            return current == 2 ? 1 : current;
        return current == 1 ? 0 : current;
    }

    /// <summary>Horizontal scale of the time bar: full at 0 s, empty at the last limit and beyond.</summary>
    public float BarScale(float seconds) =>
        EndOfProgress <= 0f || seconds >= EndOfProgress ? 0f : 1f - Math.Max(0f, seconds) / EndOfProgress;

    /// <summary>True within the last <paramref name="buffer"/> seconds before any limit (the warning window).</summary>
    public bool WarningDue(float seconds, float buffer) =>
        InWindow(Awesome, seconds, buffer) || InWindow(VeryGood, seconds, buffer) || InWindow(EndOfProgress, seconds, buffer);

    private static bool InWindow(float limit, float seconds, float buffer)
    {
        var left = limit - seconds;
        return left > 0f && left <= buffer;
    }
}
