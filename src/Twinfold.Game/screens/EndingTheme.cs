/*
 * Keeps a list of graphics with a function that picks each one's colour from the theme, and runs
 * the whole list at first activation and on each ThemeChanged event. SetUp finds the ThemeChanger
 * and subscribes; without one, nothing is painted.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Shop;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Paints the level ending's graphics in their theme roles, and again after each theme change.</summary>
internal sealed class EndingTheme : Component
{
    private readonly List<(Graphic Graphic, Func<ThemeChanger, Color> Role)> _painted = [];
    private ThemeChanger? _theme;

    /// <summary>
    /// Only records the pair. A graphic added after FirstActive keeps its colour until the next
    /// theme change.
    /// </summary>
    public void Paint(Graphic graphic, Func<ThemeChanger, Color> role) => _painted.Add((graphic, role));

    protected override void SetUp()
    {
        _theme = Engine.FindSingle<ThemeChanger>();
        if (_theme != null)
            _theme.ThemeChanged += OnThemeChanged;
    }

    protected override void FirstActive()
    {
        if (_theme is not { } theme)
            return;
        // A default background is taken to mean no theme is applied yet, so the saved one is
        // applied, clamped to 0 or 1.
        if (theme.Background == default)
            theme.ThemeChange(Math.Clamp(DataScript.Of(Engine).theme, 0, 1));
        else
            Repaint(theme);
    }

    protected override void OnDestroyed()
    {
        if (_theme != null)
            _theme.ThemeChanged -= OnThemeChanged;
    }

    private void OnThemeChanged(int themeIndex) => Repaint(_theme!);

    private void Repaint(ThemeChanger theme)
    {
        foreach (var (graphic, role) in _painted)
            graphic.Color = role(theme);
    }
}
