using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;

namespace Twinfold.Game.Tests.Game;

/// <summary>The ending as the game screen assembles it, on the real game manager, timer and board.</summary>
public sealed class GameScreenEndingTests
{
    [Fact]
    public void The_game_managers_ending_opens_the_panel_pays_and_hands_over_to_the_menu()
    {
        var game = new GameFixture();
        var manager = game.Manager;
        var ending = manager.Ending!;
        var reward = manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        game.Host.AdvanceTime(12.4);

        // Where a solve of the first level leaves the game manager.
        game.Timer.Pause();
        ((LevelEndingSequence.IGame)manager).GameWon = true;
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
        Assert.Equal(0, game.Solves);
        game.Host.Click(reward.getCoinsBtn[1].Node);
        game.Host.AdvanceTime(3.6);

        Assert.Equal(1, game.Solves);
        Assert.Equal(reward._coinSum, game.Data.Coins);
        Assert.False(reward.objectsToAppear[0].ActiveSelf);
        Assert.Equal(0, game.Data.BigRewardNeedToBeCollected);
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
        Assert.Equal(theme, game.Data.theme);
        var reward = game.Manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!;
        var track = reward.percentText!.Node.Parent!.GetComponent<Twinfold.Platform.Ui.Image>()!;

        Assert.True(Contrast(reward.percentText.Color, track.Color) >= 3f,
            $"percentage {reward.percentText.Color} on track {track.Color}");
    }

    private static float Contrast(Twinfold.Platform.Color a, Twinfold.Platform.Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Twinfold.Platform.Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
