using BenchmarkDotNet.Attributes;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;

namespace Twinfold.Bench.Logic;

/// <summary>A stroke's cell writes on the largest (8 x 8) level: each paints a cell and then erases it again.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CellWriteBenchmarks
{
    private Puzzle _puzzle = null!;
    private int _row, _column;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = LevelCatalog.Load();
        var level = Enumerable.Range(0, catalog.Count).First(n => catalog.PaletteLen[n].Length == 64);
        _puzzle = (Puzzle)catalog.LevelPartition[level];
        var first = _puzzle.cells.IndexOf('e', StringComparison.Ordinal);
        (_row, _column) = (first / _puzzle.width, first % _puzzle.width);
    }

    [Benchmark]
    public char PaintAndErase()
    {
        _puzzle[_row, _column] = '1';
        _puzzle[_row, _column] = 'e';
        return _puzzle[_row, _column];
    }
}
