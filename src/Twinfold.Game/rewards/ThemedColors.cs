using Twinfold.Game.Screens;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>Paints graphics in one colour on the dark theme and another on the light one, again after every theme change.</summary>
public sealed class ThemedColors : ThemeFollower
{
    private readonly List<(Graphic Graphic, Color Dark, Color Light)> _painted = [];

    public void Paint(Graphic graphic, Color dark, Color light) => _painted.Add((graphic, dark, light));

    protected override void ApplyTheme(ThemeChanger theme)
    {
        // The light theme's background is the bright one.
        bool light = theme.Background.R + theme.Background.G + theme.Background.B > 1.5f;
        foreach (var (graphic, dark, lightColor) in _painted)
            graphic.Color = light ? lightColor : dark;
    }
}
