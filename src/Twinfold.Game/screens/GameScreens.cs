using Twinfold.Platform;

namespace Twinfold.Game.Screens;

/// <summary>Every screen of the game, registered by name.</summary>
public static class GameScreens
{
    public static void Register(Engine engine)
    {
        engine.Screens.Register(StartScreen.Name, StartScreen.Build);
        engine.Screens.Register(MenuScreen.Name, MenuScreen.Load);
    }

    /// <summary>Registers the screens and opens the start screen, which goes on to the main screen by itself.</summary>
    public static void Launch(Engine engine)
    {
        Register(engine);
        engine.Screens.Show(StartScreen.Name);
    }
}
