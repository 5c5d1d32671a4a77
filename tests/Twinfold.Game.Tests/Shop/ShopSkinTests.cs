/*
 * Checks how a skin decides the theme and the menu picture, both when it is tapped in the shop and
 * when a saved one is loaded at launch. AllSkins or ShopFixture.Saved prepares the store before
 * the fixture starts the game; the tests then tap skins and read the result from the game data,
 * the drawn parts and the store. Buying and choosing are separate steps, which the purchase test
 * follows through the unlock.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Platform;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Shop;

public sealed class ShopSkinTests
{
    /// <summary>
    /// Theme 0 is compared with the dark colour of the first theme entry and theme 1 with its light
    /// one.
    /// </summary>
    private static readonly Color DarkBackground = Color.FromHtml(ColorTables.Themes[0].Dark);
    private static readonly Color LightBackground = Color.FromHtml(ColorTables.Themes[0].Light);

    /// <summary>
    /// Returns an action that fills the store rather than filling it at once, so the fixture can
    /// run it before the game reads its save. With everything unlocked, any skin can be tapped.
    /// </summary>
    private static Action<IPreferenceStore> AllSkins(int skin = 0, int theme = 0) => store =>
    {
        store.SetString(PreferenceKeys.UnlkSkins, "11111111");
        store.SetInt(PreferenceKeys.SkinIdx, skin);
        store.SetInt(PreferenceKeys.Theme, theme);
    };

    [Theory]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Choosing_a_skin_applies_its_theme_and_picture_at_once_and_keeps_them(int skin, int theme)
    {
        // Starts on another skin than the one tapped, skin 1 for skin 0 and skin 0 for the rest,
        // so the tap always has to change something.
        var shop = new ShopFixture(AllSkins(skin: skin == 0 ? 1 : 0, theme: skin == 0 ? 1 : 0)).Open();

        shop.ClickSkin(skin);

        Assert.Equal(skin, shop.Data.SkinIndex);
        Assert.Equal(theme, shop.Data.theme);
        Assert.Equal(theme == 1 ? LightBackground : DarkBackground, shop.Parts.Shared.Theme.Background);
        // Skins 0 and 1 are plain and show no picture; from 2 on they have one.
        Assert.Equal(skin >= 2, shop.Parts.SkinPicture.image.Node.ActiveInHierarchy);
        Assert.Equal(SkinArt.MenuBackground(skin), shop.Parts.SkinPicture.image.Sprite);
        Assert.Equal(skin, shop.Store.GetInt(PreferenceKeys.SkinIdx));
        Assert.Equal(theme, shop.Store.GetInt(PreferenceKeys.Theme));
        // Only the chosen skin is marked.
        Assert.Equal([skin], shop.Shop.Skins.skinsHolder.Select((b, i) => (b, i)).Where(x => x.b.selectImage!.ActiveSelf).Select(x => x.i));
    }

    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(4, 1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(1, 0, 1)]
    public void At_launch_the_theme_and_picture_follow_the_saved_skin_over_the_saved_theme(int skin, int storedTheme, int theme)
    {
        // The shop is never opened here, so what is checked comes from the launch alone. Except
        // for skin 3, the stored theme contradicts the skin, and the skin must win.
        var shop = new ShopFixture(AllSkins(skin, storedTheme));

        Assert.Equal(theme, shop.Data.theme);
        Assert.Equal(theme == 1 ? LightBackground : DarkBackground, shop.Parts.Shared.Theme.Background);
        bool pictured = skin >= SkinArt.FirstPictured;
        Assert.Equal(pictured, shop.Parts.SkinPicture.image.Node.ActiveInHierarchy);
        Assert.Equal(SkinArt.MenuBackground(skin), shop.Parts.SkinPicture.image.Sprite);
        // Over a picture the dimming layer is lighter.
        Assert.Equal(pictured ? 0.5f : 0.75f, shop.Parts.Menu.Controller.lockBackground!.Color.A);
    }

    [Fact]
    public void A_bought_skin_scrolls_into_view_and_unlocks_but_is_not_chosen_until_tapped()
    {
        // Exactly one price in coins and only skin 7 locked, so the random purchase must pick that
        // one.
        var shop = new ShopFixture(ShopFixture.Saved(coins: 150, skins: "11111110")).Open();
        var skins = shop.Shop.Skins;
        float start = skins.contentPanel.AnchoredPosition.Y;
        // A locked skin keeps its picture hidden.
        Assert.NotSame(SkinArt.Preview(7), skins.skinImages[7].Sprite);

        shop.Click(shop.SkinBuy.Button);

        Assert.Equal("11111111", shop.Data.UnlockedSkins);
        // Read before the unlocking is finished: the scroll has to be under way by the time the
        // click returns.
        Assert.True(skins.contentPanel.AnchoredPosition.Y > start);
        // The lock and the picture are checked only after the unlocking has been run to its end.
        shop.FinishUnlocking();
        Assert.False(skins.skinsHolder[7].locked);
        Assert.Same(SkinArt.Preview(7), skins.skinImages[7].Sprite);
        Assert.Equal(Color.White, skins.skinImages[7].Color);
        Assert.Equal(0, shop.Data.SkinIndex);

        shop.ClickSkin(7);
        Assert.Equal(7, shop.Data.SkinIndex);
    }

    [Fact]
    public void The_light_theme_shows_the_second_half_of_the_upgrade_pictures()
    {
        var shop = new ShopFixture(AllSkins()).Open();
        var upgrades = shop.Shop.Upgrades;
        Assert.Same(upgrades.btnSprites[0], upgrades.btnImages[0].Sprite);

        shop.ClickSkin(1);

        // The list holds the dark pictures first and then as many light ones, so half is both the
        // first light index and their number: six sprites would give 3, 4 and 5.
        int half = upgrades.btnSprites.Count / 2;
        Assert.Equal(Enumerable.Range(half, half).Select(i => upgrades.btnSprites[i]), upgrades.btnImages.Select(image => image.Sprite));
    }
}
