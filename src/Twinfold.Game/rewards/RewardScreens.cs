using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Screens;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Rewards;

/// <summary>The reward screens of the main screen, and the star and everyday chest buttons on the menu.</summary>
public sealed record RewardScreenParts(BigRewardGiver BigReward, DailyManager Daily, ThemeRewardArea SkinReward, ExtraChestGiver ExtraChests);

/// <summary>
/// Builds the daily panel, the skin reward and the chest and badge screen above the menu, and links them to
/// it: the menu opens the chest and badge screen and offers the daily panel, every reward screen returns to
/// the menu when it closes. The star and everyday chest buttons sit on the menu beside the logo, since the
/// level-list screen they belong to does not exist yet.
/// </summary>
public static class RewardScreens
{
    // Either side of the logo, between the counters and the group's progress.
    private static readonly Vector2 StarChestPlace = new(-375f, -255f);
    private static readonly Vector2 EverydayChestPlace = new(375f, -255f);

    /// <param name="game">The owner of the hint balance.</param>
    /// <param name="menu">The main menu, built before.</param>
    public static RewardScreenParts Build(Node parent, SharedComponents shared, GameManager game, MenuParts menu)
    {
        var skin = ThemeRewardPanel.Build(parent, shared);
        var daily = DailyPanel.Build(parent, shared, game, skin);
        // Drawn above the daily panel, which may hand a chest on to it.
        var bigReward = BigRewardPanel.Build(parent, shared, game);
        skin.Node.SetAsLastSibling();
        var chests = ExtraChestButtons.Build(menu.StripArea.Parent!, shared, new Vector2(0.5f, 1f), StarChestPlace, EverydayChestPlace);
        // In the menu's focus order they follow the gear, as they sit beside it.
        menu.Focus.buttons.InsertRange(1, [chests.starChestButton!, chests.everydayChestButton!]);

        var controller = menu.Controller;
        controller._bigRewardGiver = bigReward;
        bigReward.Closed += () => controller.MenuState(false);
        // Back without the "just solved" flag: nothing on the level strip was won, so no unlock is replayed.
        skin.Closed += () => controller.MenuState(false);
        skin.ThemeApplied += controller.ThemeController;
        daily.onMainMenuHidden += controller.HideMainMenu;
        daily.onChestWon += () => controller.GetChest(true);
        chests.onChestOpened += () => controller.GetChest(true);
        controller.mainMenuArea.AddComponent<DailyOfferOnMenu>(offer =>
        {
            offer.daily = daily;
            offer.timeManager = shared.Time;
        });
        return new RewardScreenParts(bigReward, daily, skin, chests);
    }
}
