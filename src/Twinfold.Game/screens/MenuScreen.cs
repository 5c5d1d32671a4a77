using System.Collections;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Shop;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;

namespace Twinfold.Game.Screens;

/// <summary>
/// The main screen: the shared components first, then the theme's background with the skin's picture, the
/// game screen, the main menu over it with its level-select views, the reward screens and the shop, each
/// from its own builder handed the shared components.
/// </summary>
public static class MenuScreen
{
    public const string Name = Game.StartAnim.MainScreen;

    private static readonly Sprite Plain = new RoundedBoxSprite("menu background");

    /// <summary>
    /// Builds the main screen behind the start screen once the music is synthesised, so that no frame of the
    /// start screen waits for it.
    /// </summary>
    public static IEnumerator Load(ScreenBuild build, SoundLibrary sounds, Random? random = null)
    {
        var music = sounds.PrepareMusic();
        yield return Wait.Until(() => music.IsCompleted);
        var parts = Build(build.Root, sounds, random);
        // Still behind the start screen, a panel a frame: the renderer rasterises their pictures and text now, not
        // on the first frame that shows them. The shop and the big rewards, rare and with large pictures, are
        // left to their first opening rather than hold the start screen up.
        foreach (var panel in PanelsToWarm(parts))
        {
            build.Engine.WarmUp(panel);
            yield return null;
        }
        // Last, so that the sizes of the steady screens come first on the renderer's pages.
        parts.Game.Ending.Victory.WarmUpWord();
    }

    private static IEnumerable<Node> PanelsToWarm(MenuScreenParts parts)
    {
        foreach (var panel in parts.Game.Root.Children)
            yield return panel;
        foreach (var panel in parts.Menu.Area.Children)
            yield return panel;
        yield return parts.Rewards.Daily.Node;
    }

    /// <summary>
    /// Assembles the main screen under <paramref name="root"/> and checks that every link is set; a builder
    /// that forgot one fails here, naming the component and the field.
    /// </summary>
    public static MenuScreenParts Build(Node root, SoundLibrary sounds, Random? random = null)
    {
        var shared = SharedBuilder.Build(root, sounds, random);

        var background = UiBuild.Filling(root, "Background");
        UiBuild.AddImage(background, Plain, Platform.Color.Clear);
        background.AddComponent<ThemeBackdrop>(backdrop => backdrop.theme = shared.Theme);
        var skinPicture = SkinBackground.Build(root);

        var groups = LevelGroupTable.CreateGroups(LevelBadges.Badge, LevelBadges.Unknown());
        var game = GameScreen.Build(root, shared, LevelGroupTable.CreateTitles(groups));
        var menu = MenuPanel.Build(root, shared, game, groups, skinPicture);
        var levelSelect = LevelSelectPanel.Build(menu.Area, shared, menu);
        // Above the menu, which they cover while they are shown.
        var rewards = RewardScreens.Build(root, shared, game.GameManager, menu);
        var shop = ShopPanel.Build(root, shared, game.GameManager, menu.Controller.ThemeController);
        // The menu steps aside while the shop is open, so its keys and strip rest until the shop closes.
        menu.ShopButton.OnClick.Add(() =>
        {
            menu.Area.SetActive(false);
            shop.Window.Open();
        });
        shop.Window.Closed += () => menu.Area.SetActive(true);
        // Last, so that it shows above every panel.
        SaveFailureNoticeBuilder.Build(root, shared);
        LinkCheck.Verify(root);
        return new MenuScreenParts(shared, game, menu, levelSelect, rewards, shop, skinPicture);
    }
}
