using Twinfold.Game.Sound;
using Twinfold.Platform;

namespace Twinfold.Game.Screens;

/// <summary>Every screen of the game, registered by name.</summary>
public static class GameScreens
{
    /// <param name="random">Draws every reward roll; a seeded one makes a whole run repeatable.</param>
    public static void Register(Engine engine, Random? random = null)
    {
        // One library for the run: the start screen sets the music synthesising, the main screen plays it.
        var sounds = new Lazy<SoundLibrary>(() => new SoundLibrary(engine.Audio));
        engine.Screens.Register(StartScreen.Name, root =>
        {
            sounds.Value.PrepareMusic();
            StartScreen.Build(root);
        });
        engine.Screens.Register(MenuScreen.Name, build => MenuScreen.Load(build, sounds.Value, random));
    }

    /// <summary>Registers the screens and opens the start screen, which goes on to the main screen by itself.</summary>
    public static void Launch(Engine engine, Random? random = null)
    {
        Register(engine, random);
        engine.Screens.Show(StartScreen.Name);
    }
}
