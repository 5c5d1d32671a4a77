using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The level grid: one grid of buttons per level group under its title. It shows the groups the player
/// has got to and one group ahead, and hands the theme's colours to the grids and titles when they change.
/// </summary>
public sealed class LevelSelectorController : Component
{
    /// <summary>One grid per group, in level order.</summary>
    public ButtonCreator[] buttonsGrid = [];

    /// <summary>The title objects, parallel to <see cref="buttonsGrid"/>.</summary>
    public Node[] levelsTitle = [];
    public Text[] titleNames = [];
    public Image[] titleBadges = [];
    public Sprite[] badges = [];
    public Sprite unknownBadge = null!;

    /// <summary>The fade at the bottom of the window while groups lie ahead.</summary>
    public Image gradient = null!;
    public IMenuGame _gameManager = null!;
    public ThemeChanger _themeChanger = null!;
    public float incompleteTitleAlpha = 0.5f;

    private Color _color;
    private bool _painted;

    protected override void OnEnabled()
    {
        var game = _gameManager;
        var last = buttonsGrid[^1].levels;
        gradient.Node.SetActive(last.First > game.CurLevel + 1);
        gradient.Color = _themeChanger.MenuBackground;
        for (int i = 0; i + 2 < buttonsGrid.Length; i++)
        {
            // Group i + 2 shows once a level of group i + 1 has been solved.
            bool show = buttonsGrid[i].levels.Last < game.MaxCurLevel;
            levelsTitle[i + 2].SetActive(show);
            buttonsGrid[i + 2].Node.SetActive(show);
        }
        for (int i = 0; i < buttonsGrid.Length; i++)
            PaintTitle(i, game.MaxCurLevel);
        // The theme may have changed since the grids were built; it reaches them at the next showing.
        ChangeButtonsTheme(_themeChanger.Icons);
    }

    public void ChangeButtonsTheme(Color color)
    {
        if (_painted && color == _color)
            return;
        _painted = true;
        _color = color;
        foreach (var grid in buttonsGrid)
        {
            grid.tileColor = _themeChanger.Puzzle;
            if (grid.IsBuilt)
                grid.ButtonThemeChange(color);
            else
                grid._newColor = color;
        }
        for (int i = 0; i < buttonsGrid.Length; i++)
            PaintTitle(i, _gameManager.MaxCurLevel);
    }

    private void PaintTitle(int i, int maxCurLevel)
    {
        bool completed = buttonsGrid[i].levels.IsCompleted(maxCurLevel);
        titleNames[i].Color = _themeChanger.Icons.WithAlpha(completed ? 1f : incompleteTitleAlpha);
        titleBadges[i].Sprite = completed ? badges[i] : unknownBadge;
        titleBadges[i].Color = completed ? Color.White : _themeChanger.LockedLevelIcon;
    }
}
