using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Theme;

/// <summary>Paints its image, and the window around the canvas, in the theme's background colour, and again after each theme change.</summary>
public sealed class ThemeBackdrop : ThemeFollower
{
    private Image? _image;

    protected override void SetUp()
    {
        _image = GetComponent<Image>();
        base.SetUp();
    }

    // The first paint waits for FirstActive: until then the theme may be unset, and the start screen's colour stays.
    protected override void OnEnabled()
    {
    }

    protected override void FirstActive()
    {
        // Nothing has applied the saved theme yet: apply it, so the screen never shows the unset (clear) colour.
        if (theme.Background == default)
            theme.ThemeChange(Math.Clamp(theme.dataScript.theme, 0, 1));
        else
            ApplyTheme(theme);
    }

    protected override void ApplyTheme(ThemeChanger theme) => Paint(theme.Background);

    private void Paint(Color color)
    {
        if (_image is { } image)
            image.Color = color;
        Engine.ClearColor = color;
    }
}
