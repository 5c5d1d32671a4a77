namespace Twinfold.Game.Game;

/// <summary>What solving a level does to the level indices.</summary>
/// <param name="CurLevel">The index that follows the solved one (may equal the catalogue size; it wraps at the next load).</param>
/// <param name="MaxCurLevel">The highest unlocked index afterwards.</param>
/// <param name="SecondToLast">The solved level was the one just below the newest.</param>
/// <param name="BigRewardNeedToBeCollected">The new value of the big-reward flag, or null when it stays as it is.</param>
public readonly record struct NextLevelStep(int CurLevel, int MaxCurLevel, bool SecondToLast, int? BigRewardNeedToBeCollected);

/// <summary>The rules that move the player through the catalogue.</summary>
public static class LevelProgress
{
    /// <summary>The last index whose neighbours a solve opens in the level-open string.</summary>
    public const int LastOpenedByProgress = 238;

    /// <summary>A stored index outside the catalogue (past its end, or damaged below zero) continues at level 0.</summary>
    public static int WrapLevelIndex(int stored, int maxLevel) => stored < 0 || stored >= maxLevel ? 0 : stored;

    public static NextLevelStep ToTheNextLevel(int curLevel, int maxCurLevel)
    {
        var secondToLast = maxCurLevel == curLevel + 1;
        int? bigReward = null;
        if (maxCurLevel == curLevel)
        {
            maxCurLevel = curLevel + 1;
            bigReward = maxCurLevel % 10 == 0 ? 1 : 0;
        }

        return new NextLevelStep(curLevel + 1, maxCurLevel, secondToLast, bigReward);
    }

    /// <summary>Marks <paramref name="curLevel"/> solved and opens the next three closed levels (within the first 239).</summary>
    public static void SolData(char[] levelOpen, int curLevel)
    {
        if ((uint)curLevel < (uint)levelOpen.Length)
            levelOpen[curLevel] = 's';
        for (var next = curLevel + 1; next <= curLevel + 3; next++)
        {
            if (next <= LastOpenedByProgress && next < levelOpen.Length && levelOpen[next] == 'c')
                levelOpen[next] = 'o';
        }
    }

    /// <summary>The level whose time is remembered: the one just solved (one below the advanced index) or the current one.</summary>
    public static int RememberTimeIndex(int curLevel, bool levelPassed) =>
        levelPassed && curLevel != 0 ? curLevel - 1 : curLevel;

    /// <summary>A time replaces the stored one when it is better or when none is stored (negative).</summary>
    public static bool IsBetterTime(int seconds, int stored) => stored < 0 || seconds < stored;

    /// <summary>The rating milestone: arriving at <paramref name="levelToRate"/> as the newest level.</summary>
    public static bool IsRateMilestone(int curLevel, int maxCurLevel, int levelToRate) =>
        curLevel == maxCurLevel && curLevel == levelToRate;
}
