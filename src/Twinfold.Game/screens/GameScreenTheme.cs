/*
 * Collects graphics with their role and opacity through Paint, then colours the whole list from
 * the theme each time ApplyTheme runs. Paint itself changes no colour, so a graphic registered
 * after a run keeps its own until the next one.
 */
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The theme role a game-screen graphic is painted in.</summary>
public enum GameScreenRole
{
    Background,
    Buttons,
    Icons,
    ReverseColor,
    PalleteBack,
    MenuBackground,
    StarBackground,
    ProgressBackground,
    Freeze,
    Puzzle,
}

/// <summary>Paints the game screen's own plates, icons and texts in the current theme, again after every theme change.</summary>
public sealed class GameScreenTheme : ThemeFollower
{
    /// <summary>
    /// Entries are only added and are painted in order, so for a graphic registered twice the later
    /// role wins.
    /// </summary>
    private readonly List<(Graphic Graphic, GameScreenRole Role, float Alpha)> _painted = [];

    public void Paint(Graphic graphic, GameScreenRole role, float alpha = 1f) => _painted.Add((graphic, role, alpha));

    protected override void ApplyTheme(ThemeChanger theme)
    {
        foreach (var (graphic, role, alpha) in _painted)
        {
            // Puzzle is the default arm, so a new role without an arm of its own would silently
            // take the puzzle colour.
            var color = role switch
            {
                GameScreenRole.Background => theme.Background,
                GameScreenRole.Buttons => theme.Buttons,
                GameScreenRole.Icons => theme.Icons,
                GameScreenRole.ReverseColor => theme.ReverseColor,
                GameScreenRole.PalleteBack => theme.PalleteBack,
                GameScreenRole.MenuBackground => theme.MenuBackground,
                GameScreenRole.StarBackground => theme.StarBackground,
                GameScreenRole.ProgressBackground => theme.ProgressBackground,
                GameScreenRole.Freeze => theme.Freeze,
                _ => theme.Puzzle,
            };
            // Starts from the theme's colour, not the graphic's, so repeated runs don't compound:
            // 0.8 with alpha 0.5 gives 0.4 each time.
            graphic.Color = color.WithAlpha(color.A * alpha);
        }
    }
}
