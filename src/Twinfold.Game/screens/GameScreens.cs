using System.Collections;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Screens;

/// <summary>Every screen of the game, registered by name.</summary>
public static class GameScreens
{
    /// <param name="random">Draws every reward roll; a seeded one makes a whole run repeatable.</param>
    public static void Register(Engine engine, Random? random = null)
    {
        // One library for the run. The start screen sets the music synthesising; the sound effects are made
        // with the main screen, which loads behind the start screen, and the main screen plays the music.
        var music = new Lazy<Task<SoundBuilder>>(SoundLibrary.SynthesiseMusic);
        var sounds = new Lazy<SoundLibrary>(() => new SoundLibrary(engine.Audio, music.Value));
        engine.Screens.Register(StartScreen.Name, root =>
        {
            _ = music.Value;
            StartScreen.Build(root);
        });
        engine.Screens.Register(MenuScreen.Name, build => MenuScreen.Load(build, sounds.Value, random));
    }

    /// <summary>
    /// Registers the screens and opens the start screen, which goes on to the main screen by itself. The start
    /// screen's logo fades in from nothing, so its first frame is its background alone: the window shows that
    /// colour at once, and the screen is built in the second frame.
    /// </summary>
    /// <param name="random">Draws every reward roll; a seeded one makes a whole run repeatable.</param>
    public static void Launch(Engine engine, Random? random = null)
    {
        Register(engine, random);
        engine.ClearColor = StartScreen.Background(engine);
        engine.StartOperation(LoadAfterTheFirstFrame(engine));
    }

    private static IEnumerator LoadAfterTheFirstFrame(Engine engine)
    {
        // Into the first frame, then on into the second, once the first is on screen.
        yield return null;
        yield return null;
        engine.Screens.Show(StartScreen.Name);
    }
}
