using System.Collections;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// The main screen: the shared components first, then the theme's background and the game screen; in time
/// also the menu and the level list, each from its own builder handed the shared components.
/// </summary>
public static class MenuScreen
{
    public const string Name = Game.StartAnim.MainScreen;

    private static readonly Sprite Plain = new RoundedBoxSprite("menu background");

    /// <summary>
    /// Builds the main screen behind the start screen once the music is synthesised, so that no frame of the
    /// start screen waits for it.
    /// </summary>
    public static IEnumerator Load(ScreenBuild build, SoundLibrary sounds)
    {
        var music = sounds.PrepareMusic();
        yield return Wait.Until(() => music.IsCompleted);
        Build(build.Root, sounds);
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

        var game = GameScreen.Build(root, shared);
        LinkCheck.Verify(root);
        return new MenuScreenParts(shared, game);
    }
}
