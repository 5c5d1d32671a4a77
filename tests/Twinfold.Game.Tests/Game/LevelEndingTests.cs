/*
 * Plays the ending that follows a solved level on the host's clock and checks what is shown,
 * heard, paid and stored at chosen moments. A timed test notes the engine time first, starts the
 * ending through SolveAndEnd or directly on the sequence, and then lets RunTo advance to offsets
 * from the noted time, so the offsets within a test run upwards. Calls the ending makes into the
 * game collect in e.Fake.Calls in order; OnSolvedLevelEvent comes last and hands over to the menu.
 * Solved indices are zero-based, so index 19 is level 20.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform.Input;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Game;

public sealed class LevelEndingTests
{
    /// <summary>
    /// Several moments of the timeline are held between two checks, one shortly before and one
    /// shortly after: the shrink at 1.4 s, for instance, lies between 1.36 s and 1.5 s. A changed
    /// duration in the sequence therefore moves the offsets of the steps that follow it too.
    /// </summary>
    [Fact]
    public void A_whole_ending_from_the_solve_to_the_menu()
    {
        var e = new EndingFixture();
        var data = e.Game.Data;
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        var glintStart = e.Blic.LocalPosition;
        e.SolveAndEnd(solvedIndex: 19, maxCurLevel: 20, seconds: 42, stars: 3);

        // 0 s: the glint starts over the masked board; no word, no confetti, no panel.
        e.RunTo(t0, 0.1);
        // The whole list is compared, so order counts: the time is remembered before the mask goes
        // on, and nothing else has been called this early.
        Assert.Equal(["RememberTime(True)", "MaskSetActive(True)"], e.Fake.Calls);
        Assert.NotEqual(glintStart, e.Blic.LocalPosition);
        Assert.Equal(Vector2.One, e.Board.LocalScale);
        Assert.False(e.Parts.Panel.ActiveSelf);
        Assert.False(e.Parts.Effects.ActiveSelf);

        // 1.4 s: the glint is done and the board shrinks away.
        e.RunTo(t0, 1.36);
        Assert.Equal(Vector2.One, e.Board.LocalScale);
        e.RunTo(t0, 1.5);
        Assert.InRange(e.Board.LocalScale.X, 0.01f, 0.99f);
        Assert.True(Vector2.Distance(glintStart, e.Blic.LocalPosition) < 0.01f);

        // 1.69 s: the panel opens with the confetti and the victory sound; the word has not grown yet.
        Assert.False(e.Parts.Panel.ActiveSelf);
        e.RunTo(t0, 1.75);
        Assert.Equal(Vector2.Zero, e.Board.LocalScale);
        Assert.True(e.Parts.Panel.ActiveSelf);
        Assert.False(e.Palette.ActiveSelf);
        Assert.Contains("victory", e.StartedSounds);
        Assert.All(e.Parts.Victory.simpleConfettis, c => Assert.True(c.IsAlive));
        Assert.False(e.Parts.Victory.badgeConfettis[0].IsAlive);
        Assert.Equal(0f, e.WordScale);
        Assert.False(e.Fake.GameWon);
        // The difference is the new stars minus the stored ones. The level had none before, so the
        // difference, the stored stars and the total all come to 3.
        Assert.Equal(3, e.Fake.LevelStarDiff);
        Assert.Equal(3, data.Stars[19]);
        Assert.Equal(3, data.StarCount);
        Assert.Equal("0:42", e.Reward.timePassed!.Content);
        // Level 20 completes a set of ten, which fills the bar.
        Assert.Equal("100%", e.Reward.percentText!.Content);
        Assert.Equal(1f, e.Reward.rewardImage!.FillAmount);
        // Three stars pay 15 here and two stars pay 10 in the tests below, five for each star. The
        // second offer is three times the first: 3 x 15 = 45.
        Assert.Equal("+15", e.Reward.earnedCoins!.Content);
        Assert.Equal("+45", e.Reward.extraEarnedCoins!.Content);
        Assert.True(e.Reward.keyLevel);
        Assert.Equal("Awesome!", e.Parts.Word.GetComponent<Text>()!.Content);

        // 1.99 s the word starts to grow; 2.39 s it is at full size.
        e.RunTo(t0, 2.15);
        Assert.InRange(e.WordScale, 0.05f, 0.95f);
        e.RunTo(t0, 2.45);
        Assert.Equal(1f, e.WordScale);

        // The stars fill one by one, each with its chime.
        e.RunTo(t0, 3.15);
        Assert.DoesNotContain("star0", e.StartedSounds);
        e.RunTo(t0, 3.35);
        // Comparing the full list of star sounds also proves that the second star has not chimed
        // yet at 3.35 s.
        Assert.Equal(["star0"], e.StartedSounds.Where(s => s.StartsWith("star", StringComparison.Ordinal)));
        e.RunTo(t0, 5.2);
        Assert.Equal(["star0", "star1", "star2"], e.StartedSounds.Where(s => s.StartsWith("star", StringComparison.Ordinal)));
        Assert.All(e.Reward.stars, star => Assert.True(star.Color == e.Reward.gold));

        // The video offer is shown but cannot be taken until rewarded videos exist.
        Assert.True(e.VideoOffer.Node.ActiveInHierarchy);
        e.Host.Click(e.VideoOffer.Node);
        e.Host.RunFrames(2);
        Assert.Equal(0, e.Coins.CoinsCount);

        // Taking the plain coins: the balance is the new one at once, and stored at once (a game killed now
        // keeps the coins); only the counters wait, and follow 1.1 s later.
        e.Host.Click(e.PlainOffer.Node);
        e.Host.RunFrames(1);
        // The ending waits for the player's choice, so the second half cannot be timed from t0. It
        // gets its own zero point, taken one frame after the click.
        double tc = e.Host.Engine.Time.TimeAsDouble;
        Assert.Equal(15, e.Coins.CoinsCount);
        Assert.False(e.PlainOffer.Interactable);
        Assert.False(e.VideoOffer.Interactable);
        e.RunTo(tc, 0.5);
        Assert.Contains(e.Reward._coinsAnimationController!.Coins, c => !c.IsDestroyed);
        Assert.Equal("0", e.Counter.Content);
        Assert.Equal(15, data.Coins);
        // The fallback of -1 makes a missing key fail the check instead of passing for a balance.
        Assert.Equal(15, e.Host.Preferences.GetInt(PreferenceKeys.Coins, -1));
        e.RunTo(tc, 1.25);
        Assert.Equal("15", e.Counter.Content);
        Assert.Equal("15", e.Parts.Panel.Find("Coin counter/Coins")!.GetComponent<Text>()!.Content);
        Assert.Equal(15, e.Host.Preferences.GetInt(PreferenceKeys.Coins, -1));

        // After the coins have landed (2.5 s): the chest is due, the word hides, the panel shrinks and closes.
        e.RunTo(tc, 2.45);
        // The counters have long been updated here, yet the chest is still not due: that flag
        // waits for the 2.5 s mark, not for the payment.
        Assert.Equal(0, data.BigRewardNeedToBeCollected);
        e.RunTo(tc, 2.6);
        Assert.Equal(1, data.BigRewardNeedToBeCollected);
        e.RunTo(tc, 2.85);
        Assert.False(e.Parts.Word.ActiveSelf);
        e.RunTo(tc, 3.3);
        Assert.DoesNotContain("OnSolvedLevelEvent(True)", e.Fake.Calls);
        Assert.True(e.Parts.Panel.ActiveSelf);
        e.RunTo(tc, 3.5);
        Assert.Equal("OnSolvedLevelEvent(True)", e.Fake.Calls[^1]);
        Assert.False(e.Parts.Panel.ActiveSelf);
        Assert.True(e.Palette.ActiveSelf);
        // The panel closed by shrinking, so the scale has to be back at one, or the next ending
        // would open with a shrunken reward area.
        Assert.Equal(Vector2.One, e.Reward.rewardArea!.LocalScale);
        Assert.Equal(["screenView(screenClass=Level List, screenName=Level List)"], e.Analytics.Lines);
    }

    /// <summary>
    /// Zero stars take a separate path: the word is disabled although the confetti still flies, and
    /// the pay is 1 coin rather than 0 x 5 = 0. The time shows as minutes and padded seconds, 200 s
    /// = 3 x 60 + 20, hence 3:20.
    /// </summary>
    [Fact]
    public void A_solve_without_stars_shows_no_word_keeps_the_stars_empty_and_pays_one_coin()
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.SolveAndEnd(solvedIndex: 6, maxCurLevel: 7, seconds: 200, stars: 0);
        // With three stars the first one is gold by 3.35 s, so at 4.5 s an unfilled row means that
        // no star is coming.
        e.RunTo(t0, 4.5);

        Assert.False(e.Parts.Word.GetComponent<Text>()!.Enabled);
        Assert.All(e.Parts.Victory.simpleConfettis, c => Assert.True(c.IsAlive));
        Assert.All(e.Reward.stars, star => Assert.False(star.Color == e.Reward.gold));
        Assert.Equal(0, e.Fake.LevelStarDiff);
        Assert.Equal("3:20", e.Reward.timePassed!.Content);
        Assert.Equal(("+1", "+3"), (e.Reward.earnedCoins!.Content, e.Reward.extraEarnedCoins!.Content));

        e.Parts.Sequence.EndLevelWithDefaultCoins();
        e.RunTo(t0, 9);
        Assert.Equal(1, e.Game.Data.Coins);
        Assert.Equal("OnSolvedLevelEvent(True)", e.Fake.Calls[^1]);
    }

    /// <summary>
    /// Stars and coins follow different values on a replay. The row shows the stored best of 3,
    /// while the pay follows the 2 stars just earned, 2 x 5 = 10. The difference is 2 - 3 = -1, and
    /// it must not be added to the total, which stays at 7.
    /// </summary>
    [Fact]
    public void A_worse_replay_keeps_the_best_stars_and_fills_them_all()
    {
        var e = new EndingFixture();
        e.Game.Data.Stars[4] = 3;
        e.Game.Data.StarCount = 7;
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.SolveAndEnd(solvedIndex: 4, maxCurLevel: 12, seconds: 30, stars: 2);
        e.RunTo(t0, 5.5);

        Assert.Equal(-1, e.Fake.LevelStarDiff);
        Assert.Equal(3, e.Game.Data.Stars[4]);
        Assert.Equal(7, e.Game.Data.StarCount);
        Assert.All(e.Reward.stars, star => Assert.True(star.Color == e.Reward.gold));
        Assert.Equal("+10", e.Reward.earnedCoins!.Content);
        Assert.Equal("100%", e.Reward.percentText!.Content);
        Assert.False(e.Reward.keyLevel);
    }

    /// <summary>
    /// Two stars are worth 10, and the multiplier of 3 makes that 30. Unlike the plain path, which
    /// hides the word before the panel closes, this one ends with the word active at full size; the
    /// chest still becomes due.
    /// </summary>
    [Fact]
    public void The_video_path_pays_the_multiplied_coins_and_leaves_the_word_on_screen()
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.SolveAndEnd(solvedIndex: 19, maxCurLevel: 20, seconds: 10, stars: 2);
        e.RunTo(t0, 3);

        e.Parts.Sequence.EndLevelWithExtraCoins(3);
        // The coins were taken at 3 s, so 3.5 s later the closing steps have run, as they have on
        // the plain path.
        e.RunTo(t0, 3 + 3.5);

        Assert.Equal("OnSolvedLevelEvent(True)", e.Fake.Calls[^1]);
        Assert.Equal(30, e.Game.Data.Coins);
        Assert.Equal(1, e.Game.Data.BigRewardNeedToBeCollected);
        Assert.True(e.Parts.Word.ActiveSelf);
        Assert.Equal(1f, e.WordScale);
        Assert.Equal("Very good!", e.Parts.Word.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Three conditions meet in the rows: the solved level is a tenth one, its index plus one
    /// equals the newest level, and SecondToLast is not set. Index 29 with newest level 30 meets
    /// them all and is the row with a chest due.
    /// </summary>
    [Theory]
    [InlineData(12, 25, false, 0)] // level 13 of an older set: full bar, nothing due
    [InlineData(19, 20, true, 0)]  // the chest is skipped
    [InlineData(19, 25, false, 0)] // a replay of a tenth level away from the frontier
    [InlineData(29, 30, false, 1)]
    public void The_chest_becomes_due_only_at_the_frontier(int solvedIndex, int maxCurLevel, bool secondToLast, int due)
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.SolveAndEnd(solvedIndex, maxCurLevel, seconds: 10, stars: 1);
        // The flag is set once the ending has started but before the coins are taken, which is
        // early enough because the chest is decided only after the coins have landed.
        e.Fake.SecondToLast = secondToLast;
        e.RunTo(t0, 2);
        e.Parts.Sequence.EndLevelWithDefaultCoins();
        e.RunTo(t0, 6);

        Assert.Equal(due, e.Game.Data.BigRewardNeedToBeCollected);
    }

    /// <summary>
    /// The rows sit on both edges of the range for a group ending at level 30: indices 20 to 29 are
    /// levels 21 to 30 and show the badge, while 19 lies just before it and 30 already belongs to
    /// the next group.
    /// </summary>
    [Theory]
    [InlineData(19, false)] // level 20: ten levels before its group's last (30) there is a chest ahead
    [InlineData(20, true)]  // level 21: the last ten levels lead to the badge
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void The_target_icon_is_the_badge_in_a_groups_last_ten_levels(int solvedIndex, bool badge)
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.SolveAndEnd(solvedIndex, solvedIndex + 1, seconds: 10, stars: 1);
        e.RunTo(t0, 1.8);

        // The two checks together leave no third picture: the icon is either the badge or the
        // chest.
        var icon = e.Reward.targetIcon[0].Sprite;
        Assert.Equal(badge, icon == EndingFixture.Badge);
        Assert.Equal(badge, icon != e.Reward.chest);
    }

    /// <summary>
    /// LevelEnding is called here without a solve. The board is gone after one frame instead of
    /// shrinking after the glint, and the empty call list shows that neither the time nor the mask
    /// is touched.
    /// </summary>
    [Fact]
    public void Back_to_the_first_level_the_board_goes_at_once_and_nothing_is_won()
    {
        var e = new EndingFixture();
        e.Parts.Sequence.LevelEnding();
        e.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, e.Board.LocalScale);

        e.Host.AdvanceTime(3);
        Assert.Empty(e.Fake.Calls);
        Assert.False(e.Parts.Panel.ActiveSelf);
        Assert.False(e.Parts.Effects.ActiveSelf);
    }

    /// <summary>
    /// Progress 1 leaves a puzzle to come, so the ending restarts the tutorial rather than opening
    /// the panel. GameWon is set beforehand so that its clearing can be seen. The board must be
    /// back at full scale by 2.3 s, since the next puzzle is played on it.
    /// </summary>
    [Fact]
    public void The_tutorial_ending_shows_the_two_star_word_and_starts_the_next_tutorial_puzzle()
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.Fake.GameWon = true;
        e.Fake.TutorialProgress = 1;
        var glintStart = e.Blic.LocalPosition;
        e.Parts.Sequence.TutorialEnding();

        e.RunTo(t0, 1.3);
        Assert.True(e.Parts.Effects.ActiveSelf);
        Assert.False(e.Fake.GameWon);
        Assert.Equal("Very good!", e.Parts.Word.GetComponent<Text>()!.Content);
        Assert.Equal(e.Parts.Victory.tutorialTextPosition, e.Parts.Word.LocalPosition);
        Assert.InRange(e.Board.LocalScale.X, 0f, 0.01f);

        e.RunTo(t0, 2.3);
        Assert.Equal(["MaskSetActive(True)", "StartTutorial"], e.Fake.Calls);
        Assert.Equal(Vector2.One, e.Board.LocalScale);
        // The board shrank while the glint was still sweeping; the glint is back at its rest all the same.
        Assert.True(Vector2.Distance(glintStart, e.Blic.LocalPosition) < 0.01f);
        Assert.False(e.Parts.Panel.ActiveSelf);
        Assert.True(e.Parts.Word.ActiveSelf);

        // In the tutorial the word shrinks away by itself.
        e.RunTo(t0, 2.6);
        Assert.False(e.Parts.Word.ActiveSelf);
    }

    /// <summary>
    /// Progress 3 takes the other branch. The board is destroyed before the tutorial display call
    /// and the menu event, and the finished tutorial is recorded both in the data and in the
    /// preferences, where a missing key would read as 0.
    /// </summary>
    [Fact]
    public void The_last_tutorial_ending_finishes_the_tutorial_and_opens_the_menu()
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.Fake.TutorialProgress = 3;
        e.Parts.Sequence.TutorialEnding();
        e.RunTo(t0, 2.4);

        Assert.Equal(["MaskSetActive(True)", "DestroyBoard", "TutorialDisplay(True)", "OnSolvedLevelEvent(True)"], e.Fake.Calls);
        Assert.Equal(1, e.Game.Data.first);
        Assert.Equal(1, e.Host.Preferences.GetInt(PreferenceKeys.First, 0));
    }

    /// <summary>
    /// Both keys arrive before the ending has closed, one frame apart. A second payment would give
    /// 30 coins, and a second run of the closing steps would put the menu event in the list twice.
    /// </summary>
    [Fact]
    public void Enter_takes_the_plain_coins_and_a_second_key_pays_nothing_more()
    {
        var e = new EndingFixture();
        double t0 = e.Host.Engine.Time.TimeAsDouble;
        e.SolveAndEnd(solvedIndex: 19, maxCurLevel: 20, seconds: 10, stars: 3);
        e.RunTo(t0, 2);

        e.Host.Keyboard.Press(Key.Enter);
        e.Host.RunFrames(1);
        e.Host.Keyboard.Press(Key.Space);
        e.Host.RunFrames(1);
        e.RunTo(t0, 7);

        Assert.Equal(15, e.Game.Data.Coins);
        Assert.Single(e.Fake.Calls, call => call == "OnSolvedLevelEvent(True)");
    }

    /// <summary>
    /// Calls the burst directly, without an ending around it. The badge confetti, which stays off
    /// at a normal solve, joins the simple ones, and it must use the very gradient object held by
    /// the victory component.
    /// </summary>
    [Fact]
    public void A_cup_burst_adds_the_badge_confetti_in_its_colours_and_grows_no_word()
    {
        var e = new EndingFixture();
        var victory = e.Parts.Victory;
        victory.ConfettiBurst(true, 3, false);
        e.Host.AdvanceTime(1);

        var badge = victory.badgeConfettis[0];
        Assert.True(badge.IsAlive);
        Assert.Same(victory._defaultGradient, badge.StartColors);
        Assert.All(victory.simpleConfettis, c => Assert.True(c.IsAlive));
        Assert.Equal(0f, e.WordScale);
        Assert.Equal("", e.Parts.Word.GetComponent<Text>()!.Content);
    }
}
