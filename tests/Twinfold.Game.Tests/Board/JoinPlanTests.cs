using Twinfold.Game.Board;

namespace Twinfold.Game.Tests.Board;

public class JoinPlanTests
{
    /// <summary>Pieces as "cell:type:digit[:shadow]", in the order the board shows them.</summary>
    private static string Plan(string rows, string shadows)
    {
        string[] lines = rows.Split('/');
        int width = lines[0].Length;
        string cells = string.Concat(lines);
        bool[] cast = shadows.Replace("/", "").Select(c => c == 's').ToArray();
        var pieces = new List<JoinPiece>();
        JoinPlan.Build(cells, width, lines.Length, cast, pieces);
        return string.Join(' ', pieces.Select(p => $"{p.Cell}:{Short(p.Type)}:{p.Digit}{(p.Shadow ? ":s" : "")}"));
    }

    private static string Short(SeparatorType type) => type switch
    {
        SeparatorType.HorizontalSeparator => "H",
        SeparatorType.VerticalSeparator => "V",
        SeparatorType.CentralSeparator => "C",
        _ => type.ToString()["CornerSeparator".Length..],
    };

    [Theory]
    // Two neighbours of colour 0: one vertical join on the left cell, shadowed only if a cell casts one.
    [InlineData("00/bb", "../..", "0:V:0")]
    [InlineData("00/bb", "s./..", "0:V:0:s")]
    [InlineData("00/bb", ".s/..", "0:V:0:s")]
    // A 2 × 2 block: vertical, down and centre on the top-left cell, down on the top-right, vertical on the bottom-left.
    [InlineData("00/00", "../ss", "0:V:0 0:H:0 0:C:0 1:H:0 2:V:0:s")]
    // L of three around an empty or blank top-left cell: that cell's right-bottom fill in the L's colour.
    [InlineData("e1/11", "../ss", "0:RD:1 1:H:1 2:V:1:s")]
    [InlineData("b1/11", "../ss", "0:RD:1 1:H:1 2:V:1:s")]
    // The other three turns of an L.
    [InlineData("11/1e", ".s/s.", "0:V:1:s 0:H:1 1:LT:1:s")]
    [InlineData("1e/11", "../ss", "0:H:1 0:LD:1 2:V:1:s")]
    [InlineData("11/e1", "s./.s", "0:V:1:s 0:RT:1:s 1:H:1")]
    // Different digits and empty cells never join.
    [InlineData("01/ee", "ss/..", "")]
    [InlineData("ee/ee", "../..", "")]
    public void PiecesOnSmallFixtures(string rows, string shadows, string expected) =>
        Assert.Equal(expected, Plan(rows, shadows));

    [Fact]
    public void LastColumnAndLastRowHaveNoOutwardJoins()
    {
        const int size = 3;
        var pieces = new List<JoinPiece>();
        JoinPlan.Build(new string('2', size * size), size, size, new bool[size * size], pieces);

        Assert.DoesNotContain(pieces, p => p.Type == SeparatorType.VerticalSeparator && p.Cell % size == size - 1);
        Assert.DoesNotContain(pieces, p => p.Type == SeparatorType.HorizontalSeparator && p.Cell / size == size - 1);
        Assert.Equal(6, pieces.Count(p => p.Type == SeparatorType.VerticalSeparator));
        Assert.Equal(6, pieces.Count(p => p.Type == SeparatorType.HorizontalSeparator));
        Assert.Equal(4, pieces.Count(p => p.Type == SeparatorType.CentralSeparator));
        Assert.DoesNotContain(pieces, p => p.Type >= SeparatorType.CornerSeparatorLT);
    }

    [Fact]
    public void RebuildingGivesTheSamePieces()
    {
        const string cells = "001b1e110";
        var shadows = new[] { false, true, true, false, true, false, true, true, true };
        var first = new List<JoinPiece>();
        var second = new List<JoinPiece>();
        JoinPlan.Build(cells, 3, 3, shadows, first);
        JoinPlan.Build(cells, 3, 3, shadows, second);
        JoinPlan.Build(cells, 3, 3, shadows, second);
        Assert.Equal(first, second);
    }
}
