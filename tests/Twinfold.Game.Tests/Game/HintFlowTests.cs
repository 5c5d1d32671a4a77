/*
 * Follows a hint from the button or the H key to its markers on the board, the balance, the count
 * stored for the level and the analytics event. The tests open the game on one catalogue level
 * with two pieces of four cells, so each use should add two markers and four uses exhaust the
 * level. What a test varies is the stored hint balance; with none stored, the same click opens the
 * no-hints popup. A later run is played by building a second fixture on the first one's store.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>Hints on the game screen, driven by the pointer.</summary>
public class HintFlowTests
{
    // Two pieces of four cells, with blanks in the shape.
    private static readonly int FourCellPieces = FirstLevelWhere(flat =>
        flat.Contains('b', StringComparison.Ordinal) && HintRules.PaletteCount(flat) == 2 && HintRules.MaxCountHints(flat) == 4);

    [Fact]
    public void HintsMarkOneCellOfEachPiecePerUseUpToThePieceSize()
    {
        var game = new GameFixture(AtLevel(FourCellPieces, store => store.SetInt(PreferenceKeys.Hints, 10)));
        Assert.Equal("10", game.Screen.HintBalance.Content);

        // The fifth click finds both pieces fully marked and must cost nothing: four uses are
        // counted and the balance goes from 10 to 6, not 5.
        for (var use = 1; use <= 5; use++)
            game.Host.Click(game.Screen.HintButton.Node);

        Assert.Equal(4, game.Manager.UsedHints);
        Assert.Equal(6, game.Data.Hints);
        Assert.Equal(4, game.Data.hintsUsed[FourCellPieces]);
        Assert.Equal("6", game.Screen.HintBalance.Content);
        // Four uses with one marker in each of the two pieces make 8.
        Assert.Equal(8, game.MarkersShown);
        Assert.Equal(Twinfold.Game.Screens.GameScreenHintState.SpentAlpha, game.Screen.HintButton.Node.Find("Icon")!.GetComponent<Twinfold.Platform.Ui.OpacityGroup>()!.Alpha);

        // Each shape cell carries exactly one marker, in the colour of its piece.
        var flat = game.Data.PaletteLen[FourCellPieces];
        for (var k = 0; k < flat.Length; k++)
        {
            var markers = game.Grid.primitives[k].Node.Children.Where(child => child.Name == "Hint").ToList();
            // A digit in the division is the piece's colour index, so '1' expects ColorMas[1] at
            // half opacity, while 'b' expects no marker.
            Assert.Equal(flat[k] == 'b' ? 0 : 1, markers.Count);
            if (markers.Count == 1)
                Assert.Equal(game.Data.ColorMas[flat[k] - '0'].WithAlpha(0.5f), markers[0].GetComponent<Twinfold.Platform.Ui.Image>()!.Color);
        }
    }

    [Fact]
    public void HintsBoughtForALevelComeBackFreeOnTheNextRun()
    {
        var game = new GameFixture(AtLevel(FourCellPieces, store => store.SetInt(PreferenceKeys.Hints, 5)));
        game.Host.Click(game.Screen.HintButton.Node);
        game.Host.Click(game.Screen.HintButton.Node);
        Assert.Equal(4, game.MarkersShown);

        // The same store under a new host acts as the next run of the game.
        var next = new GameFixture(store: game.Store);
        // The markers are back without a click, and the balance below is still the 3 left after
        // the first run's two hints.
        Assert.Equal(4, next.MarkersShown);
        // Only two of the four possible hints are used, so the icon is not dimmed.
        Assert.Equal(1f, next.Screen.HintButton.Node.Find("Icon")!.GetComponent<Twinfold.Platform.Ui.OpacityGroup>()!.Alpha);
        Assert.Equal(2, next.Manager.UsedHints);
        Assert.Equal(3, next.Data.Hints);

        next.Host.Click(next.Screen.HintButton.Node);
        // A new use continues from the restored count: 4 markers become 6 and the balance drops
        // from 3 to 2.
        Assert.Equal(6, next.MarkersShown);
        Assert.Equal(2, next.Data.Hints);

        // Clearing the painting leaves the markers where they are.
        next.Host.Click(next.Screen.RestartButton.Node);
        Assert.Equal(6, next.MarkersShown);
    }

    [Fact]
    public void WithNoHintsTheButtonOpensThePopupAndSpendsNothing()
    {
        // No hint balance is stored, so the click has nothing to spend.
        var game = new GameFixture(AtLevel(FourCellPieces));
        game.Host.Click(game.Screen.HintButton.Node);
        Assert.True(game.Screen.NoHintsPopup.ActiveInHierarchy);
        Assert.Equal(0, game.Data.hintsUsed[FourCellPieces]);
        Assert.Equal(0, game.MarkersShown);
        // The controller colours the plate of the object it sits on: the bulb's disc.
        var plate = game.Host.Engine.FindSingle<NoHintsController>()!.Node.Parent!.GetComponent<Twinfold.Platform.Ui.Image>()!;
        Assert.True(plate.Node.IsDescendantOf(game.Screen.NoHintsPopup));
        Assert.Equal(game.Data.ColorMas[0], plate.Color);

        game.Host.Click(game.Screen.NoHintsClose.Node);
        Assert.False(game.Screen.NoHintsPopup.ActiveSelf);
        // The plate wears the first palette colour only while the popup is open.
        Assert.NotEqual(game.Data.ColorMas[0], plate.Color);
    }

    [Fact]
    public void TheHKeyAsksForAHintLikeTheButtonButNotUnderAPopup()
    {
        var game = new GameFixture(AtLevel(FourCellPieces, store => store.SetInt(PreferenceKeys.Hints, 3)));
        game.Host.Keyboard.Press(Twinfold.Platform.Input.Key.H);
        game.Host.RunFrames();
        Assert.Equal(1, game.Manager.UsedHints);

        // Two hints are still left here, so a count that stays at 1 shows that the popup held the
        // key back, not an empty balance.
        game.Screen.NeedMoreMoneyPopup.SetActive(true);
        game.Host.Keyboard.Press(Twinfold.Platform.Input.Key.H);
        game.Host.RunFrames();
        Assert.Equal(1, game.Manager.UsedHints);

        game.Host.Keyboard.Press(Twinfold.Platform.Input.Key.Escape);
        game.Host.RunFrames();
        Assert.False(game.Screen.NeedMoreMoneyPopup.ActiveSelf);
    }

    [Fact]
    public void ALongPriceWidensTheNoHintsPopupBy30UnitsPerCharacterOverTen()
    {
        var game = new GameFixture(AtLevel(FourCellPieces));
        var controller = game.Host.Engine.FindSingle<NoHintsController>()!;
        var panel = game.Screen.NoHintsPopup.GetChild(0);
        var width = panel.SizeDelta.X;
        // The text has 14 characters, 4 over ten, and 4 times 30 gives the 120 units expected
        // below.
        var price = game.Screen.Root.CreateChild("Price").AddComponent<Twinfold.Platform.Ui.Text>(text => text.Content = "US$ 1,234.99 x");
        // Set before the click, because the width is adjusted when the popup opens.
        controller.price = price;

        game.Host.Click(game.Screen.HintButton.Node);
        Assert.Equal(width + 120f, panel.SizeDelta.X);
    }

    [Fact]
    public void HintsUsedDuringPlayAreReportedWithTheShownLevelNumber()
    {
        var analytics = new Twinfold.Game.Tests.Services.RecordingAnalytics();
        // The recorder is added before the first frame runs, and the single stored hint is enough
        // for the one use.
        var game = new GameFixture(AtLevel(FourCellPieces, store => store.SetInt(PreferenceKeys.Hints, 1)),
            beforeFirstFrame: fixture => fixture.Host.Engine.Services.Add<Twinfold.Game.Services.IAnalyticsService>(analytics));
        game.Host.Click(game.Screen.HintButton.Node);
        // Level indices start at 0, while the reported name carries the number the player sees,
        // one higher.
        Assert.Contains(analytics.Events, e => e.Name == "hintUsed" && e.Parameters.Contains("screenName=Level " + (FourCellPieces + 1)));
    }
}
