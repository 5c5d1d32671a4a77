using System.Globalization;

namespace Twinfold.Game.Menus;

/// <summary>
/// The arithmetic of level sets and groups. Level indices count from 0, level numbers (the groups' ends)
/// from 1; set s holds indices 10·s … 10·s + 9.
/// </summary>
public static class LevelSets
{
    public const int SetSize = 10;

    public static int SetOf(int level) => level / SetSize;

    /// <summary>The last set of a catalogue of <paramref name="maxLevel"/> levels.</summary>
    public static int LastSet(int maxLevel) => maxLevel / SetSize - 1;

    /// <summary>
    /// The set the strip puts in the middle: that of the current level; the set just completed while its
    /// reward waits (whatever was played meanwhile); the last set once every level is solved.
    /// </summary>
    public static int MiddleSet(int curLevel, int maxCurLevel, int maxLevel, bool rewardPending)
    {
        if (rewardPending)
            return Math.Max(0, SetOf(maxCurLevel) - 1);
        return curLevel >= maxLevel ? LastSet(maxLevel) : SetOf(Math.Max(0, curLevel));
    }

    /// <summary>The group holding <paramref name="set"/>; sets past the last group belong to it.</summary>
    public static int GroupOfSet(IReadOnlyList<LevelGroup> groups, int set)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            if (set < groups[i].EndSet)
                return i;
        }
        return groups.Count - 1;
    }

    /// <summary>The player's current group: the last one whose first level has been reached.</summary>
    public static int CurrentGroup(IReadOnlyList<LevelGroup> groups, int maxCurLevel)
    {
        int index = -1;
        for (int i = 0; i < groups.Count && groups[i].firstLevel <= maxCurLevel + 1; i++)
            index++;
        return Math.Max(index, 0);
    }

    /// <summary>The last set the strip may show: the first locked set, and never past the catalogue's last set.</summary>
    public static int LastViewableSet(LevelGroup currentGroup, int maxLevel) => Math.Min(currentGroup.EndSet, LastSet(maxLevel));

    /// <summary>Whether the set closes its group, so its reward is the group's badge.</summary>
    public static bool IsBadgeSet(int set, LevelGroup group) => set + 1 == group.EndSet;

    /// <summary>Every level of the set is solved.</summary>
    public static bool IsCompleted(int set, int maxCurLevel) => SetSize * set + SetSize - 1 < maxCurLevel;

    /// <summary>The set was the last one completed and its chest or badge has not been taken.</summary>
    public static bool IsRewardWaiting(int set, int maxCurLevel, bool rewardPending) =>
        rewardPending && maxCurLevel == SetSize * set + SetSize;

    public static bool IsGroupCompleted(LevelGroup group, int maxCurLevel) => group.lastLevel < maxCurLevel + 1;

    /// <summary>"solved/last", e.g. 37/50.</summary>
    public static string ProgressText(int solved, LevelGroup group) =>
        string.Create(CultureInfo.InvariantCulture, $"{solved}/{group.lastLevel}");

    /// <summary>The share of the group solved, 0..1.</summary>
    public static float Fraction(int maxCurLevel, LevelGroup group) =>
        Math.Clamp((float)SolvedIn(maxCurLevel, group) / Count(group), 0f, 1f);

    /// <summary>
    /// Whole percent of the group solved. Counted in integers: a share taken through a float would show
    /// 29 of 100 levels as 28 %.
    /// </summary>
    public static int Percent(int maxCurLevel, LevelGroup group) =>
        Math.Clamp(SolvedIn(maxCurLevel, group), 0, Count(group)) * 100 / Count(group);

    private static int SolvedIn(int maxCurLevel, LevelGroup group) => maxCurLevel + 1 - group.firstLevel;

    private static int Count(LevelGroup group) => Math.Max(1, group.lastLevel - group.firstLevel + 1);
}
