/*
 * Follows the player between menu and board: picking a level, pausing and resuming, solving and
 * coming back, and the prompts and settings that open over the menu. MenuFixture is used when a
 * test begins in the menu, GameFixture when it begins on a board. The host's clock moves only when
 * a test runs frames or advances time, so animations are checked at chosen moments. Services such
 * as video ads and the app store are replaced by test versions that finish at once or record what
 * they were asked.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Game;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Menus;

public sealed class MenuFlowTests
{
    /// <summary>
    /// How the clicked level stands to the newest one, 37: the same, already solved, or not reached
    /// yet. It selects which checks the test makes.
    /// </summary>
    public enum Pick
    {
        Newest,
        Older,
        Locked,
    }

    [Theory]
    [InlineData(Pick.Newest, 37, 37)]
    [InlineData(Pick.Older, 33, 33)]
    [InlineData(Pick.Locked, 38, 37)]
    public void A_level_button_continues_offers_a_replay_or_does_nothing(Pick pick, int level, int loaded)
    {
        // The replay is a rewarded video; this one plays to its end at once.
        var videos = new InstantVideos();
        // The stored 67 seconds for level 33 are what the panel must show as 1:07. The video
        // service is added before the first frame, so the menu finds it from the start.
        var m = new MenuFixture(MenuFixture.Progress(37, 37, store => store.SetInt(PreferenceKeys.TimePassedOnLevel + "33", 67)),
            g => g.Host.Engine.Services.Add<IAdvertising>(videos));
        var game = m.Game;
        game.Host.Click(m.ButtonOf(level).Node);
        game.Host.RunFrames(2);

        // An older level does not start on its own click. That click selects it and swaps the
        // single Continue button for the pair with Replay; the level loads only after the second
        // click and its video.
        if (pick == Pick.Older)
        {
            Assert.True(m.Menu.Area.ActiveSelf);
            Assert.True(m.Strip.playOrContinue!.ActiveSelf);
            Assert.False(m.Strip.singleContinue!.ActiveSelf);
            Assert.Equal("1:07", m.Strip.timePassedOnLevel!.Content);
            Assert.True(m.ButtonOf(level).outline!.Enabled);
            game.Host.Click(m.Menu.Replay.Node);
            game.Host.RunFrames(2);
            Assert.Equal([AdsSettings.ReplayUnitId], videos.Shown);
        }
        // A locked level starts no game, so the checks on the loaded board below do not apply.
        if (pick == Pick.Locked)
        {
            Assert.True(m.Menu.Area.ActiveSelf);
            Assert.False(m.ButtonOf(level).outline!.Enabled);
            Assert.True(m.Strip.singleContinue!.ActiveSelf);
            return;
        }

        Assert.False(m.Menu.Area.ActiveSelf);
        Assert.True(game.Screen.Root.ActiveSelf);
        Assert.Equal(loaded, game.Manager.CurLevel);
        Assert.Equal("Level " + (loaded + 1), game.Screen.LevelTitle.Content);
        Assert.True(game.Manager.GetGameState());
        // A replay starts its clock from zero rather than from the stored best time.
        game.Host.AdvanceTime(1.0);
        Assert.InRange(game.Timer.SecondsPassed, 0.5f, 1.5f);
    }

    [Fact]
    public void The_menu_opened_from_a_game_returns_to_the_same_board_and_clock()
    {
        var game = new GameFixture(GameFixture.AtLevel(12));
        game.RunTo(5.05f);
        game.SelectColour(0);
        game.Drag((0, 0));
        // Remembered as the board's identity: a board built anew on return would hold a different
        // node.
        var painted = game.Grid.primitives[0].Node;

        game.Host.Keyboard.Press(Key.Escape);
        game.Host.AdvanceTime(0.5);
        Assert.True(game.Menu.Area.ActiveSelf);
        Assert.False(game.Manager.GetGameState());
        Assert.True(game.Menu.Controller.GamePaused);
        // Read once the menu is open. Three more seconds must leave the clock unchanged, and after
        // the return it must go on from this value.
        float paused = game.Timer.SecondsPassed;
        game.Host.AdvanceTime(3.0);
        Assert.Equal(paused, game.Timer.SecondsPassed);

        game.Host.Keyboard.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => !game.Menu.Area.ActiveSelf));
        Assert.Same(painted, game.Grid.primitives[0].Node);
        Assert.Equal(12, game.Manager.CurLevel);
        Assert.True(game.Manager.GetGameState());
        game.Host.AdvanceTime(1.0);
        Assert.Equal(paused + 1f, game.Timer.SecondsPassed, 0.1f);
    }

    [Fact]
    public void Only_stars_beyond_the_levels_best_fly_and_the_counter_counts_each_arrival()
    {
        var game = new GameFixture(GameFixture.AtLevel(5, store =>
        {
            // Levels 0 to 4 start with two stars and level 5 with one. The quick solve below
            // brings level 5 two stars more, and only those two may fly.
            for (int level = 0; level < 5; level++)
                store.SetInt(PreferenceKeys.StarsOnLevel + level, 2);
            store.SetInt(PreferenceKeys.StarsOnLevel + "5", 1);
            store.SetInt(PreferenceKeys.StarCount, 10);
        }));
        game.Manager.OnSolvedLevel();
        game.CollectCoins();
        var counter = game.Menu.Stars.starCount!;
        // The saved count is already 12 while the label still reads 10, because the label grows
        // only as stars arrive.
        Assert.Equal(2, game.Manager._levelStarDiff);
        Assert.Equal(12, game.Data.StarCount);
        Assert.Equal("10", counter.Content);

        // Total times since the menu opened: nothing at 0.75 s, the first star flying at 0.85 s,
        // both at 1.45 s, the first landed by 2.05 s and the second by 2.65 s.
        game.Host.AdvanceTime(0.75);
        Assert.Equal(0, game.Menu.Strip.StarsInFlight);
        game.Host.AdvanceTime(0.1);
        Assert.Equal(1, game.Menu.Strip.StarsInFlight);
        game.Host.AdvanceTime(0.6);
        Assert.Equal(2, game.Menu.Strip.StarsInFlight);
        game.Host.AdvanceTime(0.6);
        Assert.Equal("11", counter.Content);
        game.Host.AdvanceTime(0.6);
        Assert.Equal("12", counter.Content);
        Assert.Equal(0, game.Menu.Strip.StarsInFlight);

        // Replaying that level with a worse result sends nothing.
        game.ContinueFromMenu();
        // Index 2 is one of the levels saved with two stars. Waiting 200 seconds makes the solve
        // slow, so it cannot beat that result.
        game.Menu.Controller.LevelSelect(2);
        game.Host.RunFrames(2);
        game.Host.AdvanceTime(200);
        game.Manager.OnSolvedLevel();
        game.CollectCoins();
        // The difference is negative when the solve earns fewer stars than the level's best, so it
        // is checked as a bound and not as zero.
        Assert.True(game.Manager._levelStarDiff <= 0);
        game.Host.AdvanceTime(3);
        Assert.Equal(0, game.Menu.Strip.StarsInFlight);
        Assert.Equal("12", counter.Content);
    }

    [Fact]
    public void A_solve_closes_to_the_menu_where_stars_fly_and_the_next_level_unlocks_then_Continue_plays_it()
    {
        var game = new GameFixture(GameFixture.AtLevel(3));
        game.PaintStoredDivision();
        game.CollectCoins();

        var menu = game.Menu;
        var strip = menu.Strip;
        Assert.True(menu.Area.ActiveSelf);
        Assert.False(game.Screen.Root.ActiveSelf);
        Assert.False(game.Manager.GetGameState());
        Assert.Equal(0, strip.CurLevelSet);
        // Solving level 3 makes level 4 the newest; both are in set 0, so the strip need not move
        // and one holder has both buttons.
        var set = strip.levelsHolder.Single(h => h.CurLevelSet == 0);
        var next = set.levelBtns[4];
        var solved = set.levelBtns[3];
        // The next button already has its final look, but its locked face stays up until the
        // unlock animation has played.
        Assert.Equal(LevelBtnLook.Current, next.Look);
        Assert.True(next.IsUnlocking);
        Assert.True(next.lockedBtn!.ActiveSelf);
        Assert.Equal(LevelBtnLook.Passed, solved.Look);
        Assert.Equal(game.Data.Stars[3] > 0 ? solved.goldStarColor : solved.grayStarColor, solved.stars[0].Color);

        game.Host.AdvanceTime(0.5);
        // Half a second in, the line from the solved button is still growing, and the unlock sound
        // must not have started before it is done.
        Assert.InRange(solved.transitionLine!.Node.LocalScale.Y, 0.05f, 0.95f);
        Assert.DoesNotContain("unlock", game.Audio.Started);
        game.Host.AdvanceTime(4.5);
        Assert.Contains("unlock", game.Audio.Started);
        Assert.Contains(menu.StripArea.Find("Unlock flashes")!.Children, flash => flash.Name == "Unlock flash");
        // Seven seconds in all have passed here, enough for the unlock to end and the open face to
        // replace the locked one.
        game.Host.AdvanceTime(2.0);
        Assert.False(next.IsUnlocking);
        Assert.True(next.unlockedBtn!.ActiveSelf);
        Assert.Equal(next.curLevel, next.background!.Color);
        Assert.Equal(game.Data.StarCount.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Stars.starCount!.Content);

        game.ContinueFromMenu();
        Assert.Equal(4, game.Manager.CurLevel);
        Assert.Equal("Level 5", game.Screen.LevelTitle.Content);
        // The new board must accept paint again after the solved one.
        Assert.False(game.Grid.paintLock);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_menu_wears_the_theme_of_the_skin(int skin, int theme)
    {
        // Skins 1 and 3 select theme 1, skins 0 and 4 theme 0, so the theme cannot be read off the
        // skin's number directly.
        var m = new MenuFixture(store => store.SetInt(Twinfold.Game.Data.PreferenceKeys.SkinIdx, skin));
        var colours = m.Game.Parts.Shared.Theme;
        var controller = m.Menu.Controller;
        Assert.Equal(theme, m.Game.Data.theme);
        Assert.Equal(m.Game.Data.ColorOfBackground[theme], m.Game.Host.Engine.ClearColor);
        Assert.All(controller.puzzle, g => Assert.Equal(colours.Puzzle, g.Color));
        // The theme sets only an icon's colour; the icon keeps its own alpha, so faded icons stay
        // faded.
        Assert.All(controller.icons, g => Assert.Equal(colours.Icons.WithAlpha(g.Color.A), g.Color));
        Assert.Equal([theme == 0, theme == 1], controller.themedLogos.Select(logo => logo.ActiveSelf));
        // On a fresh save level 5 is not reached, so its button shows the theme's locked colours.
        Assert.Equal(colours.Puzzle, m.HolderOf(0).levelBtns[5].background!.Color);
        Assert.Equal(colours.LockedLevelIcon, m.HolderOf(0).levelBtns[5].lockDownImage!.Color);
    }

    [Theory]
    [InlineData(39, -1)]  // level 40 ends a set with a chest
    [InlineData(40, 0)]   // levels 41–50 lead to the first group's badge
    [InlineData(49, 0)]
    [InlineData(50, -1)]
    [InlineData(149, 1)]
    public void The_reward_panel_aims_at_the_groups_badge_over_its_last_set(int level, int group)
    {
        // The index counts from zero: 39 is the level shown as 40, and 149 is the one shown as
        // 150, which ends the second group. A group of -1 stands for the chest.
        var game = new GameFixture(GameFixture.AtLevel(level));
        game.Manager.OnSolvedLevel();
        var reward = game.Manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        // The victory area opens some time after the solve, so the test runs frames until it is
        // visible before reading the icons.
        Assert.True(game.Host.RunUntil(() => reward.victoryArea!.ActiveInHierarchy));
        var expected = group < 0 ? reward.chest : game.Menu.Groups[group].badgeIcon;
        Assert.All(reward.targetIcon, icon => Assert.Same(expected, icon.Sprite));
    }

    [Fact]
    public void The_rating_prompt_opens_once_per_run_after_the_milestone()
    {
        var game = new GameFixture(GameFixture.AtLevel(18));
        var store = new RecordingStore();
        // Registered before the solve, so the prompt's store link goes to the recorder.
        game.Host.Engine.Services.Add<IAppStore>(store);
        game.Manager.OnSolvedLevel();
        game.CollectCoins();
        var prompt = game.Menu.Rating;
        Assert.True(prompt.Node.ActiveSelf);

        // A click fills the stars up to and including the one clicked. The second click, on the
        // first star, shows that a lower choice also empties the later ones.
        game.Host.Click(prompt.stars[2].Node);
        Assert.Equal([true, true, true, false, false], prompt.stars.Select(s => s.Node.GetComponent<Twinfold.Platform.Ui.Image>()!.Color == prompt.filledStarColor));
        game.Host.Click(prompt.stars[0].Node);
        Assert.Equal([true, false, false, false, false], prompt.stars.Select(s => s.Node.GetComponent<Twinfold.Platform.Ui.Image>()!.Color == prompt.filledStarColor));

        // Enter does not reach the menu under the prompt; Esc closes the prompt first.
        game.Host.Keyboard.Press(Key.Enter);
        game.Host.RunFrames(2);
        Assert.True(game.Menu.Area.ActiveSelf);
        game.Host.Keyboard.Press(Key.Escape);
        game.Host.RunFrames(1);
        Assert.False(prompt.Node.ActiveSelf);

        // A round trip through the game opens the menu a second time in the same run, and the
        // prompt must stay closed.
        game.ContinueFromMenu();
        game.Host.Click(game.Screen.MenuButton.Node);
        game.Host.AdvanceTime(0.5);
        Assert.True(game.Menu.Area.ActiveSelf);
        Assert.False(prompt.Node.ActiveSelf);

        // Leaving a review, with any number of stars, opens the store page and closes the prompt.
        prompt.Node.SetActive(true);
        // The prompt was switched on by hand because it has already had its one opening in this
        // run.
        game.Host.RunFrames(1);
        game.Host.Click(prompt.Node.Find("Panel/Leave a review")!);
        Assert.Equal([StoreSettings.StorePage], store.Opened);
        Assert.False(prompt.Node.ActiveSelf);
    }

    [Fact]
    public void The_menus_gear_opens_the_settings_which_keep_the_keys_until_they_close()
    {
        var m = new MenuFixture(MenuFixture.Progress(7, 7));
        var host = m.Game.Host;
        host.Click(m.Menu.Area.Find("Safe area/Settings")!);
        host.RunFrames(1);
        Assert.True(m.Menu.Settings.Node.ActiveInHierarchy);

        // Either key would show if it got through: Enter would start level 7 and close the menu,
        // and Right would move the strip from set 0 to set 1.
        host.Keyboard.Press(Key.Enter);
        host.RunFrames(2);
        host.Keyboard.Press(Key.Right);
        host.RunFrames(2);
        Assert.True(m.Menu.Area.ActiveSelf);
        Assert.Equal(0, m.Strip.CurLevelSet);

        // Escape closes only the settings. The menu stays, and the same Enter key then works
        // again.
        host.Keyboard.Press(Key.Escape);
        host.RunFrames(2);
        Assert.False(m.Menu.Settings.Node.ActiveSelf);
        Assert.True(m.Menu.Area.ActiveSelf);
        host.Keyboard.Press(Key.Enter);
        Assert.True(host.RunUntil(() => !m.Menu.Area.ActiveSelf));
        Assert.Equal(7, m.Game.Manager.CurLevel);
    }

    [Fact]
    public void The_menus_top_follows_the_safe_area_while_it_is_shown()
    {
        var m = new MenuFixture();
        var panel = m.Menu.SafePanel;
        Assert.Equal(1f, panel.Node.AnchorMax.Y);

        // The screen is 1920 high, so a safe height of 1848 gives an anchor of 1848 / 1920 =
        // 0.9625, and 1800 later gives 0.9375.
        m.Game.Host.Engine.Screen.SetSafeArea(new Rect(0f, 0f, 1080f, 1848f));
        m.Game.Host.RunFrames(1);
        Assert.Equal(0.9625f, panel.Node.AnchorMax.Y, 4);

        // Hidden, the menu misses a change; shown again it follows only later ones.
        m.Menu.Controller.FromMenuToGameContinue();
        m.Game.Host.AdvanceTime(0.5);
        m.Game.Host.Engine.Screen.SetSafeArea(null);
        m.Game.Host.RunFrames(1);
        m.Game.Host.Click(m.Game.Screen.MenuButton.Node);
        m.Game.Host.AdvanceTime(0.5);
        // The full screen was restored while the menu was hidden; the old anchor, not 1, shows
        // that reopening does not read the area again.
        Assert.Equal(0.9625f, panel.Node.AnchorMax.Y, 4);
        m.Game.Host.Engine.Screen.SetSafeArea(new Rect(0f, 0f, 1080f, 1800f));
        m.Game.Host.RunFrames(1);
        Assert.Equal(0.9375f, panel.Node.AnchorMax.Y, 4);
    }

    /// <summary>
    /// Keeps the links it is asked to open instead of opening them, so the test can compare the
    /// whole list.
    /// </summary>
    private sealed class RecordingStore : IAppStore
    {
        public List<string> Opened { get; } = [];

        public string ApplicationId => "games.twinfold.test";

        public void OpenLink(string link) => Opened.Add(link);
    }
}
