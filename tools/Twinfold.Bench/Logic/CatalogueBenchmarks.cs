/*
 * Measures loading the level catalogue and counting the divisions of its levels; Setup parses the
 * layouts beforehand, so the counting figure excludes loading and parsing.
 */
using BenchmarkDotNet.Attributes;
using Twinfold.Game.Data;
using Twinfold.LevelForge;

namespace Twinfold.Bench.Logic;

/// <summary>Whole-catalogue costs: reading the embedded levels, and counting every level's divisions on one core.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CatalogueBenchmarks
{
    /// <summary>
    /// Runs parallel to _pieces: index n in both arrays is the same level.
    /// </summary>
    private GridShape[] _shapes = [];
    private int[] _pieces = [];
    private DivisionCounter _counter = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Catalogue rows are separated by newlines, whereas the layout parser is given slashes.
        var layouts = LevelCatalog.Load().LevelPartition.Select(static text => LevelLayout.Parse(text.Replace('\n', '/'))).ToArray();
        _shapes = [.. layouts.Select(static l => l.Shape)];
        _pieces = [.. layouts.Select(static l => l.PieceCount)];
        _counter = new DivisionCounter();
    }

    [Benchmark]
    public int LoadCatalogue() => LevelCatalog.Load().Count;

    [Benchmark]
    public long CountAllDivisions()
    {
        var total = 0L;
        for (var n = 0; n < _shapes.Length; n++)
            total += _counter.Count(_shapes[n], _pieces[n]).Divisions;
        // Returning the sum keeps the counting from being optimised away as unused work.
        return total;
    }
}
