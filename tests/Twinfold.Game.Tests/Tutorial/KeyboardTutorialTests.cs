using Twinfold.Game.Tests.Game;
using Twinfold.Game.Tutorial;
using Twinfold.Platform.Input;
using static Twinfold.Game.Tests.Game.KeyboardPlayTests;

namespace Twinfold.Game.Tests.Tutorial;

/// <summary>A new player who never touches the mouse: the three guided puzzles, the first level and on to the second.</summary>
public class KeyboardTutorialTests
{
    [Fact]
    public void TheTutorialAndTheFirstLevelArePlayedWithKeysAlone()
    {
        var game = new GameFixture(freshSave: true);
        for (int puzzle = 0; puzzle < TutorialRules.GuidedPuzzles; puzzle++)
        {
            var level = TutorialRules.TutorialLevels[puzzle];
            Assert.True(game.Host.RunUntil(() => game.Screen.Tutorial.Sequence.curProgress == puzzle && !game.Grid.paintLock
                && game.Grid.GetCurrentPuzzle().Length == game.Data.PaletteLen[level].Length));
            game.Host.RunFrames(3);
            PaintWithKeys(game, game.Data.PaletteLen[level], puzzle == 0 ? 1 : 0);
        }
        // The last guided puzzle closes to the menu; Enter there continues with the first level.
        Assert.True(game.Host.RunUntil(() => game.Data.first == 1 && game.Menu.Area.ActiveSelf));
        ContinueWithEnter(game);
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);

        PaintWithKeys(game, game.Data.PaletteLen[0], 0);
        Assert.True(game.Manager.GameWon);
        Assert.True(game.Host.RunUntil(() => game.CollectButton.IsInteractable && game.CollectButton.Node.ActiveInHierarchy));
        game.Host.RunFrames(30);
        Tap(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => game.Data.LevelIndex == 1 && game.Menu.Area.ActiveSelf));
        ContinueWithEnter(game);
        Assert.Equal("Level 2", game.Screen.LevelTitle.Content);

        // Esc goes back to the menu; Tab reaches Levels, where the arrows pick the first level and Enter plays it again.
        Tap(game, Key.Escape);
        var menu = game.Menu;
        Assert.True(game.Host.RunUntil(() => menu.Area.ActiveSelf && menu.Area.LocalScale == System.Numerics.Vector2.One));
        var levels = game.Parts.LevelSelect;
        TabTo(game, menu.Focus, levels.Open);
        Tap(game, Key.Enter);
        Assert.True(levels.Root.ActiveInHierarchy);
        Tap(game, Key.Left);
        Tap(game, Key.Left);
        Assert.Equal(1, levels.LevelFocus.Level);
        Tap(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => !menu.Area.ActiveSelf && game.Manager.GetGameState() && game.Screen.PalettePanel.ActiveSelf));
        Assert.Equal("Level 1", game.Screen.LevelTitle.Content);

        // Back in the menu: the shop and the settings open from Tab and Enter and close with Esc.
        Tap(game, Key.Escape);
        Assert.True(game.Host.RunUntil(() => menu.Area.ActiveSelf && menu.Area.LocalScale == System.Numerics.Vector2.One));
        TabTo(game, menu.Focus, menu.ShopButton);
        Tap(game, Key.Enter);
        Assert.True(game.Parts.Shop.Window.IsOpen);
        Tap(game, Key.Escape);
        Assert.False(game.Parts.Shop.Window.IsOpen);
        TabTo(game, menu.Focus, menu.Focus.buttons[0]);
        Tap(game, Key.Enter);
        Assert.True(menu.Settings.Node.ActiveSelf);
        Tap(game, Key.Escape);
        Assert.False(menu.Settings.Node.ActiveSelf);
        Assert.True(menu.Area.ActiveSelf);
    }

    private static void TabTo(GameFixture game, Platform.Ui.FocusGroup group, Platform.Ui.Button target)
    {
        for (int i = 0; i <= group.buttons.Count && group.Focused != target; i++)
            Tap(game, Key.Tab);
        Assert.Same(target, group.Focused);
    }

    private static void ContinueWithEnter(GameFixture game)
    {
        Assert.True(game.Host.RunUntil(() => game.Menu.Area.LocalScale == System.Numerics.Vector2.One));
        game.Host.RunFrames(10);
        Tap(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => !game.Menu.Area.ActiveSelf && !game.Grid.paintLock && game.Manager.GetGameState() && game.Screen.PalettePanel.ActiveSelf));
        game.Host.RunFrames(2);
    }

    /// <summary>Paints each piece of <paramref name="flat"/> in its colour, choosing colours with the digit keys; the first piece painted is <paramref name="firstPiece"/>.</summary>
    private static void PaintWithKeys(GameFixture game, string flat, int firstPiece)
    {
        int pieces = flat.Where(char.IsAsciiDigit).Distinct().Count();
        for (int n = 0; n < pieces; n++)
        {
            int piece = (firstPiece + n) % pieces;
            // The first guided puzzle starts with colour 2 chosen and its first piece painted for the player.
            Tap(game, Key.Digit1 + piece);
            for (int k = 0; k < flat.Length; k++)
            {
                if (flat[k] != '0' + piece || game.Grid.GetCurrentPuzzle()[k] == flat[k])
                    continue;
                WalkTo(game, k);
                Tap(game, Key.Space);
                if (game.Grid.paintLock)
                    return;
            }
        }
    }
}
