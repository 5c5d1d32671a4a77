using Twinfold.Game.Theme;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Keeps outlines in a share of the theme's icon colour, so shapes whose fill is close to their plate still read.</summary>
public sealed class RimTheme : ThemeFollower
{
    public GraphicEffect[] rims = [];

    public float alpha = 0.5f;

    protected override void ApplyTheme(ThemeChanger theme)
    {
        foreach (var rim in rims)
            rim.EffectColor = theme.Icons.WithAlpha(alpha);
    }
}
