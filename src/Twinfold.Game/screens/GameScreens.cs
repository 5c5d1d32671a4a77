using Twinfold.Game.Sound;
using Twinfold.Platform;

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

    /// <summary>Registers the screens and opens the start screen, which goes on to the main screen by itself.</summary>
    public static void Launch(Engine engine)
    {
        Register(engine);
        engine.Screens.Show(StartScreen.Name);
    }
}
