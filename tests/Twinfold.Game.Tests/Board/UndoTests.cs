namespace Twinfold.Game.Tests.Board;

public class UndoTests
{
    /// <summary>
    /// Steps separated by ';': "c:ij,ij…" selects colour c and strokes over the cells (row and column digits),
    /// "u" undoes, "y" redoes.
    /// </summary>
    [Theory]
    // Paint, undo, redo.
    [InlineData("0:00,01;u", "eeee/eeee")]
    [InlineData("0:00,01;u;y", "00ee/eeee")]
    // An erasing stroke comes back as it was.
    [InlineData("0:00,01,02;0:01,02;u", "000e/eeee")]
    [InlineData("0:00,01,02;0:01,02;u;u", "eeee/eeee")]
    // A stroke over another colour gives that colour back, cell by cell.
    [InlineData("1:02,03,13;0:01,02,03;u", "ee11/eee1")]
    [InlineData("1:02,03,13;0:01,02,03;u;y", "e000/eee1")]
    // Steps are strokes: two strokes take two undos, and redo goes forward in order.
    [InlineData("0:00;1:10;u;u;y", "0eee/eeee")]
    [InlineData("0:00;1:10;u;u;y;y", "0eee/1eee")]
    // A new stroke forgets what was undone.
    [InlineData("0:00,01;u;1:12;y", "eeee/ee1e")]
    // Nothing to undo or redo changes nothing.
    [InlineData("u;y;0:03;y", "eee0/eeee")]
    public void UndoAndRedoWorkInWholeStrokes(string steps, string expected)
    {
        var board = new BoardFixture().Load("0011/0011");
        Run(board, steps);
        Assert.Equal(expected, board.Rows);
        // The joins and cell looks follow the restored puzzle, as after painting it by hand.
        var painted = new BoardFixture().Load("0011/0011");
        PaintRows(painted, expected);
        Assert.Equal(painted.ShownJoins, board.ShownJoins);
        Assert.Equal(painted.Shadows, board.Shadows);
        for (int k = 0; k < board.Grid.primitives.Count; k++)
            Assert.Equal(painted.Grid.primitives[k]._image.Color, board.Grid.primitives[k]._image.Color);
    }

    [Fact]
    public void RestartAndANewLevelForgetTheHistory()
    {
        var board = new BoardFixture().Load("0011/0011");
        Run(board, "0:00,01");
        board.Grid.Restart();
        Assert.False(board.Grid.Undo());
        Run(board, "1:12");
        board.Load("01/01");
        Assert.False(board.Grid.Undo());
        Assert.Equal("ee/ee", board.Rows);
    }

    private static void Run(BoardFixture board, string steps)
    {
        foreach (var step in steps.Split(';'))
        {
            if (step == "u")
                board.Grid.Undo();
            else if (step == "y")
                board.Grid.Redo();
            else
            {
                board.Select(step[0] - '0');
                board.Stroke([.. step[2..].Split(',').Select(cell => (cell[0] - '0', cell[1] - '0'))]);
            }
        }
    }

    private static void PaintRows(BoardFixture board, string rows)
    {
        var lines = rows.Split('/');
        for (int i = 0; i < lines.Length; i++)
        {
            for (int j = 0; j < lines[i].Length; j++)
            {
                if (char.IsAsciiDigit(lines[i][j]))
                {
                    board.Select(lines[i][j] - '0');
                    board.Stroke((i, j));
                }
            }
        }
    }
}
