namespace Twinfold.Game.Rewards;

/// <summary>The arithmetic of the level reward panel. Level numbers here count from 1.</summary>
public static class LevelRewardRules
{
    /// <summary>Levels before a group's last one from which the panel aims at the group's badge instead of a chest.</summary>
    public const int BadgeStretch = 9;

    /// <summary>
    /// Percent of the way to the next chest or badge: a full bar once the player has moved past this set,
    /// otherwise ten per solved level of the set, where the tenth fills it.
    /// </summary>
    public static int Progress(int curLevel, int maxLevel)
    {
        if (maxLevel / 10 > curLevel / 10)
            return 100;
        int progress = curLevel % 10 * 10;
        return progress == 0 ? 100 : progress;
    }

    /// <summary>Whether this solve makes a chest or badge due: the tenth level of the player's newest set, unless skipped.</summary>
    public static bool IsKeyLevel(int curLevel, int maxLevel, bool skipChest) =>
        Progress(curLevel, maxLevel) == 100 && !(maxLevel / 10 > curLevel / 10) && !skipChest;

    /// <summary>Coins a level pays: <paramref name="coinsPerStar"/> per star, and one coin for a solve without stars.</summary>
    public static int CoinSum(int result, int coinsPerStar) => result > 0 ? result * coinsPerStar : 1;

    /// <summary>True when the next big reward is the group's badge (the last ten levels of a group), false for a chest.</summary>
    public static bool AimsAtBadge(int requiredLevel, int curLevel) => requiredLevel - curLevel <= BadgeStretch;

    /// <summary>
    /// The level-group title of solved level number <paramref name="curLevel"/>, from the titles' last level
    /// indices (<c>requiredLevel</c> − 1, in order): the first group whose range holds it, and group 0 for a
    /// level at or before the first title's last level or beyond the last one.
    /// </summary>
    public static int TitleIndex(IReadOnlyList<int> keyLevels, int curLevel)
    {
        int index = 0;
        for (int i = 0; i < keyLevels.Count - 1; i++)
        {
            if (keyLevels[i] + 1 < curLevel && curLevel <= keyLevels[i + 1] + 1)
                index = i + 1;
        }
        return index;
    }
}
