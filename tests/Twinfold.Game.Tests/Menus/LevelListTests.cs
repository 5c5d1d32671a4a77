/*
 * Checks the scrolling level list: the length of its content, where it opens, how a small pool of
 * row objects is reused while it scrolls, and what a press on a level does. Each test creates a
 * LevelSelectFixture, which opens the list from the menu, then moves it by key, wheel or drag and
 * compares the visible rows with the layout. AssertWindowHolds is the shared check that the pooled
 * rows match the list rows they stand for, and tests repeat it after movement, in places on every
 * frame. Indices given to the fixture are zero-based, button numbers one-based.
 */
using System.Numerics;
using Twinfold.Game.Menus;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Menus;

public sealed class LevelListTests
{
    /// <summary>
    /// Expected sizes are computed from these numbers and not read from the layout, so a change to
    /// the layout's spacing has to be repeated here. A row takes Cell + Offset = 165 from its top
    /// to the next one's.
    /// </summary>
    private const int Title = 170, Gap = 70, Top = 30, Bottom = 90, Cell = 135, Offset = 30;

    /// <summary>Rows the list shows per group for a player whose newest level index is the first value.</summary>
    [Theory]
    [InlineData(0, new[] { 10, 3 })]
    [InlineData(60, new[] { 10, 20, 3 })]
    [InlineData(149, new[] { 10, 20, 3 })]
    [InlineData(150, new[] { 10, 20, 30, 3 })]
    [InlineData(1659, new[] { 10, 20, 30, 40, 50, 50, 60, 72 })]
    public void The_content_is_as_long_as_the_rows_of_the_shown_groups(int maxLevel, int[] rows)
    {
        var f = new LevelSelectFixture(maxLevel, maxLevel);
        // Each group adds its title, its rows and the gaps between them, and Gap stands between
        // groups. For index 0 that is 120 for the padding, 170 + 1620 for ten rows, 170 + 465 for
        // the three preview rows and 70 between the groups: 2615.
        float expected = Top + Bottom + rows.Sum(r => Title + r * Cell + (r - 1) * Offset) + (rows.Length - 1) * Gap;
        Assert.Equal(expected, f.Layout.ContentHeight);
        // The layout's figure and the size given to the node are checked separately, since
        // scrolling works on the node.
        Assert.Equal(expected, f.Content.Size.Y);
        Assert.Equal(rows.Sum(), f.Layout.TotalRows);
        for (int g = 0; g < f.List.levelGroups.Length; g++)
        {
            // Groups are shown from the first one on without holes, so the number of row counts
            // marks where hiding begins. Title and container must agree.
            bool shown = g < rows.Length;
            Assert.Equal(shown, f.List.levelGroups[g].Node.ActiveSelf);
            Assert.Equal(shown, f.List.levelTitles[g].ActiveSelf);
            if (shown)
                Assert.Equal(rows[g] * Cell + (rows[g] - 1) * Offset, f.List.levelGroups[g].Node.Size.Y);
        }
        // The last row can be scrolled into view, and no further.
        f.Press(Key.End);
        Assert.Equal(f.List.MaxScroll, f.ListPosition, 1);
        // Sets past the last list row are inactive, so the start plus the active count, less one,
        // is the index of the last row shown.
        Assert.Equal(f.Layout.TotalRows - 1, f.List.WindowStart + f.List.levelSets.Count(s => s.Node.ActiveSelf) - 1);
        f.AssertWindowHolds();
    }

    [Fact]
    public void The_first_group_not_reached_shows_three_locked_rows_under_the_gradient()
    {
        var f = new LevelSelectFixture(60, 60);
        // Index 60 is level 61 in the second group (51–150), so the third, index 2, is cut to a
        // preview of 3 * 135 + 2 * 30 = 465.
        Assert.Equal(2, f.Layout.CutGroup);
        Assert.Equal(2, f.List.LastGroup);
        Assert.False(f.List.OnLastLevelGroup);
        var cut = f.List.levelGroups[2];
        Assert.Equal(465f, cut.Node.Size.Y);
        Assert.True(f.List.gradient.Node.ActiveSelf);
        var fade = f.List.gradient.Node.WorldRect;
        Assert.True(fade.Y <= cut.Node.WorldRect.Y && fade.YMax < cut.Node.WorldRect.YMax, "the fade covers the preview from within its first row down");

        // The newest level (61) reacts, the one after it does not.
        Assert.True(f.Button(61).GetButton().Interactable);
        Assert.False(f.Button(62).GetButton().Interactable);

        f.Press(Key.End);
        f.AssertWindowHolds();
        // Both numbers are zero-based: third group, third row. The group starts at 151, so that
        // row starts at 151 + 2 * 5 = 161.
        Assert.Equal((2, 2), f.List.BottomRow);
        var bottom = f.List.levelSets.Last(s => s.Node.ActiveSelf);
        Assert.Same(cut, bottom.GroupSet);
        Assert.Equal(new[] { 161, 162, 163, 164, 165 }, bottom._levelButtons.Select(b => b.Level));
        Assert.DoesNotContain(f.List.levelSets, s => s.GroupSet == cut && s.Node.ActiveSelf && s._levelButtons.Any(b => b.GetButton().Interactable));
    }

    [Fact]
    public void Every_group_reached_shows_no_preview_and_no_gradient()
    {
        var f = new LevelSelectFixture(1659, 1659);
        Assert.True(f.List.OnLastLevelGroup);
        // -1 stands for no cut group, which here goes with a hidden gradient.
        Assert.Equal(-1, f.Layout.CutGroup);
        Assert.False(f.List.gradient.Node.ActiveSelf);
    }

    /// <summary>
    /// Names where the list should come to rest: at position 0, at MaxScroll, or strictly between
    /// them. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Opening
    {
        Top,
        Middle,
        End,
    }

    [Theory]
    [InlineData(0, 0, 1, Opening.Top)]
    [InlineData(47, 60, 48, Opening.Middle)]
    [InlineData(733, 900, 734, Opening.Middle)]
    [InlineData(1659, 1659, 1660, Opening.End)]
    // Every level solved: the game starts over from the first level, while every level stays open.
    [InlineData(1660, 1660, 1, Opening.Top)]
    public void The_list_opens_on_the_current_level(int curLevel, int maxLevel, int highlighted, Opening opening)
    {
        var f = new LevelSelectFixture(curLevel, maxLevel);
        f.AssertWindowHolds();
        // Inactive sets are left out, so a highlight remaining on a hidden pooled row would not
        // count here.
        var lit = f.List.levelSets.Where(s => s.Node.ActiveSelf).SelectMany(s => s._levelButtons).Where(b => b.IsHighlighted).ToList();
        if (highlighted == 0)
        {
            Assert.Empty(lit);
        }
        else
        {
            var button = Assert.Single(lit);
            Assert.Equal(highlighted, button.Level);
            Assert.True(button.highlighBackImage.Node.ActiveSelf);
            Assert.True(button.GetButton().Interactable);
            // The current level's button stands inside the window.
            var window = f.Parts.ListScroll.Node.WorldRect;
            Assert.InRange(button.Node.WorldCenter.Y, window.Y, window.YMax);
        }
        switch (opening)
        {
            case Opening.Top:
                Assert.Equal(0f, f.ListPosition);
                Assert.Equal(0, f.List.WindowStart);
                break;
            case Opening.End:
                Assert.Equal(f.List.MaxScroll, f.ListPosition, 1);
                break;
            default:
                // Staying a full unit away from both ends shows that the position was not clamped,
                // which the offset check below depends on.
                Assert.InRange(f.ListPosition, 1f, f.List.MaxScroll - 1f);
                float rowTop = f.Layout.RowTop(f.Layout.RowOfLevel(highlighted));
                // The row's distance from the top of the window must equal openingOffset,
                // whichever level is current.
                Assert.Equal(f.List.openingOffset, rowTop - f.ListPosition, 1);
                break;
        }
    }

    [Theory]
    [InlineData(47, false)]
    [InlineData(98, false)]
    [InlineData(99, true)]
    [InlineData(733, true)]
    [InlineData(1659, true)]
    public void The_current_level_wears_the_wide_plate_from_three_digits(int curLevel, bool wide)
    {
        var f = new LevelSelectFixture(curLevel, 1659);
        // Index 98 is level 99 and keeps the narrow plate; index 99 is level 100, the first number
        // with three digits.
        var button = f.Button(curLevel + 1);
        Assert.True(button.IsHighlighted);
        Assert.Same(wide ? button.highlighBackWide : button.highlighBack, button.highlighBackImage.Sprite);
        Assert.Equal(wide ? button.highlightWideSize : button.highlightSize, button.highlighBackImage.Node.Size);
        // The number fits its plate.
        button._level.UpdateLayout();
        // ShownFontSize is read after a forced layout pass; equality with the set size means the
        // text was not shrunk to fit.
        Assert.Equal(button._level.FontSize, button._level.ShownFontSize);
    }

    [Fact]
    public void Rows_recycle_at_both_ends_and_the_highlight_follows_its_level()
    {
        var f = new LevelSelectFixture(733, 900);
        f.Press(Key.Home);
        Assert.Equal(0f, f.ListPosition);
        f.AssertWindowHolds();
        Assert.Equal((0, 0), f.List.UpperRow);
        // With the window at row 0, the first set in the pool must hold the first list row, so the
        // order of levelSets follows the rows after recycling.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, f.List.levelSets[0]._levelButtons.Select(b => b.Level));
        // Nothing scrolls above the top; the window stays.
        f.Game.Host.Scroll(f.Parts.ListScroll.Node.WorldCenter, 3f);
        f.Game.Host.AdvanceTime(0.5);
        Assert.Equal(0, f.List.WindowStart);
        // Row 0 is far from level 734, so a highlight found here would be one that a recycled
        // button kept from its former level.
        Assert.DoesNotContain(f.List.levelSets, s => s._levelButtons.Any(b => b.IsHighlighted));

        f.Press(Key.End);
        f.AssertWindowHolds();
        // The player has got to group 6 (751–1000), so group 7 (1001–1300) is the preview.
        Assert.Equal((6, 2), f.List.BottomRow);
        f.Game.Host.Scroll(f.Parts.ListScroll.Node.WorldCenter, -3f);
        f.Game.Host.AdvanceTime(0.5);
        Assert.Equal((6, 2), f.List.BottomRow);

        // Back to the current level by rows of the wheel: its button is lit again, and only it.
        while (f.ListPosition > f.Layout.RowTop(f.Layout.RowOfLevel(734)) - 300f)
        {
            // One notch per frame lets the pool be checked after each small step, and the loop
            // ends once row 734 is at least 300 below the window's top.
            f.Game.Host.Scroll(f.Parts.ListScroll.Node.WorldCenter, 1f);
            f.Game.Host.RunFrames();
            f.AssertWindowHolds();
        }
        // Inactive sets are included this time, so exactly one button in the whole pool may be
        // lit.
        var lit = f.List.levelSets.SelectMany(s => s._levelButtons).Where(b => b.IsHighlighted);
        Assert.Equal(734, Assert.Single(lit).Level);
    }

    [Fact]
    public void A_fast_fling_leaves_no_row_of_the_window_empty()
    {
        var f = new LevelSelectFixture(1659, 1659);
        var host = f.Game.Host;
        f.Press(Key.Home);
        var centre = f.Parts.ListScroll.Node.WorldCenter;
        int moved = 0;
        for (int fling = 0; fling < 6; fling++)
        {
            // A quick flick up the window: the content glides on far past what the finger covered.
            host.Press(centre + new Vector2(0f, -850f));
            host.RunFrames();
            for (int step = 1; step <= 5; step++)
            {
                // Five steps of 370 carry the finger from 850 below the centre to 1000 above it, a
                // frame apart, which gives the release its speed.
                host.Move(centre + new Vector2(0f, -850f + step * 370f));
                host.RunFrames();
            }
            host.Release();
            // Taken after the release, so the distance checked below comes from the glide and not
            // from the drag.
            float before = f.ListPosition;
            for (int frame = 0; frame < 90; frame++)
            {
                int start = f.List.WindowStart;
                host.RunFrames();
                // Keeps the largest jump of the window start within one frame. Without a jump of
                // more than one row, the test would not have exercised recycling several rows at
                // once.
                moved = Math.Max(moved, f.List.WindowStart - start);
                f.AssertWindowHolds();
            }
            Assert.True(f.ListPosition > before + 1200f, "the fling glides");
        }
        // Some frames moved the window by more rows than one, and the window held.
        Assert.True(moved > 1, $"the fastest frame moved {moved} rows");
    }

    [Fact]
    public void A_window_made_taller_gets_more_rows_and_only_as_many_as_it_needs()
    {
        var f = new LevelSelectFixture(733, 900);
        // A copy of the sets, needed later to tell the grown rows from these; the live list
        // changes as the window grows.
        var first = f.List.levelSets.ToList();
        int before = first.Count;
        Assert.Equal(f.List.RowsForWindow, before);
        // Twice as tall for its width: the canvas, and the list's window, grow by half again.
        f.Game.Host.Engine.Screen.SetWindowSize(1080, 2880);
        f.Game.Host.RunFrames(2);
        Assert.True(f.List.levelSets.Count > before);
        Assert.Equal(f.List.RowsForWindow, f.List.levelSets.Count);
        f.AssertWindowHolds();
        f.Press(Key.End);
        f.AssertWindowHolds();
        f.Press(Key.Home);
        f.AssertWindowHolds();
        // Pressing a row grown later plays its level, once.
        var window = f.Parts.ListScroll.Node.WorldRect;
        // Picks a set that was not there before the resize and whose third button has its centre
        // inside the window, because a click outside it could not reach the button.
        var grown = f.List.levelSets.Except(first).Select(s => s._levelButtons[2]).First(b => window.Contains(b.Node.WorldCenter));
        f.Game.Host.Click(grown.Node);
        f.Game.Host.RunFrames(3);
        // Button numbers start at one and CurLevel at zero, hence the subtraction.
        Assert.Equal(grown.Level - 1, f.Game.Manager.CurLevel);
    }

    [Fact]
    public void The_keys_scroll_by_a_page_and_to_the_ends()
    {
        var f = new LevelSelectFixture(733, 1659);
        f.Press(Key.Home);
        Assert.Equal(0f, f.ListPosition);
        // A page keeps a row of the window it leaves.
        f.Press(Key.PageDown);
        // A page is the window's height less one row of 165, so a row stays in sight from one page
        // to the next.
        Assert.Equal(f.WindowHeight - (Cell + Offset), f.ListPosition, 1);
        f.Press(Key.PageDown);
        Assert.Equal(2 * (f.WindowHeight - (Cell + Offset)), f.ListPosition, 1);
        f.Press(Key.PageUp);
        f.Press(Key.PageUp);
        Assert.Equal(0f, f.ListPosition, 1);
        // Every frame of the glide to the end shows the rows in view, the first as well.
        f.Game.Host.Keyboard.Press(Key.End);
        for (int frame = 0; frame < 60; frame++)
        {
            // The key is pressed directly, because f.Press would advance a full second before the
            // rows could be checked frame by frame.
            f.Game.Host.RunFrames();
            f.AssertWindowHolds();
        }
        Assert.Equal(f.List.MaxScroll, f.ListPosition, 1);
    }

    [Fact]
    public void The_view_switches_between_list_and_grid_and_Esc_goes_back_to_the_strip()
    {
        var f = new LevelSelectFixture(733, 900);
        var menu = f.Game.Menu;
        Assert.True(f.Parts.Root.ActiveInHierarchy);
        Assert.False(menu.StripArea.ActiveInHierarchy);
        Assert.True(f.Parts.ListScroll.Node.ActiveInHierarchy);
        Assert.False(f.Parts.GridScroll.Node.ActiveInHierarchy);

        f.Game.Host.Click(f.Parts.Toggle.Node);
        Assert.True(f.Parts.GridScroll.Node.ActiveInHierarchy);
        Assert.False(f.Parts.ListScroll.Node.ActiveInHierarchy);
        // V does the same as the toggle button, here taking the view back from the grid to the
        // list.
        f.Press(Key.V);
        Assert.True(f.Parts.ListScroll.Node.ActiveInHierarchy);

        f.Press(Key.Escape);
        Assert.False(f.Parts.Root.ActiveInHierarchy);
        Assert.True(menu.StripArea.ActiveInHierarchy);
        Assert.True(menu.Area.ActiveSelf);
    }

    [Fact]
    public void A_level_beyond_the_newest_does_not_react()
    {
        var f = new LevelSelectFixture(733, 900);
        var host = f.Game.Host;
        f.Press(Key.End);
        // The newest level is 901, so the last active row belongs to the preview of the group
        // starting at 1001, and its first button is 1011.
        var locked = f.List.levelSets.Last(s => s.Node.ActiveSelf)._levelButtons[0];
        Assert.False(locked.GetButton().Interactable);
        host.Click(locked.Node);
        // Some frames are run first, so that a level load started by the click would have time to
        // show.
        host.RunFrames(3);
        Assert.True(f.Game.Menu.Area.ActiveSelf);
        Assert.True(f.Parts.Root.ActiveInHierarchy);
        Assert.Equal(733, f.Game.Manager.CurLevel);
    }

    [Fact]
    public void From_the_menu_through_the_list_to_level_734_and_back()
    {
        var f = new LevelSelectFixture(900, 900);
        var game = f.Game;
        var host = game.Host;
        // Up from level 901 to level 734 by the wheel, as a player would.
        while (!f.List.levelSets.Any(s => s.Node.ActiveSelf && s._levelButtons.Any(b => b.Level == 734 && IsInWindow(f, b))))
        {
            host.Scroll(f.Parts.ListScroll.Node.WorldCenter, 1f);
            host.RunFrames();
        }
        // Looked up after scrolling, since pooled buttons change their level as rows are recycled
        // and one found earlier could now stand for another.
        var button = f.Button(734);
        host.Click(button.Node);
        // Loading takes several frames, so the test waits for both the palette and the game state
        // before it reads the level.
        Assert.True(host.RunUntil(() => game.Screen.PalettePanel.ActiveSelf && game.Manager.GetGameState()));
        host.RunFrames(2);
        Assert.False(game.Menu.Area.ActiveSelf);
        Assert.Equal(733, game.Manager.CurLevel);
        Assert.Equal("Level 734", game.Screen.LevelTitle.Content);

        game.PaintStoredDivision();
        game.CollectCoins();
        Assert.True(host.RunUntil(() => game.Menu.Area.ActiveSelf));
        host.RunFrames(2);
        // Back on the menu's strip, not in the list; the newest level is untouched.
        Assert.True(game.Menu.StripArea.ActiveInHierarchy);
        Assert.False(f.Parts.Root.ActiveSelf);
        Assert.Equal(900, game.Manager.MaxCurLevel);
        // Finishing index 733 moves the current level on by one, while MaxCurLevel stays at 900
        // because an older level was replayed.
        Assert.Equal(734, game.Manager.CurLevel);

        // The list opens on the level after the one played.
        host.Click(f.Parts.Open.Node);
        host.RunFrames();
        Assert.Equal(735, f.List.levelSets.SelectMany(s => s._levelButtons).Single(b => b.IsHighlighted).Level);
    }

    /// <summary>
    /// Compares vertical edges, both inclusive, so a row cut by the window's top or bottom does not
    /// count as in view and the wheel loop goes on.
    /// </summary>
    private static bool IsInWindow(LevelSelectFixture f, LevelButton button)
    {
        var window = f.Parts.ListScroll.Node.WorldRect;
        var rect = button.Node.WorldRect;
        return rect.Y >= window.Y && rect.YMax <= window.YMax;
    }
}
