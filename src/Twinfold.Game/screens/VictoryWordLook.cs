using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>
/// The victory word's colours for the theme: bright gold over a dark background, a deep amber over a light one,
/// where gold would read at little more than 1:1.
/// </summary>
public sealed class VictoryWordLook : ThemeFollower
{
    public Text word = null!;

    public Shadow? shadow;

    public Color onDark;

    public Color onDarkShadow;

    public Color onLight;

    public Color onLightShadow;

    protected override void ApplyTheme(ThemeChanger theme)
    {
        var ground = theme.Background;
        bool light = ground.R + ground.G + ground.B > 1.5f;
        word.Color = light ? onLight : onDark;
        if (shadow is not null)
            shadow.EffectColor = light ? onLightShadow : onDarkShadow;
    }
}
