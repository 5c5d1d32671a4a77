/*
 * Drives the menu's level strip, where a page is a set of ten levels, by steps, drags, wheel and
 * keys, and reads back the middle set, the labels and the button looks. A test seeds saved
 * progress through MenuFixture before the game is built, moves the strip, advances the host's
 * clock so the movement can settle, then asserts. Levels and sets count from zero in code, so
 * progress 37 means 37 levels solved, button 37 current and set 3 in the middle. The last test
 * swaps the reward screen for a recorder to see which reward Continue asks for.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Menus;

public sealed class LevelStripTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_step_glides_or_with_reduced_motion_fades_the_set_in_where_it_stands(bool reduced)
    {
        // The preference goes into the store before the game is built, so the strip has the
        // setting from its first frame.
        var m = new MenuFixture(MenuFixture.Progress(37, 37, store => store.SetInt(PreferenceKeys.ReduceMotion, reduced ? 1 : 0)));
        var host = m.Game.Host;
        var strip = m.Strip.strip;
        host.RunFrames(30);
        float before = strip.AnchoredPosition.X;

        // The step is sampled halfway through its easing and again one full easing later, when it
        // must be over. Position and opacity are both read, since only one of them may change in
        // either mode.
        m.Strip.Step(-1);
        host.AdvanceTime(m.Strip.easing / 2);
        float midway = strip.AnchoredPosition.X;
        // A strip without an opacity group counts as fully opaque.
        float alpha = strip.GetComponent<Twinfold.Platform.Ui.OpacityGroup>()?.Alpha ?? 1f;
        host.AdvanceTime(m.Strip.easing);
        float after = strip.AnchoredPosition.X;

        // Guards the reduced case below: a strip that never moved would also have equal midway and
        // final positions.
        Assert.NotEqual(before, after);
        Assert.Equal(1f, strip.GetComponent<Twinfold.Platform.Ui.OpacityGroup>()?.Alpha ?? 1f);
        if (reduced)
        {
            Assert.Equal(after, midway);
            Assert.InRange(alpha, 0.01f, 0.99f);
        }
        else
        {
            // The margin of one unit at both ends proves the strip is really between the two
            // places, not still at the start or already there.
            Assert.InRange(midway, Math.Min(before, after) + 1f, Math.Max(before, after) - 1f);
            Assert.Equal(1f, alpha);
        }
    }

    [Fact]
    public void The_current_group_shows_its_progress_and_the_lock_panel_stands_on_the_first_locked_set()
    {
        // With 37 solved, the current level lies in set 37 / 10 = 3. The first group ends at level
        // 50, so set 5 (levels 51–60) is the first locked one and the furthest the strip may go.
        var m = new MenuFixture(MenuFixture.Progress(37, 37));

        Assert.Equal(3, m.Strip.CurLevelSet);
        Assert.Equal(5, m.Strip.CurMaxLevelSet);
        Assert.Equal("First Folds", m.Strip.curLevelGroupName!.Content);
        Assert.Equal("37/50", m.Strip.curLevelGroupProgress!.Content);
        Assert.Equal("74%", m.Strip.percentText!.Content);
        Assert.Equal(0.74f, m.Strip.progressBar!.FillAmount, 3);
        // Sets stand one width of 1080 apart, so the lock panel for set 5 is two widths from set
        // 3, where the strip started.
        Assert.Equal(2 * 1080f, m.Strip.LockArea!.AnchoredPosition.X);
        Assert.True(m.Strip.LockArea.ActiveSelf);

        m.Drag(0.3f);
        Assert.Equal(4, m.Strip.CurLevelSet);
        Assert.True(m.Strip.progressBarGroupObject!.ActiveSelf);

        // Into the locked set: the next group's name, the lock text instead of the progress panel.
        m.Drag(0.3f);
        Assert.Equal(5, m.Strip.CurLevelSet);
        Assert.Equal("Twin Steps", m.Strip.curLevelGroupName.Content);
        Assert.False(m.Strip.progressBarGroupObject.ActiveSelf);
        Assert.True(m.Strip.lockAreaText!.ActiveSelf);
        // The panel's place and the strip's offset cancel out, which means the panel is exactly
        // centred.
        Assert.Equal(m.Strip.LockArea.AnchoredPosition.X, -m.StripX, 1);

        // No further: a drag beyond the give does not move the strip, and its release changes nothing.
        var host = m.Game.Host;
        // The drag is done by hand rather than with the fixture's helper because the strip must be
        // checked while the pointer is still down. 500 of 1080 is well over a fifth, so anywhere
        // else the release would move on by a set.
        var start = m.Menu.StripArea.WorldCenter;
        host.Press(start);
        host.RunFrames();
        host.Move(start - new System.Numerics.Vector2(300f, 0f));
        host.RunFrames();
        host.Move(start - new System.Numerics.Vector2(500f, 0f));
        host.RunFrames();
        Assert.Equal(m.Strip.RestPosition, m.StripX, 1);
        host.Release();
        host.AdvanceTime(0.5);
        Assert.Equal(5, m.Strip.CurLevelSet);

        m.Drag(-0.3f);
        Assert.Equal(4, m.Strip.CurLevelSet);
        Assert.True(m.Strip.progressBarGroupObject.ActiveSelf);
        Assert.False(m.Strip.lockAreaText.ActiveSelf);
        Assert.Equal("First Folds", m.Strip.curLevelGroupName.Content);
    }

    /// <summary>
    /// A fifth of 1080 is 216 units. Shares of 0.19 and 0.21 make drags of about 205 and 227, one
    /// on each side of the threshold, in both directions.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 3)]
    [InlineData(0.21f, 4)]
    [InlineData(-0.19f, 3)]
    [InlineData(-0.21f, 2)]
    public void A_drag_settles_back_below_a_fifth_of_the_width(float share, int set)
    {
        var m = new MenuFixture(MenuFixture.Progress(37, 37));
        m.Drag(share);
        Assert.Equal(set, m.Strip.CurLevelSet);
        Assert.Equal(m.Strip.RestPosition, m.StripX, 1);
        m.AssertRingInPlace();
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_move_the_strip_a_set_at_a_time()
    {
        var m = new MenuFixture(MenuFixture.Progress(37, 37));
        var host = m.Game.Host;
        // Scrolling by -1 goes to a later set and by +1 to an earlier one, so the path from set 3
        // is 4, then 3 and 2 by the arrow key, then 1.
        host.Scroll(m.Menu.StripArea.WorldCenter, -1f);
        host.AdvanceTime(0.5);
        Assert.Equal(4, m.Strip.CurLevelSet);
        host.Keyboard.Press(Key.Left);
        host.AdvanceTime(0.5);
        host.Keyboard.Press(Key.Left);
        host.AdvanceTime(0.5);
        Assert.Equal(2, m.Strip.CurLevelSet);
        host.Scroll(m.Menu.StripArea.WorldCenter, 1f);
        host.AdvanceTime(0.5);
        Assert.Equal(1, m.Strip.CurLevelSet);
        Assert.Equal(m.Strip.RestPosition, m.StripX, 1);
        m.AssertRingInPlace();
    }

    [Fact]
    public void The_four_holders_keep_recycling_in_place_through_many_moves_both_ways()
    {
        var m = new MenuFixture(MenuFixture.Progress(400, 400));
        Assert.Equal(40, m.Strip.CurLevelSet);
        m.AssertRingInPlace();
        // Kept as a set, because recycling changes the order of the holders in the ring but must
        // not change which objects are in it.
        var holders = m.Strip.levelsHolder.ToHashSet();

        // Two drags lead from set 40 to 38 and 33 steps on to set 5. The steps run without a frame
        // between them, so holders are recycled before any glide can finish.
        m.Drag(-0.4f);
        m.Drag(-0.4f);
        for (int i = 0; i < 33; i++)
            m.Strip.Step(-1);
        m.Game.Host.AdvanceTime(0.5);
        Assert.Equal(5, m.Strip.CurLevelSet);
        m.AssertRingInPlace();
        Assert.Equal("Twin Steps", m.Strip.curLevelGroupName!.Content);
        // Progress stops at the group's own end: 400 levels are solved, yet the second group reads
        // 150 of 150, and the percentage gives way to a word.
        Assert.Equal("150/150", m.Strip.curLevelGroupProgress!.Content);
        Assert.Equal("Completed", m.Strip.percentText!.Content);
        Assert.Same(m.Menu.Groups[1].badgeIcon, m.Strip.progressBadge!.Sprite);

        // Ten steps from set 5 are more than enough to reach set 0; the surplus ones must be
        // ignored, as must the single step after them.
        for (int i = 0; i < 10; i++)
            m.Strip.Step(-1);
        Assert.Equal(0, m.Strip.CurLevelSet);
        m.Strip.Step(-1);
        Assert.Equal(0, m.Strip.CurLevelSet);

        for (int i = 0; i < 60; i++)
            m.Strip.Step(1);
        m.Drag(0.4f);
        m.Game.Host.AdvanceTime(0.5);
        // The strip stops at the first locked set, the end of the fourth group.
        Assert.Equal(50, m.Strip.CurLevelSet);
        m.AssertRingInPlace();
        Assert.Equal(holders, m.Strip.levelsHolder.ToHashSet());
        Assert.True(m.Strip.lockAreaText!.ActiveSelf);
    }

    [Fact]
    public void Buttons_show_passed_current_and_locked_levels_and_the_sets_reward()
    {
        // The extra write runs after the fixture has given each solved level one star, so level 20
        // ends with three while 21 and 22 keep one.
        var m = new MenuFixture(MenuFixture.Progress(23, 23, store => store.SetInt(PreferenceKeys.StarsOnLevel + "20", 3)));
        var holder = m.HolderOf(2);

        Assert.Equal([LevelBtnLook.Passed, LevelBtnLook.Passed, LevelBtnLook.Passed, LevelBtnLook.Current],
            holder.levelBtns.Take(4).Select(b => b.Look));
        Assert.All(holder.levelBtns.Skip(4), b => Assert.Equal(LevelBtnLook.Locked, b.Look));
        // Level 20 has its third star lit, while level 21, with one star, already has its second
        // one grey.
        Assert.Equal(holder.levelBtns[0].goldStarColor, holder.levelBtns[0].stars[2].Color);
        Assert.Equal(holder.levelBtns[1].grayStarColor, holder.levelBtns[1].stars[1].Color);
        Assert.Equal(0.25f, holder.rewardIcon!.Color.A, 3);
        Assert.False(holder.chestBtn!.Interactable);
        Assert.False(holder.levelBtns[5].btn!.Interactable);

        Assert.True(m.HolderOf(1).enterGradient!.Node.ActiveSelf);
        Assert.Equal(holder.passedLevelReward.WithAlpha(1f), m.HolderOf(1).reward!.Color);

        // Set 4 closes the first group: its reward is the group's badge, unknown until the set is completed.
        m.Strip.Step(1);
        // With set 2 in the middle the ring holds sets 0 to 3; the step to set 3 is what brings
        // set 4 into a holder.
        var badgeSet = m.HolderOf(4);
        Assert.Same(m.Menu.Groups[0].unknownIcon, badgeSet.rewardIcon!.Sprite);
        Assert.Equal(1f, badgeSet.rewardIcon.Color.A);
        Assert.Same(m.Strip.chestIcon, m.HolderOf(3).rewardIcon!.Sprite);
    }

    [Fact]
    public void The_catalogues_ends_have_no_connector_outward_and_the_strip_stops_at_the_last_set()
    {
        // The 1660 levels fill sets 0 to 165, so level 1655 is in the last one. Nothing locked
        // follows it, hence no lock panel.
        var m = new MenuFixture(MenuFixture.Progress(1655, 1655));
        Assert.Equal(165, m.Strip.CurLevelSet);
        Assert.False(m.Strip.LockArea!.ActiveSelf);
        Assert.False(m.HolderOf(165).exitGradient!.Node.ActiveSelf);
        Assert.Same(m.Menu.Groups[^1].unknownIcon, m.HolderOf(165).rewardIcon!.Sprite);
        m.Strip.Step(1);
        m.Drag(0.5f);
        Assert.Equal(165, m.Strip.CurLevelSet);
        m.AssertRingInPlace();

        var first = new MenuFixture(MenuFixture.Progress(3, 3));
        Assert.False(first.HolderOf(0).enterGradient!.Node.ActiveSelf);
        Assert.True(first.HolderOf(0).exitGradient!.Node.ActiveSelf);
    }

    [Fact]
    public void A_waiting_reward_holds_the_completed_set_in_the_middle_and_freezes_the_strip()
    {
        // Level 30 would normally put set 3 in the middle; the pending reward keeps set 2 there
        // until it is collected.
        var m = new MenuFixture(MenuFixture.Progress(30, 30, store => store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, 1)));
        Assert.Equal(2, m.Strip.CurLevelSet);
        var holder = m.HolderOf(2);
        Assert.All(holder.levelBtns, b => Assert.Equal(LevelBtnLook.Passed, b.Look));
        // Level 30 is the newest level, but its button must stay locked as long as the reward
        // waits.
        Assert.Equal(LevelBtnLook.Locked, m.ButtonOf(30).Look);
        Assert.True(holder.chestBtn!.Interactable);
        Assert.Equal(holder.curLevelReward, holder.reward!.Color);

        m.Drag(0.4f);
        m.Strip.Step(1);
        Assert.Equal(2, m.Strip.CurLevelSet);

        // The chest opens on the reward screen; once it is collected the strip opens again.
        m.Game.Host.Click(holder.chestBtn.Node);
        m.Game.CollectOpenReward();
        Assert.Equal(0, m.Game.Data.BigRewardNeedToBeCollected);
        Assert.Equal(3, m.Strip.CurLevelSet);
        Assert.Equal(LevelBtnLook.Current, m.ButtonOf(30).Look);
        Assert.Equal(m.HolderOf(2).passedLevelReward, m.HolderOf(2).reward!.Color);
        Assert.False(m.HolderOf(2).chestBtn!.Interactable);
    }

    [Theory]
    [InlineData(30, "chest")]
    [InlineData(50, "First Folds")]   // the set that closed the first group
    [InlineData(150, "Twin Steps")]
    [InlineData(1660, "Grand Fold")]  // the whole catalogue
    public void Continue_with_a_waiting_reward_routes_the_chest_or_the_badge_to_the_reward_screen(int maxLevel, string opened)
    {
        var m = new MenuFixture(MenuFixture.Progress(maxLevel, maxLevel, store => store.SetInt(PreferenceKeys.BigRewardNeedToBeCollected, 1)));
        var screen = new RecordingRewardScreen();
        // Replaced before the click, so Continue reaches the recorder instead of the real screen.
        // The recorder collects nothing, which is why the pending flag is still 1 at the end.
        m.Menu.Controller._bigRewardGiver = screen;

        m.Game.Host.Click(m.Menu.SingleContinue.Node);
        m.Game.Host.AdvanceTime(0.5);

        Assert.Equal([opened], screen.Opened);
        Assert.False(m.Menu.Area.ActiveSelf);
        Assert.False(m.Game.Screen.Root.ActiveSelf);
        Assert.Equal(1, m.Game.Data.BigRewardNeedToBeCollected);
        Assert.Equal(maxLevel, m.Game.Manager.MaxCurLevel);
    }

    /// <summary>
    /// Both ways of opening write to one list, so a single comparison checks which reward was asked
    /// for and that it was asked for once.
    /// </summary>
    private sealed class RecordingRewardScreen : IBigRewardScreen
    {
        public List<string> Opened { get; } = [];

        public void ChestAreaOpen(Twinfold.Platform.Rendering.Sprite? newIcon, bool extraChest) => Opened.Add(extraChest ? "extra chest" : "chest");

        public void BadgeAreaOpen(LevelGroup levelGroup) => Opened.Add(levelGroup.badgeName);
    }
}
