using Twinfold.Game.Menus;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Menus;

/// <summary>The level-select views worked from the keyboard alone, and mixed with the pointer.</summary>
public sealed class LevelSelectKeyboardTests
{
    [Theory]
    // level, key, newest, page rows -> level
    [InlineData(12, LevelFocusKey.Right, 40, 8, 13)]
    [InlineData(15, LevelFocusKey.Right, 40, 8, 16)]
    [InlineData(40, LevelFocusKey.Right, 40, 8, 40)]
    [InlineData(1, LevelFocusKey.Left, 40, 8, 1)]
    [InlineData(16, LevelFocusKey.Left, 40, 8, 15)]
    [InlineData(12, LevelFocusKey.Down, 40, 8, 17)]
    [InlineData(48, LevelFocusKey.Down, 53, 8, 53)]
    [InlineData(49, LevelFocusKey.Down, 53, 8, 53)]
    [InlineData(37, LevelFocusKey.Down, 38, 8, 37)]
    [InlineData(3, LevelFocusKey.Up, 40, 8, 3)]
    [InlineData(13, LevelFocusKey.Up, 40, 8, 8)]
    [InlineData(44, LevelFocusKey.PageUp, 90, 8, 4)]
    [InlineData(4, LevelFocusKey.PageDown, 90, 8, 44)]
    [InlineData(84, LevelFocusKey.PageDown, 90, 8, 90)]
    [InlineData(87, LevelFocusKey.PageDown, 90, 8, 87)]
    [InlineData(60, LevelFocusKey.Home, 90, 8, 1)]
    [InlineData(6, LevelFocusKey.End, 90, 8, 90)]
    public void The_focus_moves_by_levels_and_rows_and_stops_at_the_newest_playable_level(int level, LevelFocusKey key, int newest, int pageRows, int expected) =>
        Assert.Equal(expected, LevelFocusMoves.Move(level, key, newest, pageRows));

    [Fact]
    public void Tab_walks_the_header_and_the_list_arrows_move_over_the_levels_and_Enter_plays_the_focused_one()
    {
        var f = new LevelSelectFixture(733, 900);
        var focus = f.Parts.Focus;
        var marker = focus.marker!;
        Assert.False(marker.ActiveSelf);

        Tap(f, Key.Tab);
        Assert.Same(f.Parts.Back, focus.Focused);
        Assert.True(marker.ActiveSelf);
        Tap(f, Key.Tab);
        Assert.Same(f.Parts.Toggle, focus.Focused);
        Assert.True(f.Parts.ToggleCaption.Node.ActiveInHierarchy);
        Assert.Equal(LevelSelectKeys.ToGrid, f.Parts.ToggleCaption.Content);

        // The area takes the focus on the current level, with the frame over its button.
        Tap(f, Key.Tab);
        Assert.False(f.Parts.ToggleCaption.Node.ActiveInHierarchy);
        AssertFocusOn(f, 734);
        foreach (var (key, level) in new[] { (Key.Right, 735), (Key.Down, 740), (Key.Up, 735), (Key.Up, 730), (Key.Left, 729) })
        {
            Tap(f, key);
            AssertFocusOn(f, level);
        }
        // Shift+Tab leaves the area for the switch; Tab comes back to the same level.
        Tap(f, Key.Tab, shift: true);
        Assert.Same(f.Parts.Toggle, focus.Focused);
        Tap(f, Key.Tab);
        AssertFocusOn(f, 729);
        Tap(f, Key.Tab);
        Assert.Same(f.Parts.Back, focus.Focused);
        Tap(f, Key.Down);
        AssertFocusOn(f, 729);

        Tap(f, Key.Enter);
        Assert.True(f.Game.Host.RunUntil(() => f.Game.Manager.GetGameState() && !f.Game.Menu.Area.ActiveSelf));
        Assert.Equal(728, f.Game.Manager.CurLevel);
    }

    [Fact]
    public void The_list_scrolls_to_keep_the_focus_in_view_and_a_held_arrow_repeats()
    {
        var f = new LevelSelectFixture(733, 1659);
        Tap(f, Key.Down);
        AssertFocusOn(f, 734);
        float opened = f.ListPosition;

        // Held down for a second and a half: a first step, then one every repeat interval after the delay.
        // Every frame of it, the frame lies over the focused button and that button wholly in the window, as the
        // pooled rows move under it.
        f.Game.Host.Keyboard.SetDown(Key.Down, true);
        var marker = f.Parts.Focus.marker!;
        var window = f.Parts.ListScroll.Node;
        for (double t = 0; t < 1.5; t += 1.0 / 60)
        {
            f.Game.Host.AdvanceTime(1.0 / 60);
            var focused = f.Parts.Focus.Focused;
            if (!marker.ActiveSelf)
                continue;
            Assert.NotNull(focused);
            Assert.Equal(f.Parts.LevelFocus.Level, focused.Node.GetComponent<LevelButton>()!.Level);
            Assert.Equal(focused.Node.WorldCenter.Y, marker.Position.Y, 1);
            Assert.True(Inside(focused.Node.WorldRect, window.WorldRect));
        }
        f.Game.Host.Keyboard.SetDown(Key.Down, false);
        f.Game.Host.AdvanceTime(1.0);
        int level = f.Parts.LevelFocus.Level;
        Assert.InRange(level, 734 + 5 * 10, 734 + 5 * 16);
        Assert.True(f.ListPosition > opened + 5 * (Cell + Gap));
        AssertFocusOn(f, level);
        f.AssertWindowHolds();

        // Home and End go to the first and the newest level; the pooled list brings both rows into view.
        Tap(f, Key.Home);
        f.Game.Host.AdvanceTime(1.0);
        Assert.Equal(0f, f.ListPosition, 1);
        AssertFocusOn(f, 1);
        int newest = Math.Min(1660, f.List._gameManager.MaxLevel);
        f.Press(Key.End);
        AssertFocusOn(f, newest);
        // The newest level is the catalogue's last: the view stands at its end, short of the bottom padding at most.
        Assert.InRange(f.ListPosition, f.List.MaxScroll - f.List.bottomPadding, f.List.MaxScroll);
        f.Press(Key.PageUp);
        AssertFocusOn(f, newest - 5 * PageRows(f));
        f.AssertWindowHolds();
    }

    [Fact]
    public void A_locked_level_is_never_focused_and_Enter_on_the_newest_plays_it()
    {
        var f = new LevelSelectFixture(40, 42);
        Tap(f, Key.Tab);
        Tap(f, Key.Tab);
        Tap(f, Key.Tab);
        AssertFocusOn(f, 41);
        foreach (var (key, level) in new[] { (Key.Right, 42), (Key.Right, 43), (Key.Right, 43), (Key.Down, 43), (Key.Up, 38), (Key.Down, 43) })
        {
            Tap(f, key);
            AssertFocusOn(f, level);
        }
        // The level after the newest stays locked to the keys as to a click.
        var locked = f.Button(44);
        Assert.False(locked.GetButton().Interactable);
        f.Press(Key.End);
        AssertFocusOn(f, 43);

        Tap(f, Key.Space);
        Assert.True(f.Game.Host.RunUntil(() => f.Game.Manager.GetGameState() && !f.Game.Menu.Area.ActiveSelf));
        Assert.Equal(42, f.Game.Manager.CurLevel);
    }

    [Fact]
    public void Against_the_newest_level_a_key_down_scrolls_on_as_far_as_keeps_it_in_view()
    {
        var f = new LevelSelectFixture(5, 7);
        Tap(f, Key.Down);
        Tap(f, Key.End);
        AssertFocusOn(f, 8);
        Assert.Equal(0f, f.ListPosition);
        // Row 1 of the first group starts 30 + 170 + 165 down; the focus keeps 40 clear above it.
        Tap(f, Key.Down);
        AssertFocusOn(f, 8);
        Assert.InRange(f.ListPosition, Cell + Gap - 1f, Cell + Gap + 1f);
        Tap(f, Key.Down);
        Tap(f, Key.Down);
        AssertFocusOn(f, 8);
        const float rowInReach = 30f + 170f + Cell + Gap - 40f;
        Assert.InRange(f.ListPosition, rowInReach - 1f, rowInReach + 1f);
        Assert.True(f.Button(13).Node.ActiveInHierarchy);
        Assert.False(f.Button(13).GetButton().Interactable);
    }

    [Fact]
    public void V_switches_to_the_grid_where_the_arrows_move_over_its_buttons_scrolling_and_Enter_plays()
    {
        var f = new LevelSelectFixture(63, 300);
        Tap(f, Key.Down);
        AssertFocusOn(f, 64);
        for (int i = 0; i < 8; i++)
            Tap(f, Key.Down);
        AssertFocusOn(f, 104);
        Tap(f, Key.V);
        Assert.True(f.Parts.GridScroll.Node.ActiveInHierarchy);
        f.Game.Host.AdvanceTime(1.0);
        // The focus keeps its level across the switch, now on the grid's button, in sight above the grid's fade
        // although the grid opened on the current level.
        AssertFocusOn(f, 104);
        var focused = f.Parts.Grids[1].Buttons[104 - 51];
        Assert.Same(focused.GetButton(), f.Parts.Focus.Focused);
        Assert.True(focused.Node.WorldRect.Y >= f.Parts.GridScroll.Node.WorldRect.Y + f.Parts.LevelFocus.gridBottomMargin - 1f);

        float opened = f.Parts.Positioner.Node.AnchoredPosition.Y;
        for (int i = 0; i < 4; i++)
            Tap(f, Key.Down);
        f.Game.Host.AdvanceTime(1.0);
        AssertFocusOn(f, 124);
        Assert.True(f.Parts.Positioner.Node.AnchoredPosition.Y > opened + 3 * (Cell + Gap));
        Tap(f, Key.Left);
        Tap(f, Key.Enter);
        Assert.True(f.Game.Host.RunUntil(() => f.Game.Manager.GetGameState() && !f.Game.Menu.Area.ActiveSelf));
        Assert.Equal(122, f.Game.Manager.CurLevel);
    }

    [Fact]
    public void The_pointer_hides_the_focus_the_wheel_moves_it_into_view_and_the_next_arrow_brings_it_back()
    {
        var f = new LevelSelectFixture(733, 1659);
        var focus = f.Parts.Focus;
        Tap(f, Key.Right);
        Tap(f, Key.Right);
        AssertFocusOn(f, 735);

        // The wheel takes the focused row out of view: the focus moves to the nearest level in view.
        var window = f.Parts.ListScroll.Node;
        f.Game.Host.Scroll(window.WorldCenter, -12f);
        f.Game.Host.AdvanceTime(1.0);
        int moved = f.Parts.LevelFocus.Level;
        Assert.True(Math.Abs(moved - 735) > 5, $"focus at {moved}");
        AssertFocusOn(f, moved);

        // A click between two columns of buttons.
        f.Game.Host.Click(new System.Numerics.Vector2(window.WorldCenter.X + 90f, window.WorldCenter.Y));
        Assert.Null(focus.Focused);
        Assert.False(focus.marker!.ActiveSelf);
        Tap(f, Key.Left);
        AssertFocusOn(f, moved);
        Tap(f, Key.Escape);
        Assert.False(f.Parts.Root.ActiveInHierarchy);
        Assert.True(f.Game.Menu.Area.ActiveSelf);
    }

    private const float Cell = 135f, Gap = 30f;

    private static int PageRows(LevelSelectFixture f) => (int)(f.WindowHeight / (Cell + Gap)) - 1;

    /// <summary>The level area has the focus on <paramref name="level"/>: its button is the focused one, wholly in the window, under the frame.</summary>
    private static void AssertFocusOn(LevelSelectFixture f, int level)
    {
        f.Game.Host.AdvanceTime(0.6);
        var focus = f.Parts.Focus;
        Assert.Equal(level, f.Parts.LevelFocus.Level);
        var button = Assert.IsType<Platform.Ui.Button>(focus.Focused);
        var levelButton = button.Node.GetComponent<LevelButton>()!;
        Assert.Equal(level, levelButton.Level);
        Assert.True(button.IsInteractable);
        var viewport = (f.Parts.Views.IsGridShown ? f.Parts.GridScroll : f.Parts.ListScroll).Node.WorldRect;
        Assert.True(Inside(button.Node.WorldRect, viewport), $"level {level} at {button.Node.WorldRect} outside {viewport}");
        Assert.True(focus.marker!.ActiveSelf);
        Assert.Equal(button.Node.WorldCenter.X, focus.marker.Position.X, 1);
        Assert.Equal(button.Node.WorldCenter.Y, focus.marker.Position.Y, 1);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 1f && inner.XMax <= outer.XMax + 1f && inner.Y >= outer.Y - 1f && inner.YMax <= outer.YMax + 1f;

    private static void Tap(LevelSelectFixture f, Key key, bool shift = false)
    {
        var keyboard = f.Game.Host.Keyboard;
        keyboard.SetDown(Key.LeftShift, shift);
        keyboard.SetDown(key, true);
        f.Game.Host.RunFrames();
        keyboard.SetDown(key, false);
        keyboard.SetDown(Key.LeftShift, false);
        f.Game.Host.RunFrames();
    }
}
