using System.Collections;

namespace Twinfold.Game.Logic;

/// <summary>An ordered run of puzzles.</summary>
public sealed class Pack : IEnumerable<Puzzle>
{
    public Pack(Puzzle[] puzzles)
    {
        this.puzzles = puzzles;
    }

    public Puzzle[] puzzles { get; }

    public int size => puzzles.Length;

    /// <summary>The puzzle at <paramref name="index"/>, or null outside the pack.</summary>
    public Puzzle? this[int index] => index >= 0 && index < puzzles.Length ? puzzles[index] : null;

    /// <summary>Rebuilds the puzzles exactly as stored, painting included.</summary>
    public static explicit operator Pack(PackData data)
    {
        var puzzles = new Puzzle[data.size];
        for (var n = 0; n < puzzles.Length; n++)
        {
            var cells = data.Puzzle(n);
            var width = data.PuzzleWidth(n);
            var height = width == 0 ? 0 : cells.Length / width;
            puzzles[n] = new Puzzle(cells, data.PuzzleElementCount(n), width, height);
        }

        return new Pack(puzzles);
    }

    /// <summary>A pack text holds level texts (rows joined by newlines) separated by an empty line.</summary>
    public static explicit operator Pack(string rawPackText)
    {
        var levels = rawPackText.Replace("\r", string.Empty, StringComparison.Ordinal)
            .Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Pack(Array.ConvertAll(levels, static level => (Puzzle)level));
    }

    public IEnumerator<Puzzle> GetEnumerator() => ((IEnumerable<Puzzle>)puzzles).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
