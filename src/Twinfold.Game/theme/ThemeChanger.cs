using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Theme;

/// <summary>
/// The colour roles of the current theme (0 dark, 1 light). Readers take the role fields when they draw;
/// <see cref="ThemeChange"/> only fills them and then raises <see cref="ThemeChanged"/> for those that
/// repaint at once.
/// </summary>
public sealed class ThemeChanger : Component
{
    public float backgroundAlpha = 0.65f;
    public float colorChange = 0.075f;
    public DataScript dataScript = null!;
    public Color Background;
    public Color Puzzle;
    public Color PuzzleBackground;
    public Color Buttons;
    public Color Icons;
    public Color ReverseColor;
    public Color PalleteBack;
    public Color MenuBackground;
    public Color LockedLevelIcon;
    public Color StarBackground;
    public Color ProgressBackground;
    public Color Freeze;
    public Color DefaulWhiteIcon = Color.White;
    private float _colorChangeMultiplication;

    /// <summary>Raised after the roles were filled, with the theme index applied.</summary>
    public event Action<int>? ThemeChanged;

    /// <summary>Fills the roles for theme 0 (dark) or 1 (light) from the theme tables of the game's saved state.</summary>
    public void ThemeChange(int themeIndex)
    {
        var data = dataScript;
        Background = data.ColorOfBackground[themeIndex];
        Puzzle = data.ColorOfPuzzle[themeIndex];
        PuzzleBackground = data.ColorOfPuzzleBackground[themeIndex];
        Buttons = data.ColorOfButtons[themeIndex];
        Icons = data.ColorOfIcons[themeIndex];
        ReverseColor = data.ColorOfReverseColor[themeIndex];
        PalleteBack = data.ColorOfPalleteBack[themeIndex];
        LockedLevelIcon = data.ColorOfLockedLevelIcon[themeIndex];
        StarBackground = data.ColorOfStarBackground[themeIndex];
        ProgressBackground = data.ColorOfProgressBackground[themeIndex];
        Freeze = data.ColorOfFreeze[themeIndex];

        // The menu plate is a little lighter than a dark background, a little darker than a light one, and translucent.
        _colorChangeMultiplication = Background.R + Background.G + Background.B > 1.5f ? -1f : 1f;
        float shift = MathF.Abs(colorChange) * _colorChangeMultiplication;
        MenuBackground = new Color(Background.R + shift, Background.G + shift, Background.B + shift, backgroundAlpha * Background.A);

        ThemeChanged?.Invoke(themeIndex);
    }
}
