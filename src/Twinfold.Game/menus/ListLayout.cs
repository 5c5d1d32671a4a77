namespace Twinfold.Game.Menus;

/// <summary>How the level list shows a group: not at all, every row, or the three-row preview.</summary>
public enum GroupShow
{
    Hidden,
    Full,
    Cut,
}

/// <summary>
/// The arithmetic of the level list's content, from the groups' level ranges and the player's progress:
/// the groups reached are shown in full, the first one not reached as a three-row preview, later ones not
/// at all; each shown group is a title above a container of rows. Rows are also counted through the list
/// as a whole ("list rows"), which is how the pooled window is kept. Distances are canvas units measured
/// down from the content's top.
/// </summary>
public sealed class ListLayout
{
    private readonly LevelRange[] _groups;
    private readonly GroupShow[] _show;
    private readonly float[] _titleTop;
    private readonly float[] _containerTop;
    private readonly int[] _rows;
    private readonly int[] _firstListRow;

    public ListLayout(IReadOnlyList<LevelRange> groups, int cellSize, int offset, float titleHeight, float groupGap, float topPadding, float bottomPadding)
    {
        _groups = [.. groups];
        _show = new GroupShow[_groups.Length];
        _titleTop = new float[_groups.Length];
        _containerTop = new float[_groups.Length];
        _rows = new int[_groups.Length];
        _firstListRow = new int[_groups.Length];
        CellSize = cellSize;
        Offset = offset;
        TitleHeight = titleHeight;
        GroupGap = groupGap;
        TopPadding = topPadding;
        BottomPadding = bottomPadding;
    }

    public int CellSize { get; }

    public int Offset { get; }

    public int RowPitch => CellSize + Offset;

    public float TitleHeight { get; }

    public float GroupGap { get; }

    public float TopPadding { get; }

    public float BottomPadding { get; }

    /// <summary>Rows of every shown group together.</summary>
    public int TotalRows { get; private set; }

    public float ContentHeight { get; private set; }

    /// <summary>The previewed group, or −1 when every group is reached.</summary>
    public int CutGroup { get; private set; } = -1;

    /// <summary>The last group shown (the preview when there is one).</summary>
    public int LastShownGroup { get; private set; } = -1;

    public LevelRange Range(int group) => _groups[group];

    public GroupShow Show(int group) => _show[group];

    public float TitleTop(int group) => _titleTop[group];

    public float ContainerTop(int group) => _containerTop[group];

    public float ContainerHeight(int group) => LevelGroupList.HeightOf(_rows[group], CellSize, Offset);

    /// <summary>Lays the list out for a player whose newest playable level index is <paramref name="maxCurLevel"/>.</summary>
    public void Update(int maxCurLevel)
    {
        float depth = TopPadding;
        int listRow = 0;
        bool previewed = false;
        CutGroup = -1;
        LastShownGroup = -1;
        for (int g = 0; g < _groups.Length; g++)
        {
            var range = _groups[g];
            GroupShow show;
            if (range.IsReached(maxCurLevel))
                show = GroupShow.Full;
            else if (!previewed)
                show = GroupShow.Cut;
            else
                show = GroupShow.Hidden;
            _show[g] = show;
            _firstListRow[g] = listRow;
            if (show == GroupShow.Hidden)
            {
                _rows[g] = 0;
                continue;
            }
            if (show == GroupShow.Cut)
            {
                previewed = true;
                CutGroup = g;
            }
            LastShownGroup = g;
            _rows[g] = show == GroupShow.Full ? range.LastRow + 1 : Math.Min(LevelGroupList.CutRows, range.LastRow + 1);
            _titleTop[g] = depth;
            depth += TitleHeight;
            _containerTop[g] = depth;
            depth += ContainerHeight(g) + GroupGap;
            listRow += _rows[g];
        }
        TotalRows = listRow;
        ContentHeight = LastShownGroup < 0 ? TopPadding + BottomPadding : depth - GroupGap + BottomPadding;
    }

    /// <summary>The group and row a list row shows.</summary>
    public (int Group, int Row) RowOf(int listRow)
    {
        for (int g = _groups.Length - 1; g >= 0; g--)
        {
            if (_rows[g] > 0 && listRow >= _firstListRow[g])
                return (g, Math.Min(listRow - _firstListRow[g], _rows[g] - 1));
        }
        return (0, 0);
    }

    /// <summary>How far below the content's top the list row starts.</summary>
    public float RowTop(int listRow)
    {
        var (group, row) = RowOf(listRow);
        return _containerTop[group] + row * RowPitch;
    }

    /// <summary>The first list row whose bottom lies below <paramref name="depth"/>; <see cref="TotalRows"/> when none does.</summary>
    public int FirstRowBelow(float depth)
    {
        for (int g = 0; g < _groups.Length; g++)
        {
            if (_rows[g] == 0)
                continue;
            float intoGroup = depth - _containerTop[g];
            if (intoGroup >= ContainerHeight(g))
                continue;
            if (intoGroup < 0f)
                return _firstListRow[g];
            // Past a row's bottom but short of the next row's top: the next row is the first below.
            int row = (int)(intoGroup / RowPitch);
            if (intoGroup - row * RowPitch >= CellSize)
                row++;
            return _firstListRow[g] + Math.Min(row, _rows[g] - 1);
        }
        return TotalRows;
    }

    /// <summary>The list row of level number <paramref name="number"/>, or the nearest shown row.</summary>
    public int RowOfLevel(int number)
    {
        if (TotalRows == 0)
            return 0;
        for (int g = 0; g < _groups.Length; g++)
        {
            if (_rows[g] > 0 && number <= _groups[g].Last)
                return _firstListRow[g] + Math.Clamp((number - _groups[g].First) / LevelRange.RowLength, 0, _rows[g] - 1);
        }
        return TotalRows - 1;
    }
}
