using Twinfold.Game.Data;

namespace Twinfold.Game.Tests.Game;

/// <summary>The colour grant for a save that passed level-group titles while it had at most two colours.</summary>
public sealed class OldProgressTests
{
    [Theory]
    [InlineData("110000000000", 49, 2)]
    [InlineData("110000000000", 50, 3)]
    [InlineData("110000000000", 160, 4)]
    [InlineData("110000000000", 1660, 10)]
    [InlineData("100000000000", 60, 2)]
    [InlineData("111000000000", 500, 3)]
    public void A_save_with_two_colours_or_fewer_gets_one_random_colour_per_passed_title(string unlocked, int maxLevel, int colours)
    {
        void Stored(Twinfold.Platform.Storage.IPreferenceStore store)
        {
            store.SetInt(PreferenceKeys.LevelIndex, 4);
            store.SetInt(PreferenceKeys.MaxLevel, maxLevel);
            store.SetString(PreferenceKeys.UnlkColors, unlocked);
        }
        var game = new GameFixture(Stored);

        Assert.Equal(colours, game.Data.UnlockedColors.Count(mark => mark == '1'));
        Assert.Equal(game.Data.UnlockedColors, game.Store.GetString(PreferenceKeys.UnlkColors, ""));
        if (colours > unlocked.Count(mark => mark == '1') && unlocked[1] == '1')
        {
            // The first new colours go into the empty third and fourth palette slots.
            Assert.Equal('1', game.Data.UnlockedColors[game.Data.PaletteColors[2]]);
            Assert.Equal(game.Data.TotalColors[game.Data.PaletteColors[2]], game.Data.ColorMas[2]);
        }

        // With three colours or more the grant is over: the next start changes nothing.
        if (colours < 3)
            return;
        game.Host.Engine.Shutdown();
        var next = new GameFixture(store: game.Store);
        Assert.Equal(game.Data.UnlockedColors, next.Data.UnlockedColors);
    }
}
