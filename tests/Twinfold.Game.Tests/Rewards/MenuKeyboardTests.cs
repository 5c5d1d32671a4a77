/*
 * Plays one long session on the main menu with key presses alone: into the shop and back by
 * Escape, then through the everyday chest to its coins. Focus moves with Tab and Enter presses, so
 * each stage waits until the screen has settled before the next key.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Input;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>The main menu and the screens it opens, worked from the keyboard alone.</summary>
public sealed class MenuKeyboardTests
{
    [Fact]
    public void Keys_alone_reach_the_shop_turn_its_page_and_come_back_then_open_and_collect_the_waiting_chest()
    {
        var game = new RewardFixture(store => store.SetInt(PreferenceKeys.Coins, 5), rolls: new QueuedRolls(96, 90, 95));
        // The time must be known before the menu is shown for the everyday chest to be ready, as
        // TabTo has to find its button later.
        game.SetNetworkTime(RewardFixture.Noon);
        game.ShowChests();
        var fixture = game.Game;
        var menu = fixture.Menu;
        var shop = fixture.Parts.Shop;
        Assert.True(fixture.Host.RunUntil(() => menu.Area.LocalScale == Vector2.One));

        TabTo(fixture, menu.Focus, menu.ShopButton);
        KeyboardPlayTests.Tap(fixture, Key.Enter);
        Assert.True(shop.Window.IsOpen);
        Assert.False(menu.Area.ActiveSelf);
        // The back button, the skins tab, then the colours tab.
        for (int i = 0; i < 3; i++)
            KeyboardPlayTests.Tap(fixture, Key.Tab);
        KeyboardPlayTests.Tap(fixture, Key.Enter);
        Assert.Equal(ShopAreaChoose.ColorsPage, shop.Pages.tabIndex);
        Assert.True(shop.Window.IsOpen);
        KeyboardPlayTests.Tap(fixture, Key.Escape);
        Assert.False(shop.Window.IsOpen);
        Assert.True(menu.Area.ActiveSelf);

        TabTo(fixture, menu.Focus, game.Chests.everydayChestButton!);
        KeyboardPlayTests.Tap(fixture, Key.Enter);
        var reward = game.BigReward;
        // Being open is not enough: the chest must accept input and have grown to full size before
        // Enter is pressed.
        Assert.True(fixture.Host.RunUntil(() => reward.IsOpen && reward.rewardImage!.IsInteractable && reward.bigRewardArea!.LocalScale == Vector2.One));
        // Enter opens the chest; Tab then finds Collect, the only button left to press.
        KeyboardPlayTests.Tap(fixture, Key.Enter);
        Assert.True(fixture.Host.RunUntil(() => reward.collectBtn!.IsInteractable && reward.collectBtn.Node.LocalScale == Vector2.One));
        KeyboardPlayTests.Tap(fixture, Key.Tab);
        KeyboardPlayTests.Tap(fixture, Key.Enter);
        Assert.True(fixture.Host.RunUntil(() => !reward.IsOpen && menu.Area.ActiveSelf && menu.Area.LocalScale == Vector2.One));

        // The first roll, 96, makes this chest worth 100 coins, on top of the 5 stored.
        Assert.Equal(105, game.Store.GetInt(PreferenceKeys.Coins));
        Assert.False(game.Chests.DailyChestReady);
    }

    /// <summary>
    /// Presses Tab at most one time more than there are buttons, enough for a full round from no
    /// focus. A target that cannot be reached then fails the assertion instead of looping on.
    /// </summary>
    private static void TabTo(GameFixture game, FocusGroup group, Button target)
    {
        for (int i = 0; i <= group.buttons.Count && group.Focused != target; i++)
            KeyboardPlayTests.Tap(game, Key.Tab);
        Assert.Same(target, group.Focused);
    }
}
