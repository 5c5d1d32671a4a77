/*
 * Checks the level ending as the player meets it: the reward panel, its payout and the way back to
 * the menu, and how the stars, texts, offers and glint are drawn. Each test builds its own
 * GameFixture and moves simulated time, then reads node state or the draws recorded by the
 * headless renderer. An ending is reached in one of three ways: by painting the stored division,
 * by setting the manager to its solved state and calling LevelEnding, or by opening the badge area
 * directly.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;

namespace Twinfold.Game.Tests.Game;

/// <summary>The ending as the game screen assembles it, on the real game manager, timer and board.</summary>
public sealed class GameScreenEndingTests
{
    /// <summary>
    /// Follows one ending through two waits: first until the panel is filled in, then, after the
    /// click on the plain coins, until the ending reports that it has finished.
    /// </summary>
    [Fact]
    public void The_game_managers_ending_opens_the_panel_pays_and_hands_over_to_the_menu()
    {
        var game = new GameFixture();
        var manager = game.Manager;
        var ending = manager.Ending!;
        var reward = manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        // The fraction is dropped later on: 12.4 seconds read as 0:12 on the panel and are stored
        // as 12.
        game.Host.AdvanceTime(12.4);

        // Where a solve of the first level leaves the game manager.
        game.Timer.Pause();
        ((LevelEndingSequence.IGame)manager).GameWon = true;
        // The index is already past the solved level, which is why the stars and the time are
        // looked up at index 0 below.
        manager.CurLevel = 1;
        manager.MaxCurLevel = 1;
        ending.LevelEnding();
        game.Host.AdvanceTime(1.8);

        Assert.Equal(Vector2.Zero, game.Screen.BoardArea.LocalScale);
        Assert.False(manager.GameWon);
        Assert.Equal("0:12", reward.timePassed!.Content);
        Assert.Equal(game.Timer.GetResult(), manager._levelStarDiff);
        Assert.Equal(game.Timer.GetResult(), game.Data.Stars[0]);
        Assert.Equal("10%", reward.percentText!.Content);
        Assert.Equal(12, game.Data.TimePassedOnLevel[0]);

        game.Host.AdvanceTime(3);
        // Waiting alone does not finish the ending; it stays open until an offer is taken.
        Assert.Equal(0, game.Solves);
        game.Host.Click(reward.getCoinsBtn[1].Node);
        game.Host.AdvanceTime(3.6);

        Assert.Equal(1, game.Solves);
        // Comparing the reward with the whole balance works only because this player starts
        // without coins.
        Assert.Equal(reward._coinSum, game.Data.Coins);
        Assert.False(reward.objectsToAppear[0].ActiveSelf);
        Assert.Equal(0, game.Data.BigRewardNeedToBeCollected);
    }

    [Fact]
    public void The_help_button_of_the_first_levels_steps_aside_while_the_reward_panel_is_shown()
    {
        var game = new GameFixture();
        var help = game.Screen.Tutorial.HelpButton.Node;
        var reward = game.Screen.Ending.Reward;
        Assert.True(help.ActiveInHierarchy);

        // Solves the level by real drags, so the ending starts by itself and not through a direct
        // call to LevelEnding.
        game.PaintStoredDivision();
        Assert.True(game.Host.RunUntil(() => reward.objectsToAppear[0].ActiveInHierarchy && reward.getCoinsBtn[1].IsInteractable));
        Assert.False(help.ActiveInHierarchy);

        game.Host.AdvanceTime(3);
        game.Host.Click(reward.getCoinsBtn[1].Node);
        // The menu is active before it has grown to full size, so the scale is awaited too before
        // its Continue is used.
        Assert.True(game.Host.RunUntil(() => game.Menu.Area.ActiveSelf && game.Menu.Area.LocalScale == Vector2.One));
        game.Host.AdvanceTime(3);
        game.ContinueFromMenu();
        Assert.Equal("Level 2", game.Screen.LevelTitle.Content);
        Assert.True(help.ActiveInHierarchy);
    }

    [Fact]
    public void The_rim_of_a_reward_star_reaches_out_past_each_of_its_five_points()
    {
        var game = new GameFixture();
        var reward = game.Manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        game.Timer.Pause();
        ((LevelEndingSequence.IGame)game.Manager).GameWon = true;
        game.Manager.Ending!.LevelEnding();
        game.Host.AdvanceTime(1.8);
        game.Host.RunFrames(1);

        // The star itself is the last draw of its node; the draws before it are the copies that
        // form the rim, each shifted from the star's centre.
        var draws = game.Host.Renderer.Of(reward.stars[1].Node).ToArray();
        var star = draws[^1].PixelBounds;
        var offsets = draws[..^1].Select(d => d.PixelBounds.Center - star.Center).ToArray();
        Assert.NotEmpty(offsets);
        // The longest shift counts as the rim's width, and the reach at each point is measured
        // against it.
        float width = offsets.Max(o => o.Length());
        // The star stands on two points with one straight up; pixel y grows downwards.
        for (int point = 0; point < 5; point++)
        {
            // Point 0 lies at 90 degrees and the others follow in steps of 72. The sine is negated
            // for the downward y, so point 0 gives (0, -1), which is up on the screen.
            float angle = MathF.PI / 2f + point * 2f * MathF.PI / 5f;
            var outward = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            // The dot product tells how far a copy sticks out in the direction of the point.
            // Copies on the four axes alone would fail: the point at 234 degrees is 36 degrees
            // from the nearest axis, and cos 36 is about 0.81, below the 0.9 asked for.
            float reach = offsets.Max(o => Vector2.Dot(o, outward));
            Assert.True(reach >= 0.9f * width, $"point {point}: the rim reaches {reach} of {width} px past it");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_chest_percentage_reads_against_its_track_in_either_theme(int theme)
    {
        // The theme follows the skin: even skins are dark, odd ones light.
        var game = new GameFixture(store =>
        {
            store.SetInt(PreferenceKeys.Theme, theme);
            store.SetInt(PreferenceKeys.SkinIdx, theme);
        });
        // Makes sure the stored theme survived start-up; otherwise both cases could measure the
        // same colours.
        Assert.Equal(theme, game.Data.theme);
        var reward = game.Manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        var track = reward.percentText!.Node.Parent!.GetComponent<Twinfold.Platform.Ui.Image>()!;

        Assert.True(Contrast(reward.percentText.Color, track.Color) >= 3f,
            $"percentage {reward.percentText.Color} on track {track.Color}");
    }

    [Theory]
    [InlineData(3, -60f)]
    [InlineData(0, 110f)]
    public void The_offers_contents_sit_centred_on_their_buttons_and_a_starless_card_moves_up_into_the_words_place(int stars, float cardY)
    {
        var game = new GameFixture();
        var reward = game.Manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        var title = new Twinfold.Game.Menus.LevelGroupTitle { requiredLevel = 10 };
        // Opens the panel without a solve, so the star count can be chosen freely. With no stars
        // the card is expected at 110 instead of -60, 170 units higher.
        reward.BadgeAreaOpen(title, 1, stars, "0:05", 1, false);
        game.Host.AdvanceTime(1);

        Assert.Equal(game.Screen.BoardArea.WorldCenter.X, game.Screen.LevelTitle.Node.WorldCenter.X, 1);
        foreach (var offer in reward.getCoinsBtn)
        {
            // Not every offer has all three parts, so those present are joined into one span from
            // the leftmost edge to the rightmost.
            var parts = offer.Node.Children.Where(child => child.Name is "Video" or "Amount" or "Coin").Select(child => child.WorldRect).ToArray();
            float left = parts.Min(part => part.X), right = parts.Max(part => part.XMax);
            Assert.Equal(offer.Node.WorldCenter.X, (left + right) / 2f, 1);
            // Since the span is centred, being 60 units narrower than the button leaves about 30
            // free on either side.
            Assert.True(right - left < offer.Node.WorldRect.Width - 60f, $"{offer.Node.Name} spans {right - left}");
        }
        Assert.Equal(cardY, reward.rewardArea!.AnchoredPosition.Y);
    }

    [Fact]
    public void The_glint_shows_only_over_the_painted_cells_never_over_blank_places_or_beside_the_board()
    {
        // The level needs at least one blank, or the check against blank places would have nothing
        // to test.
        var level = GameFixture.FirstLevelWhere(flat => flat.Contains('b'));
        var game = new GameFixture(GameFixture.AtLevel(level));
        var glint = game.Parts.Game.Root.Find("BoardArea/Glint/Blic")!;
        // Clips and draw bounds are in window pixels, so the cell rectangles are converted from
        // canvas units before they are compared.
        var toWindow = game.Host.Engine.Screen.CanvasToWindowMatrix;
        var flat = game.Data.PaletteLen[level];
        // A blank position has no cell node: its place is the board's grid cell there.
        var board = game.Grid;
        int width = board.GetPuzzleWidth();
        var cells = flat.Select((c, k) => (c == 'b' ? board._grid.CellRect(k / width, k % width).Transform(board.Node.LocalToWorld) : board.primitives[k].Node.WorldRect).Transform(toWindow)).ToArray();
        var painted = cells.Where((_, k) => flat[k] != 'b').ToArray();
        float top = painted.Min(cell => cell.Y), left = painted.Min(cell => cell.X), right = painted.Max(cell => cell.XMax);

        game.PaintStoredDivision();
        int draws = 0;
        for (int frame = 0; frame < 80; frame++)
        {
            game.Host.RunFrames(1);
            foreach (var draw in game.Host.Renderer.Of(glint))
            {
                var clip = draw.Clip!.Value;
                // A draw that its clip hides completely shows nothing, so it is neither checked
                // nor counted.
                if (clip.IsEmpty || !clip.Overlaps(draw.PixelBounds))
                    continue;
                draws++;
                Assert.True(clip.Y >= top - 1f && clip.X >= left - 1f && clip.XMax <= right + 1f, $"clip {clip} reaches beside the board");
                for (int k = 0; k < cells.Length; k++)
                {
                    var blank = cells[k];
                    // Shrinking the blank by 2 pixels on each side lets a clip touch or slightly
                    // cross its edge without counting as covering it.
                    var inner = new Twinfold.Platform.Geometry.Rect(blank.X + 2f, blank.Y + 2f, blank.Width - 4f, blank.Height - 4f);
                    Assert.False(flat[k] == 'b' && clip.Overlaps(inner), $"clip {clip} covers the blank place {k}");
                }
            }
        }
        // Without this count the test would also pass if the glint never appeared.
        Assert.True(draws > 20, $"the glint was drawn {draws} times");
    }

    /// <summary>
    /// The WCAG contrast ratio, with the lighter colour on top whatever the argument order. Equal
    /// colours give 1; white on black gives 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Twinfold.Platform.Color a, Twinfold.Platform.Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Relative luminance: each channel is made linear before weighting. The weights add up to 1,
    /// so white gives 1 and black 0. Alpha plays no part.
    /// </summary>
    private static float Luminance(Twinfold.Platform.Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
