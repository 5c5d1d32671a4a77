using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Tests.Menus;

public sealed class LevelSetsTests
{
    // Two groups of the size the examples use: 1–50 and 51–100, and the catalogue's end in a third.
    private static readonly LevelGroup[] Groups =
    [
        new() { firstLevel = 1, lastLevel = 50, badgeName = "A" },
        new() { firstLevel = 51, lastLevel = 100, badgeName = "B" },
        new() { firstLevel = 101, lastLevel = 1660, badgeName = "C" },
    ];

    [Fact]
    public void The_shipped_groups_are_contiguous_aligned_to_sets_and_cover_the_catalogue()
    {
        var entries = LevelGroupTable.Entries;
        Assert.Equal(1, entries[0].FirstLevel);
        Assert.Equal(1660, entries[^1].LastLevel);
        for (int i = 0; i < entries.Count; i++)
        {
            Assert.Equal(0, entries[i].LastLevel % 10);
            Assert.True(entries[i].LastLevel - entries[i].FirstLevel + 1 >= 50, "a group spans at least five sets");
            if (i > 0)
                Assert.Equal(entries[i - 1].LastLevel + 1, entries[i].FirstLevel);
        }
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct().Count());
    }

    [Fact]
    public void The_titles_come_in_increasing_order_with_the_group_badges()
    {
        var badges = new Dictionary<int, Sprite>();
        var groups = LevelGroupTable.CreateGroups(i => badges.TryGetValue(i, out var s) ? s : badges[i] = new CircleSprite("b" + i), new CircleSprite("unknown"));
        var titles = LevelGroupTable.CreateTitles(groups.Reverse().ToArray());

        Assert.Equal(groups.Select(g => g.lastLevel), titles.Select(t => t.requiredLevel));
        Assert.Equal(groups.Select(g => g.badgeIcon), titles.Select(t => t.badge));
        Assert.Equal(badges.Count, badges.Values.Distinct().Count());
        // The reward panel aims at the badge from the group's last set on, at a chest before it.
        var keyLevels = titles.Select(t => t.requiredLevel - 1).ToList();
        Assert.Equal(1, LevelRewardRules.TitleIndex(keyLevels, 150));
        Assert.True(LevelRewardRules.AimsAtBadge(titles[1].requiredLevel, 141));
        Assert.False(LevelRewardRules.AimsAtBadge(titles[1].requiredLevel, 140));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]  // the first set after a group belongs to the next one
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(165, 2)]
    [InlineData(166, 2)] // past the catalogue, still the last group
    public void A_set_belongs_to_the_group_that_holds_its_levels(int set, int group) =>
        Assert.Equal(group, LevelSets.GroupOfSet(Groups, set));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(37, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)] // the 50th level solved: the player is on level 51, in the second group
    [InlineData(1660, 2)]
    public void The_current_group_is_the_last_one_reached(int maxCurLevel, int group) =>
        Assert.Equal(group, LevelSets.CurrentGroup(Groups, maxCurLevel));

    [Theory]
    [InlineData(4, 0, true)]   // set 4 (levels 41–50) closes the first group
    [InlineData(3, 0, false)]
    [InlineData(9, 1, true)]
    [InlineData(165, 2, true)] // the catalogue's last set closes the last group
    public void A_groups_last_set_carries_its_badge(int set, int group, bool badge) =>
        Assert.Equal(badge, LevelSets.IsBadgeSet(set, Groups[group]));

    [Theory]
    [InlineData(37, 0, "37/50", 74)]
    [InlineData(29, 2, "29/1660", 0)]  // a group not reached yet shows none solved
    [InlineData(50, 0, "50/50", 100)]
    [InlineData(79, 1, "79/100", 58)]
    public void Progress_counts_solved_levels_over_the_groups_end(int maxCurLevel, int group, string text, int percent)
    {
        Assert.Equal(text, LevelSets.ProgressText(maxCurLevel, Groups[group]));
        Assert.Equal(percent, LevelSets.Percent(maxCurLevel, Groups[group]));
    }

    [Fact]
    public void Percent_is_exact_where_a_float_share_would_fall_short()
    {
        var hundred = new LevelGroup { firstLevel = 1, lastLevel = 100 };
        Assert.Equal(29, LevelSets.Percent(29, hundred));
        Assert.Equal(0.29f, LevelSets.Fraction(29, hundred), 5);
    }

    [Theory]
    [InlineData(23, 30, 1660, false, 2)]
    [InlineData(30, 30, 1660, true, 2)]   // set 2 just completed, its chest waits: it stays in the middle
    [InlineData(14, 30, 1660, true, 2)]   // an older level played meanwhile does not move the waiting set
    [InlineData(30, 30, 1660, false, 3)]
    [InlineData(1659, 1659, 1660, false, 165)]
    [InlineData(1660, 1660, 1660, true, 165)]
    [InlineData(1660, 1660, 1660, false, 165)] // every level solved: the last set, not one past it
    public void The_middle_set_is_the_current_one_or_the_one_whose_reward_waits(int curLevel, int maxCurLevel, int maxLevel, bool pending, int set) =>
        Assert.Equal(set, LevelSets.MiddleSet(curLevel, maxCurLevel, maxLevel, pending));

    [Theory]
    [InlineData(23, 2, false, false)]
    [InlineData(30, 2, true, true)]
    [InlineData(30, 2, false, false)]  // collected
    [InlineData(31, 2, true, false)]   // a later set's reward
    public void A_sets_reward_waits_only_right_after_it_was_completed(int maxCurLevel, int set, bool pending, bool waiting)
    {
        Assert.Equal(maxCurLevel >= 10 * set + 10, LevelSets.IsCompleted(set, maxCurLevel));
        Assert.Equal(waiting, LevelSets.IsRewardWaiting(set, maxCurLevel, pending));
    }

    [Theory]
    [InlineData(0, 1660, 5)]
    [InlineData(2, 1660, 165)]
    public void The_strip_stops_at_the_locked_set_and_at_the_catalogues_last_set(int group, int maxLevel, int last) =>
        Assert.Equal(last, LevelSets.LastViewableSet(Groups[group], maxLevel));
}
