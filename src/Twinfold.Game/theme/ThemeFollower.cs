using Twinfold.Platform.Scene;

namespace Twinfold.Game.Theme;

/// <summary>
/// A component that wears the current theme: its builder links the game's <see cref="ThemeChanger"/>; it
/// paints when it is enabled and again after every theme change, and lets go of the theme when destroyed.
/// </summary>
public abstract class ThemeFollower : Component
{
    public ThemeChanger theme = null!;

    protected override void SetUp() => theme.ThemeChanged += OnThemeChanged;

    protected override void OnEnabled() => ApplyTheme(theme);

    protected override void OnDestroyed() => theme.ThemeChanged -= OnThemeChanged;

    /// <summary>Paints the component in the colours <paramref name="theme"/> holds now.</summary>
    protected abstract void ApplyTheme(ThemeChanger theme);

    private void OnThemeChanged(int themeIndex) => ApplyTheme(theme);
}
