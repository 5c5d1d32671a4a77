/*
 * Tests how the shop moves between its three pages by tabs, drags and arrow keys. The position is
 * read from the page container and the highlight from the tab images, since the two are separate
 * and could disagree. Drags and keys start a movement that needs time to settle, so those tests
 * advance the clock before they compare.
 */
using System.Numerics;
using Twinfold.Game.Shop;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopPagesTests
{
    /// <summary>
    /// The container moves left as the page number grows: with a tabDistance of 1080, a container
    /// at -2160 gives page 2. Between two pages the result is a fraction.
    /// </summary>
    private static float PageOf(ShopFixture shop) => -shop.Shop.Pages.container!.LocalPosition.X / shop.Shop.Pages.tabDistance;

    /// <summary>
    /// Gives the first highlighted tab, or -1 when none is.
    /// </summary>
    private static int Highlighted(ShopFixture shop) => shop.Shop.Area.shopToggle.FindIndex(image => image.Enabled);

    [Fact]
    public void A_tab_jumps_to_its_page_and_highlights_it()
    {
        var shop = new ShopFixture().Open();
        Assert.Equal(0, Highlighted(shop));

        shop.Click(shop.Shop.Tabs[ShopAreaChoose.UpgradesPage]);

        // No time is advanced after the click, so this holds only if a tab jumps without a glide.
        Assert.Equal(2f, PageOf(shop));
        Assert.Equal(2, Highlighted(shop));
        Assert.Equal([0.5f, 0.5f, 1f], shop.Shop.Area.shopTitle.Select(title => title.Alpha));
    }

    [Fact]
    public void A_sideways_drag_turns_one_page_and_a_short_one_springs_back()
    {
        var shop = new ShopFixture().Open(ShopAreaChoose.ColorsPage);
        var centre = shop.Shop.Pages.Node.WorldCenter;

        // A drag to the left brings in the page on the right, from page 1 to page 2.
        shop.Host.Drag(centre, centre + new Vector2(-500f, 0f));
        shop.Host.AdvanceTime(0.5);
        Assert.Equal(2f, PageOf(shop), 3);
        Assert.Equal(2, Highlighted(shop));

        // At 120 this drag is too short to turn back to page 1, so page 2 must settle in place
        // again.
        shop.Host.Drag(centre, centre + new Vector2(120f, 0f));
        shop.Host.AdvanceTime(0.5);
        Assert.Equal(2f, PageOf(shop), 3);
    }

    [Fact]
    public void A_sideways_drag_over_the_skin_list_turns_the_page_and_an_upright_one_scrolls_it()
    {
        var shop = new ShopFixture().Open();
        var list = shop.Shop.Skins.scrollRect;
        var centre = list.Node.WorldCenter;

        // Dragging up by 400 moves the list's content and must leave the page where it is.
        shop.Host.Drag(centre, centre + new Vector2(0f, 400f));
        Assert.True(shop.Shop.Skins.contentPanel.AnchoredPosition.Y > 100f);
        Assert.Equal(0f, PageOf(shop), 3);

        shop.Host.Drag(centre, centre + new Vector2(-500f, 0f));
        shop.Host.AdvanceTime(0.5);
        Assert.Equal(1f, PageOf(shop), 3);
    }

    [Fact]
    public void Arrow_keys_turn_the_pages_within_the_three_and_escape_closes_the_shop()
    {
        var shop = new ShopFixture().Open();
        var keys = shop.Host.Keyboard;

        // The first and the last press run into the ends, so the pages go 0, 0, 1, 2, 2.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Right, Key.Right })
        {
            keys.Press(key);
            shop.Host.RunFrames();
        }
        shop.Host.AdvanceTime(0.5);
        Assert.Equal(2f, PageOf(shop), 3);

        keys.Press(Key.Escape);
        shop.Host.RunFrames();
        Assert.False(shop.Shop.Window.IsOpen);
    }

    [Fact]
    public void Reopening_reports_the_page_last_chosen_by_a_tab_not_the_swiped_one()
    {
        var shop = new ShopFixture().Open();
        shop.Click(shop.Shop.Tabs[ShopAreaChoose.ColorsPage]);
        var centre = shop.Shop.Pages.Node.WorldCenter;
        // The swipe goes on to the upgrades page, while the colours tab remains the last one
        // clicked.
        shop.Host.Drag(centre, centre + new Vector2(-500f, 0f));
        shop.Shop.Window.Close();
        // Drops the events of the first visit, so the checks below see only what reopening
        // reports. Open without a page clicks no tab that could add one.
        shop.Analytics.Events.Clear();

        shop.Open();

        Assert.Contains(shop.Analytics.Lines, line => line.Contains("Shop Color", StringComparison.Ordinal));
        Assert.DoesNotContain(shop.Analytics.Lines, line => line.Contains("Shop Upgrade", StringComparison.Ordinal));
    }
}
