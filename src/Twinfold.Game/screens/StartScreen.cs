using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The first screen: the logo on the theme's background while the main screen loads.</summary>
public static class StartScreen
{
    public const string Name = "Start";

    private static readonly Sprite Plain = new RoundedBoxSprite("start background");

    public static void Build(Node root)
    {
        var engine = root.Engine;
        // The saved state is not loaded yet, but the start screen should already wear the player's theme.
        int theme = Math.Clamp(engine.Preferences.GetInt(PreferenceKeys.Theme, 0), 0, 1);
        var background = TwinfoldLogo.ThemeColor(theme, 0);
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
