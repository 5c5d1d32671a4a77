using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Rewards;

/// <summary>The reward screens of the main screen, which the menu opens.</summary>
public sealed record RewardScreenParts(BigRewardGiver BigReward, DailyManager Daily, ThemeRewardArea SkinReward);

public static class RewardScreens
{
    /// <summary>Builds the daily panel, the skin reward and the chest and badge screen on top of <paramref name="parent"/>'s other screens.</summary>
    /// <param name="game">The owner of the hint balance.</param>
    public static RewardScreenParts Build(Node parent, SharedComponents shared, GameManager game)
    {
        var skin = ThemeRewardPanel.Build(parent, shared);
        var daily = DailyPanel.Build(parent, shared, game, skin);
        // Drawn above the daily panel, which may hand a chest on to it.
        var bigReward = BigRewardPanel.Build(parent, shared, game);
        skin.Node.SetAsLastSibling();

        // A chest day's chest waits in the save as an extra chest; it opens at once.
        daily.onChestWon += () => bigReward.ChestAreaOpen(null, extraChest: true);
        skin.ThemeApplied += theme =>
        {
            shared.Data.theme = theme;
            shared.Theme.ThemeChange(theme);
        };
        return new RewardScreenParts(bigReward, daily, skin);
    }
}
