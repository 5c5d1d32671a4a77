using Twinfold.Game.Shop;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>Keeps the palette's selection marker in the theme's icon colour.</summary>
public sealed class PaletteTheme : Component
{
    public Image marker = null!;

    private ThemeChanger? _themeChanger;

    protected override void SetUp()
    {
        _themeChanger = Engine.FindSingle<ThemeChanger>();
        if (_themeChanger != null)
            _themeChanger.ThemeChanged += OnThemeChanged;
    }

    protected override void OnEnabled() => Recolour();

    protected override void OnDestroyed()
    {
        if (_themeChanger != null)
            _themeChanger.ThemeChanged -= OnThemeChanged;
    }

    private void OnThemeChanged(int themeIndex) => Recolour();

    private void Recolour()
    {
        if (_themeChanger != null)
            marker.Color = _themeChanger.Icons;
    }
}
