namespace Twinfold.Game.Board;

/// <summary>What the tutorial makes of a tap on a palette colour.</summary>
public enum TutorialPaletteVerdict
{
    Refuse,
    Allow,

    /// <summary>The tap the tutorial waits for: allowed, and the tutorial moves on a step.</summary>
    AllowAndAdvance,
}

/// <summary>The palette's decisions that depend only on numbers.</summary>
public static class PaletteRules
{
    /// <summary>The largest palette met so far (0 = two colours, 1 = three, 2 = four); it never goes down.</summary>
    public static int ProgressAfter(int curPaletteProgress, int size)
    {
        int progress = curPaletteProgress;
        if (size == 3 && progress == 0)
            progress = 1;
        if (size == 4 && progress is 0 or 1)
            progress = 2;
        return progress;
    }

    /// <summary>The tutorial's filter on selecting <paramref name="newPosition"/>; only consulted while the tutorial runs.</summary>
    public static TutorialPaletteVerdict TutorialFilter(int curProgress, int tutStep, int newPosition)
    {
        if (curProgress >= 1)
        {
            if (newPosition == 1 && tutStep >= 1)
                return TutorialPaletteVerdict.AllowAndAdvance;
            if (tutStep == 0 || (newPosition == 0 && tutStep > 0))
                return TutorialPaletteVerdict.Refuse;
            return TutorialPaletteVerdict.Allow;
        }
        return newPosition == 0 && tutStep > 0 ? TutorialPaletteVerdict.Refuse : TutorialPaletteVerdict.Allow;
    }

    /// <summary>The paint character of palette position <paramref name="pencilPosition"/>.</summary>
    public static char PaintChar(int pencilPosition) => (char)('0' + pencilPosition);
}
