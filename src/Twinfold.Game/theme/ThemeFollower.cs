using Twinfold.Platform.Scene;

namespace Twinfold.Game.Theme;

/// <summary>
/// A component that wears the current theme: it finds the game's <see cref="ThemeChanger"/> at set-up,
/// paints when it is enabled and again after every theme change, and lets go of the theme when destroyed.
/// Without a theme changer it paints nothing.
/// </summary>
public abstract class ThemeFollower : Component
{
    /// <summary>The theme found at set-up, or null when the game has none.</summary>
    protected ThemeChanger? Theme { get; private set; }

    protected override void SetUp()
    {
        Theme = Engine.FindSingle<ThemeChanger>();
        if (Theme != null)
            Theme.ThemeChanged += OnThemeChanged;
    }

    protected override void OnEnabled()
    {
        if (Theme != null)
            ApplyTheme(Theme);
    }

    protected override void OnDestroyed()
    {
        if (Theme != null)
            Theme.ThemeChanged -= OnThemeChanged;
    }

    /// <summary>Paints the component in the colours <paramref name="theme"/> holds now.</summary>
    protected abstract void ApplyTheme(ThemeChanger theme);

    private void OnThemeChanged(int themeIndex) => ApplyTheme(Theme!);
}
