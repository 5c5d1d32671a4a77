using System.Numerics;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The level-group list: every group the player has reached under its title, the first group not reached
/// cut to three rows under a fading gradient, later groups hidden. Only a small pool of rows exists; as
/// the content scrolls, rows leaving one edge of the window move to the other edge and show the rows
/// coming into view, however far the content moved in one frame. It opens on the current level.
/// </summary>
public sealed class ListView : Component
{
    public LevelGroupList[] levelGroups = [];

    /// <summary>The title objects, parallel to <see cref="levelGroups"/>.</summary>
    public Node[] levelTitles = [];
    public Text[] titleNames = [];
    public Image[] titleBadges = [];

    /// <summary>Each group's badge, shown on its title once the group is completed.</summary>
    public Sprite[] badges = [];
    public Sprite unknownBadge = null!;

    /// <summary>The row pool, ordered top to bottom.</summary>
    public List<LevelSet> levelSets = [];

    /// <summary>An unshown row the pool grows from when the window grows taller than the pool reaches.</summary>
    public LevelSet rowTemplate = null!;

    /// <summary>The fade over the previewed group.</summary>
    public Image gradient = null!;
    public Node content = null!;
    public ScrollView scroll = null!;
    public IMenuGame _gameManager = null!;
    public ThemeChanger _themeChanger = null!;

    /// <summary>Colour of the level numbers and titles; taken from the theme when the list opens.</summary>
    public Color themeColor = Color.White;
    public float titleHeight = 170f;
    public float groupGap = 70f;
    public float topPadding = 30f;
    public float bottomPadding = 90f;

    /// <summary>How far below the top of the window the current level's row opens.</summary>
    public float openingOffset = 420f;
    public float incompleteTitleAlpha = 0.5f;

    private ListLayout _layout = null!;
    private int _groupCount;
    private int _setCount;
    private int lastGroup = 100;
    private (int Group, int Row) upperRow;
    private (int Group, int Row) buttomRow;
    private bool _onLastLevelGroup;
    private int _windowStart = -1;

    public ListLayout Layout => _layout;

    /// <summary>The list row shown by the top set of the pool.</summary>
    public int WindowStart => _windowStart;

    public (int Group, int Row) UpperRow => upperRow;

    public (int Group, int Row) BottomRow => buttomRow;

    /// <summary>The last group shown: the preview when there is one.</summary>
    public int LastGroup => lastGroup;

    /// <summary>Every group is reached, so none is previewed.</summary>
    public bool OnLastLevelGroup => _onLastLevelGroup;

    /// <summary>How far the content can scroll: its height beyond the window's.</summary>
    public float MaxScroll => MathF.Max(0f, _layout.ContentHeight - scroll.Node.Size.Y);

    protected override void SetUp()
    {
        _groupCount = levelGroups.Length;
        _setCount = levelSets.Count - 1;
        var first = levelGroups[0];
        _layout = new ListLayout([.. levelGroups.Select(g => g.LevelsGroup)], first.CellSize, first.Offset, titleHeight, groupGap, topPadding, bottomPadding);
    }

    protected override void OnEnabled()
    {
        GrowPool();
        var game = _gameManager;
        _layout.Update(game.MaxCurLevel);
        themeColor = _themeChanger.Icons;
        _onLastLevelGroup = _layout.CutGroup < 0;
        lastGroup = _layout.LastShownGroup;
        for (int g = 0; g < _groupCount; g++)
            ShowGroup(g, game.MaxCurLevel);

        int cut = _layout.CutGroup;
        gradient.Node.SetActive(cut >= 0);
        if (cut >= 0)
        {
            float top = _layout.ContainerTop(cut) + _layout.CellSize * 0.35f;
            gradient.Node.AnchoredPosition = new Vector2(0f, -top);
            gradient.Node.SizeDelta = new Vector2(0f, _layout.ContentHeight - top);
            gradient.Color = _themeChanger.MenuBackground;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, _layout.ContentHeight);
        foreach (var set in levelSets)
            set.SetLevelButtonsColor(themeColor, _themeChanger.Puzzle);
        scroll.StopMovement();
        float opening = GetLastAncoredPosition();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, opening);
        _windowStart = -1;
        MoveWindow(WindowStartAt(opening));
    }

    protected override void OnFrame()
    {
        if (GrowPool())
        {
            foreach (var set in levelSets)
                set.SetLevelButtonsColor(themeColor, _themeChanger.Puzzle);
            _windowStart = -1;
        }
        int start = WindowStartAt(content.AnchoredPosition.Y);
        if (start != _windowStart)
            MoveWindow(start);
    }

    /// <summary>Rows the window needs: those it can show at once, and one more at each edge.</summary>
    public int RowsForWindow => (int)MathF.Ceiling(scroll.Node.Size.Y / _layout.RowPitch) + 2;

    /// <summary>Adds rows to the pool while the window needs more; true when it did.</summary>
    private bool GrowPool()
    {
        int needed = RowsForWindow;
        if (levelSets.Count >= needed)
            return false;
        while (levelSets.Count < needed)
        {
            var row = rowTemplate.Node.Clone(levelGroups[0].Node, "Row " + levelSets.Count);
            levelSets.Add(row.GetComponent<LevelSet>()!);
        }
        _setCount = levelSets.Count - 1;
        return true;
    }

    /// <summary>The content position that puts the current level's row <see cref="openingOffset"/> below the window's top.</summary>
    public float GetLastAncoredPosition()
    {
        var game = _gameManager;
        // After the last level the current index stands one past the catalogue; open on its end.
        int current = Math.Clamp(game.CurLevel + 1, 1, Math.Max(1, game.MaxLevel));
        float top = _layout.RowTop(_layout.RowOfLevel(current));
        return Math.Clamp(top - openingOffset, 0f, MaxScroll);
    }

    /// <summary>The list row the pool should start at while the content stands at <paramref name="position"/>: one row above the first visible.</summary>
    public int WindowStartAt(float position)
    {
        int first = _layout.FirstRowBelow(position) - 1;
        return Math.Clamp(first, 0, Math.Max(0, _layout.TotalRows - levelSets.Count));
    }

    private void ShowGroup(int g, int maxCurLevel)
    {
        var group = levelGroups[g];
        var show = _layout.Show(g);
        levelTitles[g].SetActive(show != GroupShow.Hidden);
        group.Node.SetActive(show != GroupShow.Hidden);
        if (show == GroupShow.Hidden)
            return;
        if (show == GroupShow.Full)
            group.SetDefaultSize();
        else
            group.SetCutSize();
        levelTitles[g].AnchoredPosition = new Vector2(0f, -_layout.TitleTop(g));
        group.Node.AnchoredPosition = new Vector2(0f, -_layout.ContainerTop(g));

        bool completed = group.LevelsGroup.IsCompleted(maxCurLevel);
        titleNames[g].Color = themeColor.WithAlpha(completed ? 1f : incompleteTitleAlpha);
        titleBadges[g].Sprite = completed ? badges[g] : unknownBadge;
        titleBadges[g].Color = completed ? Color.White : _themeChanger.LockedLevelIcon;
    }

    private void MoveWindow(int start)
    {
        int count = levelSets.Count;
        int shift = start - _windowStart;
        if (_windowStart < 0 || Math.Abs(shift) >= count)
        {
            for (int i = 0; i < count; i++)
                Place(levelSets[i], start + i);
        }
        else if (shift > 0)
        {
            for (int k = 0; k < shift; k++)
            {
                var set = levelSets[0];
                levelSets.RemoveAt(0);
                levelSets.Add(set);
                Place(set, _windowStart + count + k);
            }
        }
        else
        {
            for (int k = 0; k < -shift; k++)
            {
                var set = levelSets[_setCount];
                levelSets.RemoveAt(_setCount);
                levelSets.Insert(0, set);
                Place(set, _windowStart - 1 - k);
            }
        }
        _windowStart = start;
        upperRow = _layout.RowOf(start);
        buttomRow = _layout.RowOf(Math.Min(start + count, _layout.TotalRows) - 1);
    }

    private void Place(LevelSet set, int listRow)
    {
        if (listRow >= _layout.TotalRows)
        {
            set.Node.SetActive(false);
            return;
        }
        var (g, row) = _layout.RowOf(listRow);
        var group = levelGroups[g];
        if (set.Node.Parent != group.Node)
            set.Node.SetParent(group.Node, keepWorldPosition: false);
        set.Node.AnchoredPosition = new Vector2(0f, group.RowY(row));
        set.Node.SetActive(true);
        set.SetLevelButtons(row, group);
    }
}
