/*
 * Checks the rules of the guided puzzles against the level data itself. Flat and Width turn a
 * puzzle number into the level's division string and its column count, and the tests compare those
 * with what TutorialRules accepts, traces, paints beforehand or sets as target. Cells are handled
 * as flat indices, row times width plus column, so a wrong width would shift each comparison. The
 * last test needs no level and checks PieceOutline on a small hand-made piece.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Tutorial;

namespace Twinfold.Game.Tests.Tutorial;

public class TutorialRulesTests
{
    /// <summary>
    /// Lazy and static, so the catalogue is loaded on first use and then shared by the test cases,
    /// which only read it.
    /// </summary>
    private static readonly Lazy<LevelCatalog> Catalogue = new(LevelCatalog.Load);

    private static string Flat(int puzzle) => Catalogue.Value.PaletteLen[TutorialRules.TutorialLevels[puzzle]];

    /// <summary>
    /// Rows of the partition are separated by newlines, so the index of the first newline is the
    /// number of columns.
    /// </summary>
    private static int Width(int puzzle) => Catalogue.Value.LevelPartition[TutorialRules.TutorialLevels[puzzle]].IndexOf('\n');

    /// <summary>
    /// Keeps a cell's piece digit where the predicate holds. Cells marked 'b' become '.' whatever
    /// the predicate says, so touches on them are not covered here.
    /// </summary>
    private static string Digits(string flat, Func<int, bool> keep) =>
        string.Concat(flat.Select((c, k) => c != 'b' && keep(k) ? c : '.'));

    /// <summary>
    /// The shape cells that accept a touch at each step of each guided puzzle are exactly the cells of the piece to
    /// paint ("" for none, "all" for the pre-painting), shown as the level's division with every refused cell as '.'.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "all")]
    [InlineData(0, 1, "0")]
    [InlineData(1, 0, "0")]
    [InlineData(1, 1, "")]
    [InlineData(1, 2, "1")]
    [InlineData(1, 7, "1")]
    [InlineData(2, 0, "0")]
    [InlineData(2, 1, "")]
    [InlineData(2, 2, "")]
    [InlineData(2, 3, "1")]
    [InlineData(2, 5, "1")]
    [InlineData(3, 0, "1")]
    [InlineData(3, 2, "")]
    [InlineData(3, 5, "0")]
    public void EachStepAcceptsTouchesOnlyOnThePieceToPaint(int puzzle, int step, string pieces)
    {
        var flat = Flat(puzzle);
        int w = Width(puzzle);
        // The flat index is split back into row and column: at width 4, cell 9 is row 2, column 1.
        var accepted = Digits(flat, k => TutorialRules.Accepts(puzzle, step, k / w, k % w));
        // An empty pieces string contains no digit, so the expected picture is dots throughout.
        var expected = Digits(flat, k => pieces == "all" || pieces.Contains(flat[k]));
        Assert.Equal(expected, accepted);
    }

    /// <summary>
    /// In puzzle 1 the alt flag moves the hand from piece 0 to piece 1, so both paths are checked
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1, false, '0')]
    [InlineData(1, true, '1')]
    [InlineData(2, false, '1')]
    [InlineData(3, false, '0')]
    public void TheHandTracesOnlyCellsOfThePieceToPaintNext(int puzzle, bool alt, char piece)
    {
        var flat = Flat(puzzle);
        var path = TutorialRules.Waypoints(puzzle, Width(puzzle), alt);
        // Assert.All passes on an empty list, so an empty path has to be ruled out first.
        Assert.NotEmpty(path);
        Assert.All(path, k => Assert.Equal(piece, flat[k]));
    }

    [Fact]
    public void InTheFirstPuzzleTheHandTracesThePieceLeftForThePlayer()
    {
        var flat = Flat(0);
        var prePainted = TutorialRules.PrePainted.Select(c => flat[c.Row * Width(0) + c.Column]).Distinct();
        var traced = TutorialRules.Waypoints(0, Width(0), alt: false).Select(k => flat[k]).Distinct();
        Assert.Equal(['1'], prePainted);
        Assert.Equal(['0'], traced);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheTargetIsOnePieceOfTheLevelPaintedWithColourZero(int puzzle)
    {
        var flat = Flat(puzzle);
        var target = TutorialRules.Target(puzzle)!;
        var painted = TutorialRules.OutlinedCells(puzzle);
        var piece = flat[painted[0]];
        // The first painted cell tells which piece is meant. The sequences are compared in order,
        // so OutlinedCells must list the whole piece by ascending index.
        Assert.Equal(Enumerable.Range(0, flat.Length).Where(k => flat[k] == piece), painted);
        // Outside the piece the target must be empty, 'e', on shape cells and keep 'b' elsewhere.
        Assert.All(Enumerable.Range(0, flat.Length).Except(painted), k => Assert.Equal(flat[k] == 'b' ? 'b' : 'e', target[k]));
    }

    /// <summary>
    /// The number shown is the puzzle index plus one and is not capped, so index 3 gives "4/3".
    /// </summary>
    [Theory]
    [InlineData(0, "1/3")]
    [InlineData(2, "3/3")]
    [InlineData(3, "4/3")]
    public void TheCounterShowsThePuzzleNumberOverThree(int puzzle, string text) => Assert.Equal(text, TutorialRules.Counter(puzzle));

    /// <summary>
    /// The step at which the timer begins differs by puzzle: 2 in puzzle 1, but already 1 in puzzle
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 5, true)]
    [InlineData(0, 1, false)]
    public void TheHintTimerCountsOnlyOnceThePlayerHasSomethingLeftToFind(int puzzle, int step, bool runs) =>
        Assert.Equal(runs, TutorialRules.HintTimerRuns(puzzle, step));

    [Fact]
    public void TheBorderOfAnLPieceHasItsSixCornersWalkedClockwise()
    {
        // X.
        // X.
        // XX  on a board two wide
        int[] cells = [0, 2, 4, 5];
        // On a width of 2 the indices 0, 2, 4, 5 are (0,0), (1,0), (2,0), (2,1), which span three
        // rows and two columns.
        var box = PieceOutline.BoundsOf(cells, 2);
        Assert.Equal(new PieceOutline.Box(0, 0, 3, 2), box);
        // Corners are points on the grid lines, as row and column, not cells. The bottom right one
        // is therefore (3, 2), one past the last cell.
        Assert.Equal([(0, 0), (0, 1), (2, 1), (2, 2), (3, 2), (3, 0)], PieceOutline.Border(cells, 2, box));
    }
}
