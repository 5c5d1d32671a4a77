using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Paints its image, and the window around the canvas, in the theme's background colour, and again after each theme change.</summary>
public sealed class ThemeBackdrop : Component
{
    private Image? _image;
    private ThemeChanger? _theme;

    protected override void SetUp()
    {
        _image = GetComponent<Image>();
        _theme = Engine.FindSingle<ThemeChanger>();
        if (_theme != null)
            _theme.ThemeChanged += OnThemeChanged;
    }

    protected override void FirstActive()
    {
        if (_theme is not { } theme)
            return;
        // Nothing has applied the saved theme yet: apply it, so the screen never shows the unset (clear) colour.
        if (theme.Background == default)
            theme.ThemeChange(Math.Clamp(DataScript.Of(Engine).theme, 0, 1));
        else
            Paint(theme.Background);
    }

    protected override void OnDestroyed()
    {
        if (_theme != null)
            _theme.ThemeChanged -= OnThemeChanged;
    }

    private void OnThemeChanged(int themeIndex) => Paint(_theme!.Background);

    private void Paint(Color color)
    {
        if (_image is { } image)
            image.Color = color;
        Engine.ClearColor = color;
    }
}
