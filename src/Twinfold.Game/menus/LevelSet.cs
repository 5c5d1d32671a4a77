using Twinfold.Platform;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>
/// One pooled row of the level list: five level buttons showing a row of a group. The list moves rows
/// from one edge of its window to the other and refills them, so the buttons' click handlers are added
/// once and read the level a button shows when it is pressed.
/// </summary>
public sealed class LevelSet : Component
{
    public LevelButton[] _levelButtons = [];
    public IMenuGame _gameManager = null!;
    public MenuController _menuController = null!;

    private LevelButton? _button;

    /// <summary>The row of <see cref="GroupSet"/> the set shows.</summary>
    public int Row { get; private set; }

    public LevelGroupList? GroupSet { get; private set; }

    protected override void SetUp()
    {
        foreach (var levelButton in _levelButtons)
        {
            var shown = levelButton;
            levelButton.GetButton().OnClick.Add(() => OnButtonClick(shown.Level - 1));
        }
    }

    public void SetLevelButtons(int row, LevelGroupList group)
    {
        _button?.HighlightCurLevelOff();
        _button = null;
        Row = row;
        GroupSet = group;
        var game = _gameManager;
        int current = game.CurLevel + 1;
        for (int i = 0; i < _levelButtons.Length; i++)
        {
            var levelButton = _levelButtons[i];
            int level = LevelRange.RowLength * row + i + group.LevelsGroup.First;
            bool inCatalogue = level <= game.MaxLevel && level <= group.LevelsGroup.Last;
            levelButton.Node.SetActive(inCatalogue);
            levelButton.SetLevel(level);
            levelButton.SetInteractable(level <= game.MaxCurLevel + 1);
            if (level == current)
            {
                _button = levelButton;
                levelButton.HighlightCurLevelOn();
            }
        }
    }

    public void SetLevelButtonsColor(Color number, Color tile)
    {
        foreach (var levelButton in _levelButtons)
        {
            levelButton.SetThemeColor(number);
            levelButton.SetTileColor(tile);
        }
    }

    /// <summary>Leaves the level-select view and the menu for <paramref name="level"/> (0-based).</summary>
    public void OnButtonClick(int level)
    {
        if (level > _gameManager.MaxCurLevel)
            return;
        _menuController.LevelSelectStateOff();
        _menuController.LevelSelect(level);
    }
}
