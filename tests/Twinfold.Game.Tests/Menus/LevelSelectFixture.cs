using Twinfold.Game.Data;
using Twinfold.Game.Menus;
using Twinfold.Game.Screens;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Input;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Menus;

/// <summary>The main screen on its menu with the level-select views opened from the menu's Levels button.</summary>
internal sealed class LevelSelectFixture
{
    public LevelSelectFixture(int curLevel, int maxLevel, int skin = 0)
    {
        Game = new GameFixture(MenuFixture.Progress(curLevel, maxLevel, store => store.SetInt(PreferenceKeys.SkinIdx, skin)), stayInMenu: true);
        Game.Host.Click(Parts.Open.Node);
        Game.Host.RunFrames();
    }

    public GameFixture Game { get; }

    public LevelSelectParts Parts => Game.Parts.LevelSelect;

    public ListView List => Parts.List;

    public ListLayout Layout => List.Layout;

    public Platform.Scene.Node Content => List.content;

    public float ListPosition => Content.AnchoredPosition.Y;

    public float WindowHeight => Parts.ListScroll.Node.Size.Y;

    public void Press(Key key)
    {
        Game.Host.Keyboard.Press(key);
        Game.Host.AdvanceTime(1.0);
    }

    /// <summary>The pooled sets, top to bottom, with the list rows they show.</summary>
    public IEnumerable<(LevelSet Set, int ListRow)> Sets() =>
        List.levelSets.Select((set, i) => (set, List.WindowStart + i));

    /// <summary>The button of level number <paramref name="number"/> among the shown rows.</summary>
    public LevelButton Button(int number) =>
        List.levelSets.Where(s => s.Node.ActiveSelf).SelectMany(s => s._levelButtons).Single(b => b.Level == number && b.Node.ActiveSelf);

    /// <summary>
    /// The pool holds its fixed number of rows, shows consecutive list rows from the window's start, each row
    /// in its group's container at its place and with its five levels, and every row that crosses the
    /// visible window is among them.
    /// </summary>
    public void AssertWindowHolds()
    {
        var all = new List<LevelSet>();
        Content.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(List.levelSets.Count, all.Count(s => s != List.rowTemplate));
        foreach (var (set, listRow) in Sets())
        {
            if (listRow >= Layout.TotalRows)
            {
                Assert.False(set.Node.ActiveSelf);
                continue;
            }
            var (group, row) = Layout.RowOf(listRow);
            Assert.True(set.Node.ActiveInHierarchy);
            Assert.Same(List.levelGroups[group], set.GroupSet);
            Assert.Same(List.levelGroups[group].Node, set.Node.Parent);
            Assert.Equal(row, set.Row);
            Assert.Equal(-(Layout.CellSize / 2) - row * Layout.RowPitch, set.Node.AnchoredPosition.Y);
            int first = Layout.Range(group).First + LevelRange.RowLength * row;
            Assert.Equal(Enumerable.Range(first, 5), set._levelButtons.Select(b => b.Level));
            Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), set._levelButtons[0]._level.Content);
        }
        float top = Math.Clamp(ListPosition, 0f, List.MaxScroll);
        int firstVisible = Layout.FirstRowBelow(top);
        int lastVisible = Math.Min(Layout.FirstRowBelow(top + WindowHeight), Layout.TotalRows - 1);
        // A row starting exactly at the window's bottom edge is not in view.
        if (lastVisible > firstVisible && Layout.RowTop(lastVisible) >= top + WindowHeight)
            lastVisible--;
        Assert.InRange(firstVisible, List.WindowStart, List.WindowStart + List.levelSets.Count - 1);
        Assert.InRange(lastVisible, List.WindowStart, List.WindowStart + List.levelSets.Count - 1);
    }
}
