/*
 * Times the solution check on two states of one level, fully painted and with a single cell
 * emptied, the painted one being the baseline.
 */
using BenchmarkDotNet.Attributes;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;

namespace Twinfold.Bench.Logic;

/// <summary>The solution check as the board calls it after every cell change, on the largest (8 x 8) level.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CheckForSolutionBenchmarks
{
    private Puzzle _painted = null!;
    private Puzzle _oneEmpty = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = LevelCatalog.Load();
        // Takes the first level whose palette string has 64 characters; First throws if there is
        // none.
        var level = Enumerable.Range(0, catalog.Count).First(n => catalog.PaletteLen[n].Length == 64);
        _painted = (Puzzle)catalog.LevelPartition[level];
        _painted.cells = catalog.PaletteLen[level];
        _oneEmpty = (Puzzle)catalog.LevelPartition[level];
        _oneEmpty.cells = catalog.PaletteLen[level];
        // Finds the last painted cell, then turns its index into row and column: on a width of 8,
        // index 63 becomes row 7, column 7. At least one painted cell must exist, since -1 would
        // give column -1.
        var last = _oneEmpty.cells.LastIndexOfAny(['0', '1', '2']);
        _oneEmpty[last / _oneEmpty.width, last % _oneEmpty.width] = 'e';
    }

    [Benchmark(Baseline = true)]
    public bool FullyPainted() => _painted.CheckForSolution();

    [Benchmark]
    public bool OneCellEmpty() => _oneEmpty.CheckForSolution();
}
