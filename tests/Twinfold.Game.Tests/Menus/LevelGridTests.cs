/*
 * Drives the level grid with simulated clicks, keys and frames, then reads the resulting nodes and
 * colours. Each test builds its own fixture, whose constructor already leaves the level select
 * open on the list, so OpenGrid presses the toggle to get to the grid. Two of the tests close the
 * view and open it again to see what carries over. Levels passed in are zero-based indices while
 * button numbers start at one: index 63 is level 64.
 */
using Twinfold.Game.Menus;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Menus;

public sealed class LevelGridTests
{
    private static LevelSelectFixture OpenGrid(int curLevel, int maxLevel, int skin = 0)
    {
        var f = new LevelSelectFixture(curLevel, maxLevel, skin);
        f.Game.Host.Click(f.Parts.Toggle.Node);
        f.Game.Host.RunFrames(2);
        Assert.True(f.Parts.GridScroll.Node.ActiveInHierarchy);
        return f;
    }

    /// <summary>
    /// Presses Open without the toggle, so the assertion also proves that the choice of the grid
    /// outlives closing the view.
    /// </summary>
    private static void Reopen(LevelSelectFixture f)
    {
        f.Press(Key.Escape);
        f.Game.Host.Click(f.Parts.Open.Node);
        f.Game.Host.RunFrames(2);
        Assert.True(f.Parts.GridScroll.Node.ActiveInHierarchy, "the grid stays the chosen view");
    }

    [Fact]
    public void A_group_ahead_shows_its_first_fifteen_buttons_locked_until_it_is_reached()
    {
        // Index 60 is level 61, which lies in the group 51–150, so grids[2] (151–300) is the group
        // ahead.
        var f = OpenGrid(60, 60);
        var grids = f.Parts.Grids;
        var ahead = grids[2];
        Assert.True(ahead.Node.ActiveInHierarchy);
        Assert.Equal(150, ahead.Buttons.Count);
        Assert.Equal(Enumerable.Range(151, 15), ahead.Buttons.Where(b => b.Node.ActiveSelf).Select(b => b.Level));
        Assert.DoesNotContain(ahead.Buttons, b => b.GetButton().Interactable);
        // Groups further ahead are neither shown nor built.
        Assert.All(grids.Skip(3), g => Assert.False(g.Node.ActiveSelf));
        Assert.All(grids.Skip(3), g => Assert.Empty(g.Buttons));

        // ToList copies the collection; comparing with the live one would hide buttons added or
        // replaced on reopening.
        var created = ahead.Buttons.ToList();
        // Index 150 is level 151, the first of this group, so after reopening button 0 reacts and
        // button 1 (level 152) does not.
        f.Game.Data.MaxLevel = 150;
        Reopen(f);
        Assert.Equal(created, ahead.Buttons);
        Assert.All(ahead.Buttons, b => Assert.True(b.Node.ActiveSelf));
        Assert.True(ahead.Buttons[0].GetButton().Interactable);
        Assert.False(ahead.Buttons[1].GetButton().Interactable);
        // The grid grew to all its rows: 30 rows of 135 with 29 gaps of 30.
        Assert.Equal(30 * 135 + 29 * 30, ahead.Node.Size.Y);
    }

    [Fact]
    public void The_grid_opens_with_the_current_level_300_below_the_top_and_loads_a_pressed_level()
    {
        var f = OpenGrid(63, 80);
        var grid = f.Parts.Grids[1];
        var current = grid.LastButton!;
        Assert.Equal(64, current.Level);
        Assert.True(current.IsHighlighted);
        Assert.Single(f.Parts.Grids.SelectMany(g => g.Buttons), b => b.IsHighlighted);
        float windowTop = f.Parts.GridScroll.Node.WorldRect.YMax;
        Assert.Equal(300f, windowTop - current.Node.WorldCenter.Y, 1);

        var game = f.Game;
        // This grid starts at level 51, so level 70 sits at position 19 and loads as index 69.
        game.Host.Click(grid.Buttons[70 - 51].Node);
        Assert.True(game.Host.RunUntil(() => game.Screen.PalettePanel.ActiveSelf && game.Manager.GetGameState()));
        game.Host.RunFrames(2);
        Assert.Equal(69, game.Manager.CurLevel);
        Assert.Equal("Level 70", game.Screen.LevelTitle.Content);
        Assert.False(game.Menu.Area.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_border_shows_only_in_the_light_theme_while_the_content_is_scrolled_above_its_bound(int skin, bool shows)
    {
        var f = OpenGrid(300, 300, skin);
        var positioner = f.Parts.Positioner;
        f.Press(Key.Home);
        Assert.Equal(0f, positioner.Node.AnchoredPosition.Y);
        Assert.False(positioner.border.ActiveSelf);

        f.Press(Key.PageDown);
        Assert.True(positioner.Node.AnchoredPosition.Y > positioner.upperBound);
        Assert.Equal(shows, positioner.border.ActiveSelf);
        f.Press(Key.End);
        Assert.Equal(shows, positioner.border.ActiveSelf);
        f.Press(Key.Home);
        Assert.False(positioner.border.ActiveSelf);
    }

    [Fact]
    public void A_theme_changed_while_the_grid_was_closed_reaches_it_at_the_next_opening()
    {
        var f = OpenGrid(63, 80);
        // The button is kept from the first opening, so the later checks show that an existing
        // button is repainted.
        var button = f.Parts.Grids[0].Buttons[0];
        var controller = f.Game.Menu.Controller;
        var theme = f.Game.Parts.Shared.Theme;
        Assert.Equal(theme.Icons, button._level.Color);
        var dark = theme.Icons;

        f.Press(Key.Escape);
        controller.ThemeController(1);
        // Without a real difference between the two colours, the final comparison would pass even
        // if nothing had been repainted.
        Assert.NotEqual(dark, theme.Icons);
        f.Game.Host.Click(f.Parts.Open.Node);
        f.Game.Host.RunFrames(2);
        Assert.Equal(theme.Icons, button._level.Color);
        Assert.Equal(theme.Puzzle, button.tile.Color);
    }
}
