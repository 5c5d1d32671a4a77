using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The first screen: the logo on the theme's background while the main screen loads.</summary>
public static class StartScreen
{
    public const string Name = "Start";

    private static readonly Sprite Plain = new RoundedBoxSprite("start background");

    /// <summary>The saved state is not loaded yet, but the start screen should already wear the player's theme.</summary>
    public static int SavedTheme(Engine engine) => Math.Clamp(engine.Preferences.GetInt(PreferenceKeys.Theme, 0), 0, 1);

    /// <summary>The window's colour behind the start screen.</summary>
    public static Color Background(Engine engine) => TwinfoldLogo.ThemeColor(SavedTheme(engine), 0);

    public static void Build(Node root)
    {
        var engine = root.Engine;
        int theme = SavedTheme(engine);
        var background = Background(engine);
        engine.ClearColor = background;
        UiBuild.AddImage(UiBuild.Filling(root, "Background"), Plain, background);

        var logo = TwinfoldLogo.Build(root, new Vector2(0.5f, 0.54f), theme);
        var group = logo.AddComponent<OpacityGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        root.AddComponent<StartAnim>(anim => anim.logo = group);
    }
}
