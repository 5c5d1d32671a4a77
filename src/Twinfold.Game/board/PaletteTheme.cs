using Twinfold.Game.Theme;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>Keeps the palette's selection marker in the theme's icon colour.</summary>
public sealed class PaletteTheme : ThemeFollower
{
    public Image marker = null!;

    protected override void ApplyTheme(ThemeChanger theme) => marker.Color = theme.Icons;
}
