using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The main screen, which holds the saved state, the theme's background and the game screen; in time also the menu and the level list.</summary>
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
        root.CreateChild("Data").AddComponent<DataScript>();
        root.CreateChild("Theme").AddComponent<ThemeChanger>();

        var background = UiBuild.Filling(root, "Background");
        UiBuild.AddImage(background, Plain, Platform.Color.Clear);
        background.AddComponent<ThemeBackdrop>();

        GameScreen.Build(root);
    }
}
