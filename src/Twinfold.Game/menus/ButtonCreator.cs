using System.Collections;
using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// One group's grid of level buttons in the level grid. It creates a button for every level of its
/// range the first time it is shown and keeps them; each later showing only unlocks what the player has
/// reached since. A group not reached yet shows its first fifteen buttons.
/// </summary>
public sealed class ButtonCreator : Component
{
    public const int PreviewButtons = 15;

    public LevelButton levelButtonTemplate = null!;
    public LevelRange levels;
    public MenuController _menuController = null!;
    public IMenuGame _gameManager = null!;
    public ScrollPositioner _scrollPositioner = null!;

    /// <summary>Colour of the level numbers, and of the tiles they stand on.</summary>
    public Color _newColor = Color.White;
    public Color tileColor = Color.White;

    /// <summary>Height of a row of buttons and the gap below it, for the grid's own height.</summary>
    public float rowPitch = 165f;
    public float cellSize = 135f;

    private readonly List<LevelButton> _buttons = [];
    private LevelButton? _lastButton;
    private int _curMaxLevel;
    private int _curLevel;
    private bool _hided;
    private bool _started;

    /// <summary>The created buttons; button k shows level <see cref="levels"/>.First + k.</summary>
    public IReadOnlyList<LevelButton> Buttons => _buttons;

    public LevelButton? LastButton => _lastButton;

    public bool IsBuilt => _started;

    protected override void FirstActive() => Build();

    protected override void OnEnabled()
    {
        if (_started)
            Refresh();
    }

    /// <summary>Creates the group's buttons from the template.</summary>
    public void Build()
    {
        _started = true;
        _curMaxLevel = _gameManager.MaxCurLevel;
        _curLevel = _gameManager.CurLevel;
        bool reached = levels.IsReached(_curMaxLevel);
        for (int level = levels.First; level <= levels.Last; level++)
        {
            var levelButton = levelButtonTemplate.Node.Clone(Node, "Level " + LevelNumbers.Of(level)).GetComponent<LevelButton>()!;
            levelButton.Node.SetActive(true);
            levelButton.SetLevel(level);
            _buttons.Add(levelButton);
            levelButton.SetInteractable(_curMaxLevel >= level - 1);
            int index = level - 1;
            levelButton.GetButton().OnClick.Add(() => OnButtonClick(index));
            if (!reached && level - levels.First >= PreviewButtons)
            {
                _hided = true;
                levelButton.Node.SetActive(false);
            }
        }
        FitHeight();
        ButtonThemeChange(_newColor);
    }

    public void ButtonThemeChange(Color newThemeColor)
    {
        _newColor = newThemeColor;
        foreach (var levelButton in _buttons)
        {
            levelButton.SetThemeColor(newThemeColor);
            levelButton.SetTileColor(tileColor);
        }
        if (_buttons.Count == 0 || !levels.Contains(_curLevel + 1))
            return;
        _lastButton?.HighlightCurLevelOff();
        _lastButton = _buttons[_curLevel + 1 - levels.First];
        _lastButton.HighlightCurLevelOn();
        if (IsActive)
            StartOperation(SetCameraPosDelay());
    }

    /// <summary>Scrolls to the current level's button once the layout has placed it.</summary>
    public IEnumerator SetCameraPosDelay()
    {
        yield return Wait.NextFrame;
        if (_lastButton != null)
            _scrollPositioner.SetPosition(_lastButton.Node.AnchoredPosition.Y + Node.AnchoredPosition.Y);
    }

    /// <summary>Leaves the level-select view and the menu for <paramref name="level"/> (0-based).</summary>
    public void OnButtonClick(int level)
    {
        if (level > _gameManager.MaxCurLevel)
            return;
        _menuController.LevelSelectStateOff();
        _menuController.LevelSelect(level);
    }

    private void Refresh()
    {
        _lastButton?.HighlightCurLevelOff();
        _lastButton = null;
        _curMaxLevel = _gameManager.MaxCurLevel;
        _curLevel = _gameManager.CurLevel;
        bool reached = levels.IsReached(_curMaxLevel);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var levelButton = _buttons[i];
            levelButton.SetInteractable(_curMaxLevel + 1 >= levels.First + i);
            if (!reached && i >= PreviewButtons)
            {
                _hided = true;
                levelButton.Node.SetActive(false);
            }
            if (_hided && reached)
                levelButton.Node.SetActive(true);
        }
        _hided = false;
        FitHeight();
        if (!levels.Contains(_curLevel + 1) || _buttons.Count == 0)
            return;
        _lastButton = _buttons[_curLevel + 1 - levels.First];
        _lastButton.HighlightCurLevelOn();
        // The grids above may have grown since the last showing; place everything before reading positions.
        Engine.ForceLayout();
        _scrollPositioner.SetPosition(_lastButton.Node.AnchoredPosition.Y + Node.AnchoredPosition.Y);
    }

    /// <summary>The grid is as tall as its shown rows, so the grids below it follow.</summary>
    private void FitHeight()
    {
        int shown = levels.IsReached(_curMaxLevel) ? _buttons.Count : Math.Min(PreviewButtons, _buttons.Count);
        int rows = (shown + LevelRange.RowLength - 1) / LevelRange.RowLength;
        float height = rows == 0 ? 0f : cellSize + (rows - 1) * rowPitch;
        Node.SizeDelta = new Vector2(Node.SizeDelta.X, height);
    }
}
