using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The main screen, which holds the saved state and, in time, the menu, the level list and the board.</summary>
public static class MenuScreen
{
    public const string Name = Game.StartAnim.MainScreen;

    private static readonly Sprite Plain = new RoundedBoxSprite("menu background");

    public static void Build(Node root)
    {
        // First on the screen, so the saved state is loaded before any other component is set up.
        root.CreateChild("Data").AddComponent<DataScript>();
        root.CreateChild("Theme").AddComponent<ThemeChanger>();

        var background = UiBuild.Filling(root, "Background");
        UiBuild.AddImage(background, Plain, Platform.Color.Clear);
        background.AddComponent<ThemeBackdrop>();
    }
}
