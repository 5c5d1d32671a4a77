/*
 * Measures colour contrast and text size from what the renderer actually drew. A test launches a
 * game in a chosen theme, Open brings up one View, time runs on until panels have settled, and the
 * last frame is examined. Measure replays that frame's draws in order to find the colour beneath
 * each text, using Over to blend and Contrast to compare. Further tests apply the same two helpers
 * to board cells, reward stars and palette colours, reading their colours from components instead
 * of the frame.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Ui;
using Xunit.Abstractions;

namespace Twinfold.Game.Tests.Theme;

/// <summary>
/// Every text the main screen draws, in each of its states and in both themes, measured as drawn against
/// the plates drawn beneath it: at least 4.5:1 for body text and 3:1 for large text.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    // Large text at the default window (half the canvas): 24 px, or 18.66 px bold, in canvas units.
    private const float LargeUnits = 48f;
    private const float LargeBoldUnits = 37.33f;

    /// <summary>
    /// The states to examine. Board and Menu have no case in Open because the fixture is already
    /// there after launch.
    /// </summary>
    public enum View
    {
        Board,
        Settings,
        Rating,
        SettingsAbout,
        NoHintsLeft,
        NotEnoughCoins,
        RewardPanel,
        RewardPanelFull,
        Help,
        Menu,
        LevelList,
    }

    /// <summary>
    /// Pairs both themes with each view, 2 * 11 = 22 cases. A new View value joins by itself, but
    /// needs a case in Open unless the launch already shows it.
    /// </summary>
    public static TheoryData<int, View> Views()
    {
        var data = new TheoryData<int, View>();
        foreach (var theme in new[] { 0, 1 })
        {
            foreach (var view in Enum.GetValues<View>())
                data.Add(theme, view);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_text_reads_against_what_is_drawn_beneath_it(int theme, View view)
    {
        var game = new GameFixture(GameFixture.AtLevel(view == View.Help ? 0 : 4, store =>
        {
            store.SetInt(PreferenceKeys.Theme, theme);
            // At launch the theme follows the saved skin, so the skin is set as well: 0 is a dark
            // skin and 1 a light one. With the theme alone, the light cases would run dark.
            store.SetInt(PreferenceKeys.SkinIdx, theme);
            store.SetInt(PreferenceKeys.Coins, 10);
        }), stayInMenu: view is View.Menu or View.LevelList);
        Open(game, view);
        game.Host.AdvanceTime(3);

        // Measure is lazy and runs twice, here and for the log. No frame is drawn in between, so
        // both passes see the same draws.
        var failures = Measure(game).Where(m => m.Ratio < m.Needed).Select(m => m.ToString()).ToList();
        foreach (var line in Measure(game))
            output.WriteLine(line.ToString());
        // Reports all failing texts together, so one run shows everything that must change.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_text_stays_legible_at_the_smallest_window(int theme, View view)
    {
        var game = new GameFixture(GameFixture.AtLevel(view == View.Help ? 0 : 4, store =>
        {
            store.SetInt(PreferenceKeys.Theme, theme);
            store.SetInt(PreferenceKeys.SkinIdx, theme);
        }), stayInMenu: view is View.Menu or View.LevelList);
        Open(game, view);
        // Blank, nearly transparent and fully clipped texts are left out below, as nobody sees
        // them. The 0.01 margin keeps float rounding from failing a text of exactly the minimum
        // size.
        game.Host.AdvanceTime(3);

        // The host's window is the canvas itself, so a text's pixel size is its size in canvas units.
        var small = game.Host.Renderer.LastFrame
            .Where(draw => draw.Kind == DrawKind.Text && !string.IsNullOrWhiteSpace(draw.Text) && draw.Color.A > 0.05f && Visible(draw))
            .Where(draw => draw.PixelFontSize < Twinfold.Game.Screens.GameScreen.MinTextUnits - 0.01f)
            .Select(draw => $"\"{draw.Text}\" ({draw.Source?.Name}) at {draw.PixelFontSize:0.#} units")
            .Distinct().ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>
    /// Brings the game into the view by the clicks a player would make, except for the reward
    /// panel, which is opened directly so that no level has to be solved.
    /// </summary>
    private static void Open(GameFixture game, View view)
    {
        var screen = game.Screen;
        switch (view)
        {
            case View.Settings:
            case View.Rating:
            case View.SettingsAbout:
                game.Host.Click(screen.SettingsButton.Node);
                // The window gets half a second to open before anything inside it is clicked.
                game.Host.AdvanceTime(0.5);
                var panel = screen.Settings.window.Node;
                if (view == View.Rating)
                    game.Host.Click(panel.Find("Settings panel/Rate Twinfold")!);
                if (view == View.SettingsAbout)
                    game.Host.Click(panel.Find("Settings panel/About button")!);
                break;
            case View.NoHintsLeft:
                game.Host.Click(screen.HintButton.Node);
                break;
            case View.NotEnoughCoins:
                game.Host.Click(screen.FreezeButton.Node);
                break;
            case View.RewardPanel:
            case View.RewardPanelFull:
                var reward = game.Manager.GetComponent<RewardGiver>()!;
                reward.BadgeAreaOpen(new LevelGroupTitle { requiredLevel = 30 }, 5, 2, "0:21", view == View.RewardPanelFull ? 15 : 5, false);
                // The confetti is set off as well, so the frame holds what is drawn together with
                // the panel.
                game.Manager.Ending.gameVictoryEffect.ConfettiBurst(false, 2, false);
                break;
            case View.Help:
                game.Host.Click(screen.Tutorial.HelpButton.Node);
                break;
            case View.LevelList:
                game.Host.Click(game.Parts.LevelSelect.Open.Node);
                break;
        }
    }

    /// <summary>
    /// One text's result. Ink and Ground are the opaque colours after blending, not the ones set on
    /// the components.
    /// </summary>
    private sealed record Measured(string Text, string Node, float Ratio, float Needed, Color Ink, Color Ground)
    {
        public override string ToString() => $"\"{Text}\" ({Node}) {Ratio:0.00}:1, needs {Needed}:1 — {Ink} on {Ground}";
    }

    /// <summary>
    /// Yields the contrast of each readable text in the last frame. The list is in drawing order,
    /// so anything beneath a text has a lower index than the text itself.
    /// </summary>
    private static IEnumerable<Measured> Measure(GameFixture game)
    {
        var frame = game.Host.Renderer.LastFrame;
        // Effects draw copies of a text first; the text itself is the last draw of its node.
        var last = new Dictionary<object, int>();
        // Later draws of the same node overwrite earlier ones, so the highest index remains.
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i].Kind == DrawKind.Text && frame[i].Source is { } source)
                last[source] = i;
        }
        foreach (var index in last.Values.Order())
        {
            var text = frame[index];
            // A control that cannot be used now is dimmed on purpose; the logo's letters are a picture of the name.
            if (text.Color.A <= 0.05f || string.IsNullOrWhiteSpace(text.Text) || !Visible(text) || InDisabledControl(text.Source!)
                || InLogo(text.Source!))
                continue;
            var centre = text.PixelBounds.Center;
            // Begins with the screen's clear colour, made opaque because Over needs a solid colour
            // at the bottom.
            var ground = game.Host.Engine.ClearColor.WithAlpha(1f);
            // Blends upwards from the back, so a translucent plate tints whatever lies under it.
            // The ground is taken at the text's centre point only.
            for (int i = 0; i < index; i++)
            {
                var under = frame[i];
                // Only rounded boxes and circles count as plates, since their colour alone
                // describes the surface. A plate that does not reach the centre, or is clipped
                // away there, is passed over.
                if (under.Kind != DrawKind.Sprite || under.Sprite is not (RoundedBoxSprite or CircleSprite) || !under.PixelBounds.Contains(centre)
                    || under.Clip is { } clip && !clip.Contains(centre))
                    continue;
                ground = Over(under.Color, ground);
            }
            // Faded text is blended before measuring. White at alpha 0.5 on black becomes mid grey
            // with about 5.3:1, not the 21:1 of solid white.
            var ink = Over(text.Color, ground);
            var label = text.Source!.GetComponent<Text>()!;
            float units = label.ShownFontSize;
            // At 40 units a bold text counts as large and needs 3:1, while a regular one of that
            // size needs 4.5:1.
            bool large = units >= LargeUnits || (label.Weight == FontWeight.Bold && units >= LargeBoldUnits);
            yield return new Measured(text.Text!, text.Source.Name, Contrast(ink, ground), large ? 3f : 4.5f, ink, ground);
        }
    }

    /// <summary>
    /// Climbs from the node itself to the root, so any text below a node with "Logo" in its name is
    /// exempt, whatever the case of the letters.
    /// </summary>
    private static bool InLogo(Twinfold.Platform.Scene.Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Name.Contains("Logo", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Checks the ancestors too, because a button's label is usually a child of the button.
    /// </summary>
    private static bool InDisabledControl(Twinfold.Platform.Scene.Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Button>() is { Interactable: false })
                return true;
        }
        return false;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Unpainted_cells_stand_apart_from_the_board_and_empty_reward_stars_from_their_card(int theme)
    {
        var game = new GameFixture(GameFixture.AtLevel(4, store => store.SetInt(PreferenceKeys.Theme, theme)));
        var reward = game.Manager.GetComponent<RewardGiver>()!;
        reward.BadgeAreaOpen(new LevelGroupTitle { requiredLevel = 30 }, 5, 0, "0:21", 5, false);
        game.Host.AdvanceTime(1);
        var roles = game.Parts.Shared.Theme;

        // Cells are large areas that only have to be told apart from the board, so the limit is
        // far below that for text.
        Assert.True(Contrast(roles.Puzzle, roles.PuzzleBackground) >= 1.15f, $"cells {roles.Puzzle} on the board {roles.PuzzleBackground}");
        var card = reward.victoryArea!.GetComponent<Image>()!.Color;
        foreach (var star in reward.stars)
        {
            var rim = star.Node.GetComponent<Outline>()!.EffectColor;
            // The rim may be translucent, so it is blended over the card before the two are
            // compared.
            Assert.True(Contrast(Over(rim, card), card) >= 3f, $"empty star's rim {rim} on the card {card}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_palette_colour_shows_its_edge_on_the_palette_plate(int theme)
    {
        var game = new GameFixture(GameFixture.AtLevel(4, store => store.SetInt(PreferenceKeys.Theme, theme)));
        var roles = game.Parts.Shared.Theme;
        // The panel may let the background through, so the colour seen behind the palette is the
        // blend of both.
        var plate = Over(game.Screen.PalettePanel.GetComponent<Image>()!.Color, roles.Background);
        var face = game.Screen.Palette.rightRect[1];
        var faceImage = face.GetComponent<Image>()!;
        foreach (var colour in game.Data.TotalColors)
        {
            faceImage.Color = colour;
            // One frame passes so that the outline can respond to the new face colour before its
            // rim is read.
            game.Host.RunFrames(1);
            var rim = face.GetComponent<Outline>()!.EffectColor;
            // Either the colour or its rim has to stand out. A colour close to the plate passes
            // through its rim, and a strong one needs no help from it.
            Assert.True(Math.Max(Contrast(colour, plate), Contrast(rim, plate)) >= 3f, $"{colour} with its rim {rim} on the plate {plate}");
        }
    }

    /// <summary>
    /// A text without a clip counts as visible; with one, any overlap is enough, even if part of
    /// the text is cut off.
    /// </summary>
    private static bool Visible(DrawRecord record) =>
        record.Clip is not { } clip || clip.Overlaps(record.PixelBounds);

    /// <summary>
    /// Standard alpha blending that treats the bottom as opaque and returns an opaque colour. White
    /// at alpha 0.25 over black gives 0.25 in each channel.
    /// </summary>
    private static Color Over(Color top, Color bottom) => new(
        top.R * top.A + bottom.R * (1f - top.A),
        top.G * top.A + bottom.G * (1f - top.A),
        top.B * top.A + bottom.B * (1f - top.A),
        1f);

    /// <summary>
    /// The WCAG contrast ratio. The order of the colours does not matter; it runs from 1 for equal
    /// colours to (1 + 0.05) / (0 + 0.05) = 21 for white and black. Alpha is ignored, so
    /// translucent colours must go through Over first.
    /// </summary>
    internal static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Relative luminance: each sRGB channel is made linear, then weighted by how bright the eye
    /// sees it. The weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
