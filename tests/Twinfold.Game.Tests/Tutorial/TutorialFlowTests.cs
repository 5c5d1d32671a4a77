/*
 * Plays the guided puzzles and the help for the first levels on the complete game, using drags,
 * clicks and keys. FreshGame starts from an empty save or takes over another game's store, which
 * is how the tests imitate closing and reopening the app. WaitForPuzzle has to come before Paint,
 * because Paint takes the board's width from the puzzle that is loaded at that moment. Later tests
 * start on ordinary levels and check the help button, its popup, the draw order and the ring round
 * the timer.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Game;
using static Twinfold.Game.Tests.Game.GameFixture;
using Twinfold.Game.Tests.Services;
using Twinfold.Game.Tutorial;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Tutorial;

/// <summary>The tutorial on the real game screen, from a fresh save.</summary>
public class TutorialFlowTests
{
    /// <summary>
    /// The analytics service is added before the first frame, so events from the very start of the
    /// tutorial are recorded as well. Passing a store keeps the progress already written in it.
    /// </summary>
    private static GameFixture FreshGame(RecordingAnalytics? analytics = null, Platform.Storage.IPreferenceStore? store = null) =>
        new(store: store, freshSave: true, beforeFirstFrame: game =>
        {
            if (analytics != null)
                game.Host.Engine.Services.Add<IAnalyticsService>(analytics);
        });

    private static TutorialSequence Sequence(GameFixture game) => game.Screen.Tutorial.Sequence;

    private static void WaitForPuzzle(GameFixture game, int puzzle)
    {
        var level = TutorialRules.TutorialLevels[puzzle];
        // Progress alone is not enough, since the old board may still be closing. The grid must
        // also be unlocked, have the new level's length, and hold no cell of the second colour.
        Assert.True(game.Host.RunUntil(() => Sequence(game).curProgress == puzzle && !game.Grid.paintLock
            && game.Grid.GetCurrentPuzzle().Length == game.Data.PaletteLen[level].Length && game.Grid.GetCurrentPuzzle().All(c => c is 'b' or 'e' or '0')));
    }

    /// <summary>
    /// Drags over the cells of one piece, one at a time in row order. It does not choose a colour,
    /// so the caller must have the right one selected.
    /// </summary>
    private static void Paint(GameFixture game, int puzzle, char piece)
    {
        var flat = game.Data.PaletteLen[TutorialRules.TutorialLevels[puzzle]];
        var width = game.Grid.GetPuzzleWidth();
        foreach (var k in Enumerable.Range(0, flat.Length).Where(k => flat[k] == piece))
            game.Drag((k / width, k % width));
    }

    [Fact]
    public void AFreshSaveIsLedThroughTheThreePuzzlesToTheFirstLevel()
    {
        var analytics = new RecordingAnalytics();
        var game = FreshGame(analytics);
        WaitForPuzzle(game, 0);
        var caption = game.Screen.Tutorial.Caption;
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal("1/3", game.Screen.Tutorial.Counter.Content);
        Assert.False(game.Screen.UpperButtons.ActiveSelf);
        Assert.True(game.Screen.PalettePanel.ActiveInHierarchy);
        Assert.True(game.Timer.IsPaused);

        // Puzzle 1: the piece left empty, with colour 1 already chosen.
        Paint(game, 0, '0');
        // Progress is already counted when the last cell is painted, before the next puzzle has
        // opened.
        Assert.Equal(1, game.Data.tutorialProgress);
        WaitForPuzzle(game, 1);
        Assert.Equal("2/3", game.Screen.Tutorial.Counter.Content);

        // Puzzle 2: the glowing piece, then colour 1 with key 2, then the rest.
        Paint(game, 1, '0');
        game.Host.Keyboard.Press(Key.Digit2);
        game.Host.RunFrames();
        // Keys count from one and pencil positions from zero, so Digit2 selects position 1.
        Assert.Equal(1, game.Screen.Palette.PencilPosition);
        Paint(game, 1, '1');
        WaitForPuzzle(game, 2);
        Assert.Equal("3/3", game.Screen.Tutorial.Counter.Content);

        // Puzzle 3: the same with a click on colour 1.
        Paint(game, 2, '0');
        game.SelectColour(1);
        Paint(game, 2, '1');
        // All three puzzles count as done here, yet first stays 0 until the closing has finished.
        // A run cut off between the two is covered by a test of its own below.
        Assert.Equal(3, game.Data.tutorialProgress);
        Assert.False(caption.ActiveInHierarchy);
        Assert.Equal(0, game.Data.first);

        // The last guided puzzle closes to the main menu, whose Continue starts the first level.
        Assert.True(game.Host.RunUntil(() => game.Data.first == 1 && game.Menu.Area.ActiveSelf));
        var firstSet = game.Menu.Strip.levelsHolder.Single(h => h.CurLevelSet == 0);
        Assert.Equal(LevelBtnLook.Current, firstSet.levelBtns[0].Look);
        game.Host.AdvanceTime(2.5);
        Assert.Equal(game.Parts.Shared.Theme.Puzzle, firstSet.reward!.Color);
        game.ContinueFromMenu();
        Assert.False(game.Grid.paintLock);
        // The word counts as gone if it is either inactive or shrunk to nothing.
        Assert.False(game.Screen.Ending.Word.ActiveInHierarchy && game.Screen.Ending.Word.LocalScale.X > 0f, "the last puzzle's word is gone");
        var help = game.Screen.Tutorial.HelpButton.Node;
        Assert.True(help.ActiveInHierarchy);
        foreach (var button in new[] { game.Screen.MenuButton.Node, game.Screen.SettingsButton.Node })
            Assert.False(help.WorldRect.Overlaps(button.WorldRect), $"the help button covers {button.Name}");
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.First));
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);
        Assert.Equal(game.Data.PaletteLen[0].Length, game.Grid.GetCurrentPuzzle().Length);
        Assert.True(game.Screen.UpperButtons.ActiveSelf);
        Assert.False(game.Timer.IsPaused);
        Assert.Equal(0, game.Manager.CurLevel);
        Assert.Equal(0, game.Manager.MaxCurLevel);
        // Compares the whole filtered list, so a missing, repeated or misplaced completion event
        // fails. The names are numbered from 1, unlike curProgress.
        Assert.Equal(
            ["tutorialComplete(screenClass=Tutorial_1, screenName=Tutorial_1)", "tutorialComplete(screenClass=Tutorial_2, screenName=Tutorial_2)",
             "tutorialComplete(screenClass=Tutorial_3, screenName=Tutorial_3)"],
            analytics.Lines.Where(line => line.StartsWith("tutorialComplete", StringComparison.Ordinal)));

        // A later run starts on the level, with no tutorial.
        var next = new GameFixture(store: game.Store);
        // The second game shares only the store with the first, so skipping the tutorial must come
        // from what was saved.
        next.Host.RunFrames(3);
        Assert.False(next.Screen.Tutorial.Caption.ActiveInHierarchy);
        Assert.Equal("Level 1", next.Screen.LevelTitle.Content);
        Assert.False(next.Timer.IsPaused);
    }

    [Fact]
    public void TheHelpButtonOfTheFirstLevelsStaysUnderTheWindowsOpenedOverTheLevel()
    {
        var game = new GameFixture();
        var help = game.Screen.Tutorial.HelpButton.Node;
        Assert.True(help.ActiveInHierarchy);
        // Pairs the way a window is opened with the node to look for in the frame. The last one is
        // opened by the help button itself.
        var windows = new (string Name, Action Open, Platform.Scene.Node Window)[]
        {
            ("settings", game.Screen.Settings.Open, game.Screen.Settings.window.Node),
            ("no hints", () => game.Screen.NoHintsPopup.SetActive(true), game.Screen.NoHintsPopup),
            ("help", () => game.Host.Click(help), game.Screen.Tutorial.Popup),
        };
        foreach (var (name, open, window) in windows)
        {
            open();
            game.Host.AdvanceTime(1);
            var frame = game.Host.Renderer.LastFrame.ToList();
            // Takes the last draw of the button and the first one inside the window. If the last
            // comes earlier, the whole button lies underneath: draws 10 and 11 against a window
            // starting at 12 pass, since 11 < 12.
            int helpDraw = frame.FindLastIndex(draw => draw.Source is { } source && (source == help || source.IsDescendantOf(help)));
            int windowDraw = frame.FindIndex(draw => draw.Source is { } source && source.IsDescendantOf(window));
            Assert.True(helpDraw >= 0 && windowDraw >= 0, name);
            Assert.True(helpDraw < windowDraw, $"the help button is drawn over the {name} window");
            // Closes the window before the next round, so its draws cannot mix with those of the
            // next window.
            window.SetActive(false);
            game.Host.AdvanceTime(1);
        }
    }

    [Fact]
    public void TheRingRoundTheTimerBarPassesUnderTheFreezePriceInsteadOfThroughIt()
    {
        var game = new GameFixture();
        var ring = game.Screen.TimerBar.Find("Outline 4")!;
        ring.SetActive(true);
        game.Host.RunFrames(1);

        var frame = game.Host.Renderer.LastFrame.ToList();
        int ringDraw = frame.FindIndex(draw => draw.Source == ring);
        // The price label is found by its text, "90", so a changed freeze price makes this lookup
        // return −1.
        int priceDraw = frame.FindIndex(draw => draw.Text == "90");
        // Without this check a ring that was not drawn would have index −1 and pass the order
        // check below.
        Assert.True(ringDraw >= 0 && priceDraw >= 0);
        Assert.True(ringDraw < priceDraw, "the ring is drawn over the price");
    }

    [Fact]
    public void LeavingAtTheSecondStepOfPuzzleTwoComesBackToThatPuzzleFromItsStart()
    {
        var game = FreshGame();
        WaitForPuzzle(game, 0);
        Paint(game, 0, '0');
        WaitForPuzzle(game, 1);
        Paint(game, 1, '0');
        game.SelectColour(1);
        // The first game has now reached step 2 with part of the board painted. Neither is
        // expected to survive: the reopened game must show puzzle two at step 0, with the first
        // colour selected and no painted cell.
        Assert.Equal(2, Sequence(game).tutStep);

        var next = FreshGame(store: game.Store);
        WaitForPuzzle(next, 1);
        next.Host.RunFrames(3);
        var sequence = Sequence(next);
        Assert.Equal("2/3", next.Screen.Tutorial.Counter.Content);
        Assert.Equal(0, sequence.tutStep);
        Assert.Equal(0, next.Screen.Palette.PencilPosition);
        Assert.True(sequence.shapeOutlines[1]!.Node.ActiveSelf);
        Assert.True(sequence.HandShown);
        Assert.DoesNotContain('0', next.Grid.GetCurrentPuzzle());
    }

    [Fact]
    public void RestartingTheAppInTheThirdPuzzleResumesIt()
    {
        var game = FreshGame(store: null);
        // The first game serves only to supply a store. Progress 2 is written straight into it, as
        // if two puzzles had been finished.
        game.Store.SetInt(PreferenceKeys.TutProgress, 2);
        var resumed = FreshGame(store: game.Store);
        WaitForPuzzle(resumed, 2);
        Assert.Equal("3/3", resumed.Screen.Tutorial.Counter.Content);
        Assert.Equal(15, resumed.Grid.GetCurrentPuzzle().Length);
    }

    [Fact]
    public void ARunCutOffBeforeTheLastClosingFinishedStartsOnTheFirstLevel()
    {
        var game = FreshGame();
        // Progress 3 says that the guided puzzles are done while first was never set to 1. The
        // next start has to set it and open Level 1, as there is no fourth guided puzzle.
        game.Store.SetInt(PreferenceKeys.TutProgress, 3);
        var resumed = FreshGame(store: game.Store);
        resumed.Host.RunFrames(3);
        Assert.Equal(1, resumed.Data.first);
        Assert.False(resumed.Screen.Tutorial.Caption.ActiveInHierarchy);
        Assert.Equal("Level 1", resumed.Screen.LevelTitle.Content);
        Assert.False(resumed.Timer.IsPaused);
    }

    [Fact]
    public void DuringTheTutorialTheRestartKeyAndATouchOutsideThePieceChangeNothing()
    {
        var game = FreshGame();
        WaitForPuzzle(game, 0);
        var before = game.Grid.GetCurrentPuzzle();
        // This cell lies outside the piece to be painted, so the stroke must leave the board as it
        // was.
        game.Drag((3, 1));
        game.Host.Keyboard.Press(Key.R);
        game.Host.RunFrames();
        game.Manager.Restart();
        Assert.Equal(before, game.Grid.GetCurrentPuzzle());

        game.Drag((2, 0));
        game.Manager.Restart();
        // The board is 4 wide, so (2, 0) is cell 2 × 4 + 0 = 8. The stroke is accepted there, and
        // the restart does not wipe it.
        Assert.Equal('1', game.Grid.GetCurrentPuzzle()[8]);
    }

    [Fact]
    public void TheHelpButtonOpensTheDemonstrationOverTheBoardAndEnterClosesIt()
    {
        var game = FreshGame();
        WaitForPuzzle(game, 0);
        var tutorial = game.Screen.Tutorial;
        Assert.True(tutorial.HelpButton.Node.ActiveInHierarchy);
        game.Host.Click(tutorial.HelpButton.Node);
        game.Host.RunFrames(40);
        Assert.True(tutorial.Popup.ActiveInHierarchy);
        // The board area is hidden while the popup is open and must return once it closes.
        Assert.False(game.Screen.BoardArea.ActiveSelf);
        Assert.True(game.Screen.Tutorial.HandMover.Started);

        game.Host.Click(tutorial.RulesOpen.Node);
        Assert.True(tutorial.Rules.ActiveInHierarchy);
        // The first key closes the rules card alone, and the demonstration under it needs another.
        game.Host.Keyboard.Press(Key.Space);
        game.Host.RunFrames();
        Assert.False(tutorial.Rules.ActiveInHierarchy);
        Assert.True(tutorial.Popup.ActiveInHierarchy);
        game.Host.Keyboard.Press(Key.Enter);
        game.Host.RunFrames();
        Assert.False(tutorial.Popup.ActiveInHierarchy);
        Assert.True(game.Screen.BoardArea.ActiveSelf);
        // Looking at the help leaves the player in the first puzzle.
        Assert.Equal(0, Sequence(game).curProgress);
        Assert.Equal(1, Sequence(game).tutStep);
    }

    [Fact]
    public void OnTheFirstLevelsTheHelpButtonPausesTheClockUntilItsPopupCloses()
    {
        var game = new GameFixture();
        Assert.True(game.Screen.Tutorial.HelpButton.Node.ActiveInHierarchy);
        Assert.False(game.Timer.IsPaused);

        game.Host.Click(game.Screen.Tutorial.HelpButton.Node);
        game.Host.RunFrames(2);
        Assert.True(game.Timer.IsPaused);
        // Its keys do not reach the buttons under it.
        game.Host.Keyboard.Press(Key.H);
        game.Host.RunFrames();
        // H would otherwise act on the hint button. Neither the "no hints" window nor the count of
        // used hints may change.
        Assert.False(game.Screen.NoHintsPopup.ActiveSelf);
        Assert.Equal(0, game.Manager.UsedHints);

        game.Host.Keyboard.Press(Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(game.Screen.Tutorial.Popup.ActiveSelf);
        Assert.False(game.Timer.IsPaused);
        Assert.False(game.Grid.paintLock);
        // Closing the help on an ordinary level must not begin a guided puzzle, so the sequence's
        // progress stays at 0.
        Assert.Equal(0, Sequence(game).curProgress);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 6)]
    public void OnTheFirstThreeLevelsALostStarPulsesTheRingAroundTheTimer(int level, int outline)
    {
        var game = new GameFixture(AtLevel(level));
        var ring = Sequence(game).shapeOutlines[outline]!;
        // Star times grow with the number of cells that are not 'b'. For 10 such cells the checks
        // below fall at 22, 24.5, 66 and 70.
        var cells = game.Data.PaletteLen[level].Count(c => c != 'b');
        Assert.False(ring.Node.ActiveSelf);

        // The third star goes: one pulse of four seconds.
        game.RunTo(2 * cells + 2f);
        Assert.True(ring.Node.ActiveSelf);
        Assert.InRange(ring.Alpha, 0.5f, 1f);
        // By now the four-second pulse is over, so the ring must have faded out completely.
        game.RunTo(2 * cells + 4.5f);
        Assert.Equal(0f, ring.Alpha);

        // The last star goes: the ring pulses for ever, until the level ends.
        game.RunTo(6 * cells + 6f);
        Assert.InRange(ring.Alpha, 0.5f, 1f);
        // Four seconds after the previous check a single pulse would have ended, so a visible ring
        // proves that it repeats.
        game.RunTo(6 * cells + 10f);
        Assert.InRange(ring.Alpha, 0.5f, 1f);
        // Asking for the result ends the level, which must also switch the ring off.
        game.Timer.GetResult();
        Assert.False(ring.Node.ActiveSelf);

        // Played again, the level pulses the ring again.
        game.Manager.LoadCurrentPuzzle();
        // The same times apply again, so the reloaded level must have reset both the clock and the
        // ring's state.
        game.RunTo(2 * cells + 2f);
        Assert.True(ring.Node.ActiveSelf);
        Assert.InRange(ring.Alpha, 0.5f, 1f);
        game.RunTo(6 * cells + 10f);
        Assert.InRange(ring.Alpha, 0.5f, 1f);
    }

    [Fact]
    public void FromTheFourthLevelOnALostStarLeavesTheTimerAlone()
    {
        var game = new GameFixture(AtLevel(3));
        var cells = game.Data.PaletteLen[3].Count(c => c != 'b');
        game.RunTo(2 * cells + 2f);
        // Skipping four entries leaves the timer rings, 4 to 6, and also steps over the empty slot
        // 0.
        Assert.All(Sequence(game).shapeOutlines.Skip(4), ring => Assert.False(ring!.Node.ActiveSelf));
    }
}
