using System.Collections;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Operations;

namespace Twinfold.Game.Screens;

/// <summary>Every screen of the game, registered by name.</summary>
public static class GameScreens
{
    public static void Register(Engine engine)
    {
        // One library for the run: the start screen sets the music synthesising, the main screen plays it.
        var sounds = new Lazy<SoundLibrary>(() => new SoundLibrary(engine.Audio));
        engine.Screens.Register(StartScreen.Name, root =>
        {
            sounds.Value.PrepareMusic();
            StartScreen.Build(root);
        });
        engine.Screens.Register(MenuScreen.Name, build => MenuScreen.Load(build, sounds.Value));
    }

    /// <summary>
    /// Registers the screens and opens the start screen, which goes on to the main screen by itself. The start
    /// screen's logo fades in from nothing, so its first frame is its background alone: the window shows that
    /// colour at once, and the screen is built behind it after that frame.
    /// </summary>
    public static void Launch(Engine engine)
    {
        Register(engine);
        engine.ClearColor = StartScreen.Background(engine);
        engine.StartOperation(LoadAfterTheFirstFrame(engine));
    }

    private static IEnumerator LoadAfterTheFirstFrame(Engine engine)
    {
        yield return Wait.EndOfFrame;
        engine.Screens.LoadAsync(StartScreen.Name);
    }
}
