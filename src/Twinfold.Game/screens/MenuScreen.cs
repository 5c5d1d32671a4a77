using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Shop;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The main screen, which holds the saved state, the theme's background and the game screen; and the main menu over it.</summary>
public static class MenuScreen
{
    public const string Name = Game.StartAnim.MainScreen;

    private static readonly Sprite Plain = new RoundedBoxSprite("menu background");

    /// <summary>
    /// Builds the main screen behind the start screen once the music is synthesised, so that no frame of the
    /// start screen waits for it.
    /// </summary>
    public static IEnumerator Load(ScreenBuild build)
    {
        var music = SoundLibrary.Of(build.Engine).PrepareMusic();
        yield return Wait.Until(() => music.IsCompleted);
        Build(build.Root);
    }

    public static void Build(Node root)
    {
        // First on the screen, so the saved state is loaded before any other component is set up.
        var data = root.CreateChild("Data").AddComponent<DataScript>();
        var theme = root.CreateChild("Theme").AddComponent<ThemeChanger>();

        var background = UiBuild.Filling(root, "Background");
        UiBuild.AddImage(background, Plain, Platform.Color.Clear);
        background.AddComponent<ThemeBackdrop>();

        var groups = LevelGroupTable.CreateGroups(LevelBadges.Badge, LevelBadges.Unknown());
        var game = GameScreen.Build(root, groups);
        var coins = root.GetComponentInChildren<CoinsController>(includeInactive: true)!;
        var store = root.Engine.Services.TryGet<IAppStore>(out var found) ? found : null;
        var links = new MenuLinks(data, theme, coins, SoundLibrary.Of(root.Engine), store, StoreSettings.StorePage);
        var menu = MenuPanel.Build(root, game, groups, links);
        game.AttachMenu(menu.Controller);
    }
}
